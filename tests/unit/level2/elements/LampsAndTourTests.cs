using System.Linq;
using Brimvane.Tests.frontend;
using Brimvane.Tests.game;
using Brimvane.Tests.level2;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.elements;

/// <summary>The chain of the four lamps across the house, and the chapter entered, scrolled round and left.</summary>
public class LampsAndTourTests
{
    private static ElementLamp lamp(HouseKit k, int id) => (ElementLamp)k.elementOfKind(Level2Elements.KIND_LAMP_1 + id);

    /// <summary>Drags the panorama by dx (positive: the scene moves right) and lets it coast to rest.</summary>
    private static void scroll(HouseKit k, int dx)
    {
        while (dx != 0)
        {
            int part = System.Math.Clamp(dx, -600, 600);
            int x0 = part > 0 ? 100 : 700;
            k.host.drag(x0, 300, x0 + part, 300, 12);
            dx -= part;
        }
        k.step(30);
    }

    private static void tapLamp(HouseKit k, int id)
    {
        var l = lamp(k, id);
        int sx = k.screenX(l);
        Assert.InRange(sx, 40, 760);
        k.host.tap(sx + 2, l.model.lampY[id]);
    }

    [Fact]
    public void eachLampLowersTheNextOneElsewhereAndTheFourthGivesItsKey()
    {
        using var k = new HouseKit(290);
        var model = k.level.modelLamps;
        Assert.Equal(new[] { 120, -30, -30, -30 }, model.lampY);
        // A lamp at rest above the screen cannot be tapped, and the hint points at lamp 1.
        Assert.False(lamp(k, 1).hitTest(k.screenX(lamp(k, 1)) + 2, 0));
        Assert.Equal(new Vector2(292, 120), k.level.getElementPosition(Level2Elements.KIND_LAMP_HELP, "HIT_LAMP"));

        var spin = k.mark();
        tapLamp(k, 0);
        Assert.Equal(new[] { "snd_wof_spin" }, spin.names);
        scroll(k, -600);
        Assert.Equal(150, model.lampY[1]);
        Assert.Equal(new Vector2(892, 150), k.level.getElementPosition(Level2Elements.KIND_LAMP_HELP, "HIT_LAMP"));
        tapLamp(k, 1);
        // Lamp 3 hangs 1290 units to the left, across the ring's seam.
        scroll(k, 1290);
        tapLamp(k, 2);
        scroll(k, -500);
        Assert.Equal(150, model.lampY[3]);
        var key = k.mark();
        tapLamp(k, 3);
        Assert.Equal(new[] { "snd_key_pick" }, key.names);
        Assert.True(k.holds(C.INVENTORY_KEY_LAMP));
        Assert.Equal(1, k.state(C.STATE_LAMP_KEY_TAKEN));
        Assert.True(lamp(k, 3).itemLamp.isShaken());
        k.step(25);
        var click = k.mark();
        tapLamp(k, 3);
        Assert.Equal(new[] { "snd_click" }, click.names);

        // Left alone, every lamp goes back up; the first one to 119.
        k.step(150);
        Assert.Equal(new[] { 119, -30, -30, -30 }, model.lampY.Select(y => y < -30 ? -30 : y).ToArray());
    }

    [Fact]
    public void resumedAfterItsKeyWasTakenTheKeyLampShowsEmptyAndOnlyClicks()
    {
        using var k = new HouseKit(100, prepare: h => h.setState(C.STATE_LAMP_KEY_TAKEN, 1));
        var keyLamp = lamp(k, 3);
        Assert.True(keyLamp.keyTaken);
        k.level.modelLamps.hitLamp(2);
        k.step(20);
        Assert.Equal(150, k.level.modelLamps.lampY[3]);
        var mark = k.mark();
        tapLamp(k, 3);
        Assert.Equal(new[] { "snd_click" }, mark.names);
        Assert.False(k.holds(C.INVENTORY_KEY_LAMP));
    }

    [Fact]
    public void theGirlsKeepWhatTheyGaveAwayWhenTheChapterIsResumed()
    {
        using var k = new HouseKit(290, prepare: h =>
        {
            h.setState(C.STATE_CORN_TAKEN, 1);
            h.setState(C.STATE_BROOM_TAKEN, 1);
        });
        var girl1 = k.element<ElementGirl1>();
        Assert.True(girl1.cornTaken);
        Assert.True(k.element<ElementGirl2>().broomTaken);
        // Where the corn was, the tap is not hers: it passes on and nothing is given again.
        k.tapAt(girl1, 83, 569);
        Assert.False(k.holds(C.INVENTORY_CORN));
    }

    [Fact]
    public void aLampMissedInItsHundredFramesRisesAgainAndTheChainStartsOver()
    {
        using var k = new HouseKit(290);
        var model = k.level.modelLamps;
        tapLamp(k, 0);
        k.step(160);
        Assert.True(model.lampY[1] <= -30);
        // Lamp 1, 600 units to the right, is back above the screen: a tap where it hung lowers nothing.
        scroll(k, -600);
        var missed = k.mark();
        k.host.tap(k.screenX(lamp(k, 1)) + 2, 150);
        k.step(30);
        Assert.DoesNotContain("snd_wof_spin", missed.names);
        Assert.Equal(-30, model.lampY[2]);
        // Lamp 0 starts the chain again: lamp 1 comes down to 150 once more.
        scroll(k, 600);
        tapLamp(k, 0);
        k.step(20);
        Assert.Equal(150, model.lampY[1]);
    }

    [Fact]
    public void theChapterMenuOpensTheHouseWhichScrollsAllTheWayRoundAndTheBackKeyLeavesIt()
    {
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.bestTime(1), 3000), (SaveKeys.ACTIVE_LEVEL, 2),
            (SaveKeys.state(2, SettingsManager.STATE_LEVEL_STARTED), 2)));
        var menu = d.toChapters();
        d.host.tap(FrontEndDriver.H, 320);
        d.host.step(5);
        var restart = menu.restartMenu;
        Assert.True(restart.isActive());
        var cont = restart.buttonsPositions[com.nax.brimvanemb.scenes.menuChapters.RestartMenu.BUTTON_CONTINUE];
        d.host.tap(FrontEndDriver.H + cont.x, cont.y);
        var game = d.waitFor<Game>(ScenesCodes.SCENE_GAME);
        d.host.step(40);
        Assert.IsType<Level2>(game.level);
        Assert.Equal(Level2.TOTAL_LENGTH, game.totalLength);
        Assert.Equal(500 - FrontEndDriver.W / 2, (int)game.levelX);

        // Eight drags of 600 units to the left carry the panorama once round the ring and on.
        float start = game.levelX;
        float travelled = 0;
        for (int i = 0; i < 8; i++)
        {
            float before = game.levelX;
            d.host.drag(700, 300, 100, 300, 12);
            d.host.step(30);
            travelled += Common.mod((int)(game.levelX - before), Level2.TOTAL_LENGTH);
        }
        Assert.True(travelled > Level2.TOTAL_LENGTH, "travelled " + travelled);
        Assert.False(d.logged("Exception"));

        d.host.pressBack(5);
        d.waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
        // The panorama's place on the ring is kept for the next visit.
        int kept = d.game.settingsManager!.getState(2, SettingsManager.STATE_LEVEL_X);
        Assert.InRange(kept, Common.mod((int)game.levelX, Level2.TOTAL_LENGTH) - 20, Common.mod((int)game.levelX, Level2.TOTAL_LENGTH) + 20);
    }
}
