using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.graphics;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>
/// The hint button, its arrows and cloud, and the paid puzzle skips, played on the test chapter.
/// The first view shows level x 100 to 900 (ring of 2000): an element at level x shows at x − 100.
/// </summary>
public class HintTests
{
    private const int LEVEL = HintPlay.LEVEL;

    private static void assertPointsAt(DrawnSprite arrow, Vector2 target)
    {
        var (x, y, _) = HintPlay.tip(arrow);
        float d = Common.distance(x, y, target.x, target.y);
        Assert.InRange(d, 9.5f, 40.5f);
    }

    [Fact]
    public void aPaidHintPointsAtTheNextStepAndTheStepDropsWhenDone()
    {
        using var p = new HintPlay();
        Assert.Equal(0, p.help.activeHelp);
        Assert.Equal(0, p.buttonFrame());
        Assert.Equal(HintIds.glyphs(p.text("help_hint") + p.text("help_ad")), p.cloud());
        Assert.Empty(p.screen.sprites(SLevelHelp.ARROW1_SPRITE));

        // The first paid hint: tap the chest.
        p.tapHelp();
        Assert.Equal(1, p.ads.shows);
        Assert.Equal(1, p.help.activeHelp);
        Assert.Equal(1, p.state(HintIds.STATE_ACTIVE_HELP));
        DrawnSprite arrow = Assert.Single(p.screen.sprites(SLevelHelp.ARROW1_SPRITE));
        assertPointsAt(arrow, p.onScreen(TestLevel.KIND_CHEST, "HIT_CHEST"));
        // The target lies in the lower half, so the arrow comes from above.
        Assert.True(HintPlay.tip(arrow).angle > 0);
        Assert.Equal(1, p.buttonFrame());
        Assert.Equal("", p.cloud());

        // While the arrow shows the button waits: no advertisement is offered.
        p.tapHelp();
        Assert.Equal(1, p.ads.shows);

        // Doing the step drops it and the button invites again.
        p.tap(215, 340);
        Assert.Equal(1, p.state(TestLevel.STATE_KEY_DROPPED));
        Assert.Equal(0, p.help.activeHelp);
        Assert.Equal(0, p.state(HintIds.STATE_ACTIVE_HELP));
        Assert.Empty(p.screen.sprites(SLevelHelp.ARROW1_SPRITE));
        Assert.Equal(0, p.buttonFrame());

        // The next hint: take the key, which has fallen to the ground.
        p.kit.host.step(60);
        p.tapHelp();
        Assert.Equal(2, p.ads.shows);
        Assert.Equal(2, p.help.activeHelp);
        Vector2 key = p.onScreen(TestLevel.KIND_CHEST, "itemKey");
        assertPointsAt(Assert.Single(p.screen.sprites(SLevelHelp.ARROW1_SPRITE)), key);
        p.tap(key.x, key.y);
        Assert.Equal(1, p.state(TestLevel.STATE_KEY_TAKEN));
        Assert.Equal(0, p.help.activeHelp);
    }

    [Fact]
    public void aStepWithAnItemShowsTheItemBesideTheArrowAndTheButtonHidesWhenAllIsDone()
    {
        using var p = new HintPlay(before: kit =>
        {
            foreach (int id in new[] { TestLevel.STATE_KEY_DROPPED, TestLevel.STATE_KEY_TAKEN, HintIds.STATE_CODE_OPEN, HintIds.STATE_KEYPAD_OPEN })
                kit.settings.setState(LEVEL, id, 1);
            kit.settings.addInventoryItem(LEVEL, TestLevel.ITEM_KEY, 0);
        });
        p.tapHelp();
        Assert.Equal(5, p.help.activeHelp);
        DrawnSprite arrow = Assert.Single(p.screen.sprites(SLevelHelp.ARROW1_SPRITE));
        Assert.Equal(1, arrow.fy / (int)arrow.h);
        var (tx, ty, angle) = HintPlay.tip(arrow);
        // The key rides 160 units behind the tip, at 0.7 of its size; the inventory bar draws it too.
        List<DrawnSprite> items = p.screen.sprites("controls_main");
        DrawnSprite icon = items.OrderBy(s => Common.distance(s.cx, s.cy, tx - 160 * MathF.Cos(angle), ty - 160 * MathF.Sin(angle))).First();
        Assert.Equal(tx - 160 * MathF.Cos(angle), icon.cx, 1f);
        Assert.Equal(ty - 160 * MathF.Sin(angle), icon.cy, 1f);
        Assert.Equal(0, icon.angle, 0.01f);

        // Select the key in the bar and use it on the door: every step is done.
        p.tap(400, 60);
        p.tap(600, 400);
        Assert.Equal(1, p.state(TestLevel.STATE_DOOR_UNLOCKED));
        Assert.False(p.help.isAvailable);
        Assert.Equal(0, p.help.activeHelp);
        Assert.Equal(-1, p.buttonFrame());
        Assert.Equal("", p.cloud());
        p.tapHelp();
        Assert.Equal(1, p.ads.shows);
    }

