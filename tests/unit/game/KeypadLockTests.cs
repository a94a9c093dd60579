/*
 * Plays the keypad lock through taps, presses and slides on a running chapter, and checks its
 * entry, light, drawing and closing. Each test builds its own HintPlay, disposed when the test
 * ends, and gets the lock from open; type then turns a digit into a tap at the point that key
 * works out. The returned keypad is read directly for its entry and finish counter, while light
 * and key frames are read back from the drawn sprites. The finish counter advances with host
 * steps, so the number of frames run before an assertion matters.
 */
using System.Collections.Generic;
using System.Linq;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>
/// The keypad lock of the test chapter (code 6894), opened from the panorama and typed by taps. On the
/// 800-wide canvas key 1 is the box x 260 to 352, y 206 to 298, and the keys stand 94 units apart.
/// </summary>
public class KeypadLockTests
{
    private const int LEVEL = HintPlay.LEVEL;

    /// <summary>
    /// Digits 1 to 9 run left to right and then down, so the zero-based k gives the column as k % 3
    /// and the row as k / 3. Digit 6 has k = 5, column 2 and row 1, which is the point (494, 346).
    /// </summary>
    private static Vector2 key(int digit)
    {
        int k = digit - 1;
        return new Vector2(306 + 94 * (k % 3), 252 + 94 * (k / 3));
    }

    private static TestKeypad open(HintPlay p)
    {
        // The tap only works from the panorama's opening position. IsType rejects null and any
        // other type, so a tap that opened nothing fails here and not later in the test.
        p.kit.host.tap(50, 400);
        return Assert.IsType<TestKeypad>(p.game.miniGameManager.activeGame);
    }

    private static void type(HintPlay p, int digit)
    {
        Vector2 at = key(digit);
        p.kit.host.tap(at.x, at.y);
    }

    private static int lightFrame(HintPlay p)
    {
        // Single also fails when the light is drawn twice or not at all. Frame 1 is the locked
        // light, frame 0 the one it settles on once solved.
        DrawnSprite light = Assert.Single(p.screen.sprites("elock_lights"));
        return light.frame(64, 64, 2);
    }

    /// <summary>
    /// An opensAt of 0 means the keys never open the lock. "16894" and "66894" show that a wrong
    /// first key is pushed out by later ones, "68956894" that a failed code needs no reset, "4986"
    /// that order counts, and "689" that three keys are too few.
    /// </summary>
    [Theory]
    [InlineData("6894", 4)]
    [InlineData("16894", 5)]
    [InlineData("66894", 5)]
    [InlineData("68956894", 8)]
    [InlineData("4986", 0)]
    [InlineData("689", 0)]
    public void theLockOpensAtTheKeyThatCompletesTheCodeAmongTheLastFour(string keys, int opensAt)
    {
        using var p = new HintPlay();
        TestKeypad keypad = open(p);
        for (int i = 0; i < keys.Length; i++)
        {
            type(p, keys[i] - '0');
            bool open = i + 1 >= opensAt && opensAt > 0;
            Assert.Equal(open, keypad.gameCompleted);
            Assert.Equal(open ? 1 : 0, p.state(HintIds.STATE_KEYPAD_OPEN));
            Assert.True(keypad.enteredCode.Length <= 4);
            // The expected end is the last four keys typed so far, or all of them while there are
            // fewer. With the length limit above, the entry is pinned exactly from the fourth key
            // on: after "68956" it must be "8956".
            Assert.EndsWith(keys.Substring(0, i + 1).Substring(System.Math.Max(0, i + 1 - 4)), keypad.enteredCode);
        }
        if (opensAt == 0) Assert.Equal(1, lightFrame(p));
    }