    [Fact]
    public void aPuzzleStepSellsItsSkipsOneAdvertisementEachAndUnlocksThePuzzleOnce()
    {
        using var p = new HintPlay(before: kit =>
        {
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_DROPPED, 1);
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_TAKEN, 1);
        });
        p.tapHelp();
        Assert.Equal(3, p.help.activeHelp);
        assertPointsAt(Assert.Single(p.screen.sprites(SLevelHelp.ARROW1_SPRITE)), p.onScreen(HintIds.KIND_CODE_LOCK, "HIT_LOCK"));

        string head = p.text("help_skip") + p.text("help_ad");
        for (int paid = 0; paid < 3; paid++)
        {
            Assert.Equal(3, p.buttonFrame());
            int left = 3 - paid;
            string steps = p.text(left > 1 ? "help_steps" : "help_step", "count", paid.ToString(), "total", "3", "left", left.ToString());
            Assert.Equal(HintIds.glyphs(head + steps), p.cloud());
            Assert.Empty(p.help.unlocked);
            p.tapHelp();
            Assert.Equal(2 + paid, p.ads.shows);
            Assert.Equal(paid + 1, p.state(HintIds.HELP_CODE));
        }

        // The third skip solves the lock: the step is done and the button invites for the next one.
        Assert.Equal(new[] { HintIds.HELP_CODE }, p.help.unlocked);
        Assert.Equal(1, p.state(HintIds.STATE_CODE_OPEN));
        Assert.Equal(0, p.help.activeHelp);
        Assert.Equal(0, p.buttonFrame());
        p.kit.host.step(30);
        Assert.Equal(3, p.state(HintIds.HELP_CODE));
        Assert.Single(p.help.unlocked);
    }

    /// <summary>The drawn bubble's quad, and the box of the text's glyphs in the cloud's corner of the screen.</summary>
    private static (DrawnSprite cloud, float left, float top, float right, float bottom) cloudAndText(HintPlay p)
    {
        DrawnSprite cloud = Assert.Single(p.screen.sprites(SLevelHelp.CLOUD_SPRITE));
        var glyphs = p.screen.sprites("font_default").Where(g => g.cx > 800 - 150 && g.cy > 220 && g.cy < 420).ToList();
        Assert.NotEmpty(glyphs);
        return (cloud, glyphs.Min(g => g.cx - g.w / 2), glyphs.Min(g => g.cy - g.h / 2), glyphs.Max(g => g.cx + g.w / 2), glyphs.Max(g => g.cy + g.h / 2));
    }

    [Fact]
    public void theCloudIsASmallBubbleAroundItsTextWhereTheTextIs()
    {
        using var p = new HintPlay(before: kit =>
        {
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_DROPPED, 1);
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_TAKEN, 1);
        });
        // Two lines ("hint", "for one ad"), then three once the puzzle's skips are offered.
        var two = cloudAndText(p);
        p.tapHelp();
        var three = cloudAndText(p);
        foreach (var (cloud, left, top, right, bottom) in new[] { two, three })
        {
            // The picture is 140 x 118 at full size; its body, centred at (70, 85) of it, stays on (W - 74, 305).
            float sx = cloud.w / 140f, sy = cloud.h / 118f;
            Assert.InRange(sx, 0.5f, 1.001f);
            Assert.InRange(sy, 0.5f, 1.001f);
            float bodyX = cloud.cx - cloud.w / 2 + 70 * sx, bodyY = cloud.cy - cloud.h / 2 + 85 * sy;
            Assert.Equal(800 - 74, bodyX, 0.5f);
            Assert.Equal(305, bodyY, 0.5f);
            // The body (134 x 62 at full size) holds the text.
            Assert.True(left >= bodyX - 67 * sx && right <= bodyX + 67 * sx, "text " + left + " to " + right + " outside the bubble's width");
            Assert.True(top >= bodyY - 31 * sy - 1 && bottom <= bodyY + 31 * sy + 1, "text " + top + " to " + bottom + " outside the bubble's height");
        }
        Assert.True(two.cloud.h < three.cloud.h - 10, "two lines get no smaller bubble than three");
    }

    [Fact]
    public void aSkipBoughtInsideThePuzzleScreenSolvesItThereAndTheScreenCloses()
    {
        using var p = new HintPlay(before: kit =>
        {
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_DROPPED, 1);
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_TAKEN, 1);
            kit.settings.setState(LEVEL, HintIds.STATE_CODE_OPEN, 1);
        });
        p.tap(50, 400);
        var keypad = Assert.IsType<TestKeypad>(p.game.miniGameManager.activeGame);
        Assert.True(p.help.isMiniGameActive);
        Assert.Equal(3, p.buttonFrame());
        Assert.Empty(p.screen.sprites(SLevelHelp.ARROW1_SPRITE));

        p.tapHelp();
        Assert.Equal(1, p.ads.shows);
        Assert.Equal(new[] { HintIds.HELP_KEYPAD }, p.help.unlocked);
        Assert.Equal(1, p.state(HintIds.STATE_KEYPAD_OPEN));
        Assert.True(keypad.gameCompleted);
        Assert.Equal("", keypad.enteredCode);
        // Skip complete: the button stays pressable without a cloud.
        Assert.Equal(3, p.buttonFrame());
        Assert.Equal("", p.cloud());

        // A further paid skip only counts.
        p.tapHelp();
        Assert.Equal(2, p.state(HintIds.HELP_KEYPAD));
        Assert.Single(p.help.unlocked);

        p.kit.host.step(60);
        Assert.False(p.game.miniGameManager.isActive());
        Assert.False(p.help.isMiniGameActive);
    }

    [Fact]
    public void aMiniGameWithoutAPuzzleStepHidesTheButton()
    {
        using var p = new HintPlay();
        var other = new TestMiniGame(p.game);
        p.game.openMiniGame(other, false);
        p.kit.host.step();
        Assert.Equal(-1, p.buttonFrame());
        p.tapHelp();
        Assert.Equal(0, p.ads.shows);
    }

    [Fact]
    public void aRewardArrivingInsideTheAdvertisementCallOrLaterCountsExactlyOnce()
    {
        using var p = new HintPlay(before: kit =>
        {
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_DROPPED, 1);
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_TAKEN, 1);
            kit.settings.setState(LEVEL, HintIds.STATE_ACTIVE_HELP, 3);
        });
        Assert.Equal(3, p.help.activeHelp);

        // The stand-in closes the advertisement inside the show call.
        p.tapHelp();
        Assert.Equal(1, p.state(HintIds.HELP_CODE));
        p.kit.host.step(30);
        Assert.Equal(1, p.state(HintIds.HELP_CODE));

        // One that stays open for a while brings its reward when it closes.
        p.ads.holdOpen = true;
        p.tapHelp();
        Assert.Equal(2, p.ads.shows);
        Assert.Equal(1, p.state(HintIds.HELP_CODE));
        p.kit.host.step(10);
        p.ads.closeShown();
        p.kit.host.step(30);
        Assert.Equal(2, p.state(HintIds.HELP_CODE));

        // A reward that no press of the button asked for is ignored.
        p.game.onRewarded(false);
        p.kit.host.step();
        Assert.Equal(2, p.state(HintIds.HELP_CODE));
    }

    [Fact]
    public void withoutAnAdvertisementTheButtonSaysSoAndAsksForOne()
    {
        using var p = new HintPlay(before: kit => kit.host.ads.mode = AdMode.Fail, waitForAd: false);
        p.kit.host.step(200);
        Assert.False(p.help.adAvailable);
        Assert.Equal(HintIds.glyphs(p.text("help_hint") + p.text("help_no_ad")), p.cloud());
        int loads = p.ads.loads;

        p.tapHelp(20);
        Assert.Equal(0, p.help.activeHelp);
        Assert.False(p.help.helpTriggered);
        Assert.True(p.ads.loads > loads);

        // Once one has loaded, the same press pays for a hint.
        p.ads.mode = AdMode.Ready;
        p.tapHelp(20);
        p.kit.waitForAd();
        p.tapHelp();
        Assert.Equal(1, p.help.activeHelp);
    }

    [Fact]
    public void theActiveStepSurvivesLeavingTheGame()
    {
        HeadlessPreferences saved;
        using (var p = new HintPlay())
        {
            p.tapHelp();
            Assert.Equal(1, p.help.activeHelp);
            p.kit.host.step(500);
            saved = new HeadlessPreferences();
            foreach (var kv in p.kit.host.preferences.saved) saved.values[kv.Key] = kv.Value;
        }

        using var again = new HintPlay(preferences: saved);
        Assert.Equal(1, again.help.activeHelp);
        assertPointsAt(Assert.Single(again.screen.sprites(SLevelHelp.ARROW1_SPRITE)), again.onScreen(TestLevel.KIND_CHEST, "HIT_CHEST"));
        Assert.Equal(1, again.buttonFrame());
    }

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(1, 0, false)] // the chest was already opened: the restored step is done
    [InlineData(6, 0, true)]  // one past the table
    [InlineData(99, 0, true)]
    [InlineData(-3, 0, true)]
    public void aRestoredStepOutsideTheTableOrAlreadyDoneIsDropped(int stored, int restored, bool warned)
    {
        using var p = new HintPlay(before: kit =>
        {
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_DROPPED, 1);
            kit.settings.setState(LEVEL, HintIds.STATE_ACTIVE_HELP, stored);
        });
        Assert.Equal(restored, p.help.activeHelp);
        Assert.Equal(restored, p.state(HintIds.STATE_ACTIVE_HELP));
        Assert.Equal(warned, p.kit.host.log.contains("Hint step " + stored + " is not in the table"));
        Assert.Equal(restored == 0 ? 0 : 1, p.buttonFrame());

        // The game goes on: a paid hint shows the next step.
        if (restored == 0)
        {
            p.tapHelp();
            Assert.Equal(2, p.help.activeHelp);
            Assert.Single(p.screen.sprites(SLevelHelp.ARROW1_SPRITE));
        }
    }

    [Theory]
    // target screen x, target y, arrow location, skip cloud shown → x, y, angle, over
    [InlineData(400, 200, 0, false, 400, 200, -MathF.PI / 2, 0)]
    [InlineData(400, 400, 0, false, 400, 400, MathF.PI / 2, 0)]
    [InlineData(400, 200, -1, false, 400, 200, MathF.PI / 2, 0)]
    [InlineData(900, 200, 0, false, 805, 260, -0.3608f, 100)]
    [InlineData(900, 200, 0, true, 805, 320, -0.3608f, 100)]
    [InlineData(900, 600, 0, false, 805, 460, 0.4380f, 100)]
    [InlineData(1000, 500, 0, false, 805, 320, 0, 200)]
    [InlineData(1300, 500, 0, true, 805, 440, 0, 500)]
    [InlineData(-300, 500, 0, false, -5, 320, MathF.PI, 300)]
    [InlineData(-100, 100, 0, false, -5, 210, -2.7297f, 100)]
    public void theArrowOfATargetBeyondTheEdgeSlidesToMidHeightAndTurnsSideways(float sx, float ty, int location, bool skip,
        float x, float y, float angle, float over)
    {
        using var p = new HintPlay(length: 4000);
        p.help.buttonSkipPuzzle = skip;
        var a = p.help.getArrowPosition(new Vector2(p.game.levelX + sx, ty), location);
        Assert.Equal(x, a.x, 0.01f);
        Assert.Equal(y, a.y, 0.01f);
        Assert.Equal(angle, a.angle, 0.001f);
        Assert.Equal(over, a.over, 0.01f);
    }

    [Fact]
    public void theArrowTakesTheNearerCopyOfATargetOnTheRing()
    {
        using var p = new HintPlay();
        // The view starts at level x 100 of a 2000 ring: level x 1900 is 200 units left of the screen.
        var a = p.help.getArrowPosition(new Vector2(1900, 500), 0);
        Assert.Equal(-5, a.x, 0.01f);
        Assert.Equal(200, a.over, 0.01f);
        Assert.Equal(MathF.PI, a.angle, 0.001f);
    }

    [Theory]
    [InlineData(300, 1)]   // the chest on screen: its own small arrow
    [InlineData(1150, 0)]  // chest and keypad both far beyond the right edge: one arrow serves both
    public void aSecondArrowIsDrawnUnlessItWouldLieOnTheMainOne(int chestX, int extraArrows)
    {
        using var p = new HintPlay(keypadX: 1200, chestX: chestX, length: 4000, before: kit =>
        {
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_DROPPED, 1);
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_TAKEN, 1);
            kit.settings.setState(LEVEL, HintIds.STATE_CODE_OPEN, 1);
            kit.settings.setState(LEVEL, HintIds.STATE_ACTIVE_HELP, 4);
        });
        Assert.Equal(4, p.help.activeHelp);
        DrawnSprite main = Assert.Single(p.screen.sprites(SLevelHelp.ARROW1_SPRITE));
        Assert.Equal(0, main.angle, 0.5f);
        Assert.True(main.cx > 600);
        Assert.Equal(extraArrows, p.screen.sprites(SLevelHelp.ARROW2_SPRITE).Count);
        if (extraArrows == 1)
            assertPointsAt(p.screen.sprites(SLevelHelp.ARROW2_SPRITE)[0], p.onScreen(TestLevel.KIND_CHEST, "HIT_CHEST"));
    }

    [Fact]
    public void theButtonPulsesWhileItInvites()
    {
        using var p = new HintPlay();
        var scales = new List<float>();
        bool effect = false;
        for (int i = 0; i < 50; i++)
        {
            p.kit.host.step();
            scales.Add(p.help.buttonScale);
            effect |= p.screen.sprites(SLevelHelp.BUTTON_EFFECT_SPRITE).Count > 0;
        }
        Assert.True(scales.Max() > 1.05f);
        Assert.True(scales.Min() < 1.01f);
        Assert.True(effect);
    }
}