    [Fact]
    public void aSolvedLockFlickersItsLightAndClosesFiftyFramesLater()
    {
        using var p = new HintPlay();
        TestKeypad keypad = open(p);
        foreach (int d in new[] { 6, 8, 9 }) type(p, d);
        Assert.Equal(1, lightFrame(p));
        // Counting the sounds before the last key lets the check below look only at what that key
        // played.
        int played = p.kit.host.audio.played.Count;
        type(p, 4);
        Assert.Contains(p.kit.host.audio.played.Skip(played), s => s.name.Contains("code_unlock"));

        // The first entry is the frame left by the solving tap; the eleven steps add the rest.
        var frames = new List<int> { lightFrame(p) };
        for (int i = 0; i < 11; i++)
        {
            p.kit.host.step();
            frames.Add(lightFrame(p));
        }
        Assert.Equal(new[] { 0, 1, 1, 0, 0, 1, 1, 0, 0, 1, 0, 0 }, frames);

        // Keys no longer type once solved.
        type(p, 1);
        Assert.Equal("6894", keypad.enteredCode);
        // Taps use up frames too, so the remaining wait is taken from the counter instead of being
        // fixed. The lock is still open at a count of 50 and closes on the next step.
        p.kit.host.step(50 - keypad.gameFinishTime);
        Assert.True(p.game.miniGameManager.isActive());
        p.kit.host.step();
        Assert.False(p.game.miniGameManager.isActive());
    }

    [Fact]
    public void reopeningASolvedLockFlickersAndClosesWithoutAKey()
    {
        // Only the stored state marks the lock as solved here, which is why the entry is still
        // empty at the end.
        using var p = new HintPlay(before: kit => kit.settings.setState(LEVEL, HintIds.STATE_KEYPAD_OPEN, 1));
        TestKeypad keypad = open(p);
        Assert.True(keypad.gameCompleted);
        Assert.Equal(1, keypad.gameFinishTime);
        Assert.Equal(0, lightFrame(p));
        p.kit.host.step();
        Assert.Equal(1, lightFrame(p));
        // The count is 1 after opening and 2 after the step above, so 48 more bring it to 50, the
        // last frame on which the lock is open.
        p.kit.host.step(48);
        Assert.True(p.game.miniGameManager.isActive());
        p.kit.host.step();
        Assert.False(p.game.miniGameManager.isActive());
        Assert.Equal("", keypad.enteredCode);
    }

    [Fact]
    public void theKeysAreDrawnInTheirGridWithTheirDigitsAndAHeldKeyShrinks()
    {
        using var p = new HintPlay();
        TestKeypad keypad = open(p);
        p.kit.host.step(5);
        Assert.Equal("147258369", p.screen.text(193, 100, 414, 400));
        List<DrawnSprite> keys = p.screen.sprites("elock_buttons");
        Assert.Equal(9, keys.Count);
        // Every key shows the second colour, column by column.
        Assert.All(keys, k => Assert.Equal(1, k.frame(92, 92, 2)));
        Assert.Equal(307, keys[0].cx, 0.5f);
        Assert.Equal(253, keys[0].cy, 0.5f);
        // Sprites are listed by column, so index 7 is column 2, row 1: key 6, at 307 + 188 and 253
        // + 94. The last argument is a tolerance, not a number of decimals.
        Assert.Equal(495, keys[7].cx, 0.5f);
        Assert.Equal(347, keys[7].cy, 0.5f);

        Vector2 six = key(6);
        p.kit.press(six.x, six.y);
        p.kit.host.step(10);
        DrawnSprite held = p.screen.sprites("elock_buttons")[7];
        Assert.Equal(92 * 0.9f, held.w, 0.5f);
        Assert.Equal(92, p.screen.sprites("elock_buttons")[0].w, 0.5f);
        p.kit.release(six.x, six.y);
        p.kit.host.step(10);
        Assert.Equal(92, p.screen.sprites("elock_buttons")[7].w, 0.5f);
        // The digit is typed although the key was held for more than ten frames, so a long press
        // still counts.
        Assert.Equal("6", keypad.enteredCode);
    }

    [Fact]
    public void aPressThatSlidesAwayOrLandsBetweenKeysTypesNothing()
    {
        using var p = new HintPlay();
        TestKeypad keypad = open(p);

        // A slide of 100 units before lifting the finger is no tap.
        Vector2 six = key(6);
        p.kit.press(six.x, six.y);
        // The finger ends at (494, 446), which is on key 9, so this also shows that the key under
        // the lifted finger is not typed.
        for (int i = 1; i <= 4; i++) p.kit.moveTo(six.x, six.y + 25 * i);
        p.kit.release(six.x, six.y + 100);
        p.kit.host.step(10);
        Assert.Equal("", keypad.enteredCode);
        Assert.Equal(1f, keypad.buttonsScale[5], 0.01f);

        // A slide that stays within tap distance still types the key pressed.
        p.kit.press(six.x, six.y);
        // This ends at (434, 406), inside key 8, yet 6 is typed because the press decides the key.
        p.kit.moveTo(six.x - 60, six.y + 60);
        p.kit.release(six.x - 60, six.y + 60);
        Assert.Equal("6", keypad.enteredCode);

        // The 2-unit gap between keys 1 and 2, and between keys 1 and 4.
        p.kit.host.tap(353, 252);
        p.kit.host.tap(306, 299);
        Assert.Equal("6", keypad.enteredCode);
        Assert.True(p.game.miniGameManager.isActive());
    }

    [Fact]
    public void aTouchWhosePressWentToTheHelpButtonTypesNothing()
    {
        using var p = new HintPlay(before: kit =>
        {
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_DROPPED, 1);
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_TAKEN, 1);
            kit.settings.setState(LEVEL, HintIds.STATE_CODE_OPEN, 1);
        });
        TestKeypad keypad = open(p);
        Vector2 six = key(6);
        p.kit.press(HintPlay.BUTTON_X, HintPlay.BUTTON_Y);
        p.kit.moveTo(600, 260);
        // The finger is lifted right over key 6, so only the place of the press can keep the digit
        // out. The help button must not act either, hence no advertisement.
        p.kit.moveTo(six.x, six.y);
        p.kit.release(six.x, six.y);
        Assert.Equal("", keypad.enteredCode);
        Assert.Equal(0, p.ads.shows);
        Assert.True(p.game.miniGameManager.isActive());
    }

    [Fact]
    public void aTapOutsideThePanelClosesTheLockAndTheEntryStartsAfreshNextTime()
    {
        using var p = new HintPlay();
        TestKeypad keypad = open(p);
        type(p, 6);
        type(p, 8);
        p.kit.host.tap(100, 550);
        Assert.False(p.game.miniGameManager.isActive());
        TestKeypad again = open(p);
        Assert.NotSame(keypad, again);
        Assert.Equal("", again.enteredCode);
        // Had the earlier 6 and 8 survived, these two keys would complete 6894 and open the lock.
        foreach (int d in new[] { 9, 4 }) type(p, d);
        Assert.False(again.gameCompleted);
    }

    /// <summary>
    /// The keys carry only 1 to 9, so a code with a 0 in it can never be entered. The sprites can
    /// be null because this keypad is only constructed, never opened or drawn.
    /// </summary>
    private sealed class ZeroCodeKeypad : MiniGameElock
    {
        public ZeroCodeKeypad(Game game) : base(game, new ElockSettings(
            targetCode: "0078", settingsStateId: HintIds.STATE_KEYPAD_OPEN, helpSettingsId: -1, buttonsColor: 0,
            background: null, buttonsSprite: null, lightsSprite: null, lightsBgSprite: null))
        {
        }
    }

    [Fact]
    public void aCodeThatTheKeysCannotTypeIsReported()
    {
        using var p = new HintPlay();
        // Opening the chapter's own lock first gives its code the chance to be reported, so the
        // last assertion means something.
        open(p);
        _ = new ZeroCodeKeypad(p.game);
        Assert.True(p.kit.host.log.contains("Keypad code \"0078\" cannot be typed"));
        Assert.False(p.kit.host.log.contains("Keypad code \"" + HintIds.KEYPAD_CODE));
    }
}
