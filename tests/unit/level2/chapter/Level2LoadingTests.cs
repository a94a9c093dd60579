/*
 * Drives the house chapter on a headless host to check its loading, its build and its handling of
 * bad data. Tests that spoil files or watch the scene open go in through GameSceneKit; those that
 * need a running level start from HouseKit at a chosen level x. Frames pass only when a test steps
 * them, so results that take time are asserted after a set number of steps. The last class goes
 * through the title with GameRun and measures allocations.
 */
using System.Linq;
using Brimvane.Tests.game;
using Brimvane.Tests.level2;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using com.nax.core.graphics;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.chapter;

/// <summary>
/// The house chapter's resources and build: a file that cannot be read sends the player back to
/// the chapter menu with the save kept; the chapter is built once, whatever library events come
/// later; the layout of the ring; damaged pictures draw nothing.
/// </summary>
public class Level2LoadingTests
{
    /// <summary>
    /// The file is removed and the save filled before enterChapter, so the load meets both. The
    /// later flag makes files answer asynchronously, so the failure is checked on both routes.
    /// </summary>
    [Theory]
    [InlineData("Images/level2_0/images.json", "level2_0/images", false)]
    [InlineData("Images/level2_0/images.png", "level2_0/images", true)]
    [InlineData("Images/level2_miniGames/images.json", "level2_miniGames/images", false)]
    [InlineData("Sounds/level2.json", "Sounds/level2", false)]
    [InlineData("Sounds/level2.json", "Sounds/level2", true)]
    public void aMissingFileSendsThePlayerBackToTheChapterMenu(string missing, string what, bool later)
    {
        using var kit = new GameSceneKit();
        kit.host.files.remove(missing);
        kit.host.files.asynchronous = later;
        kit.settings.setState(2, C.STATE_BROOM_TAKEN, 1);
        kit.settings.addInventoryItem(2, C.INVENTORY_BROOM, 4);
        Game game = kit.enterChapter(2);
        kit.host.step(10);
        Assert.True(game.loadFailed);
        Assert.False(game.isInitialized());
        Assert.True(kit.host.log.contains("Level 2"), string.Join(" | ", kit.host.log.lines.TakeLast(5)));
        Assert.True(kit.host.log.contains(what));
        kit.host.step(70);
        Assert.Equal(ScenesCodes.SCENE_MENU_CHAPTERS, kit.lastSceneCode());
        Assert.Equal(1, kit.settings.getState(2, C.STATE_BROOM_TAKEN));
        Assert.True(kit.settings.isInventoryItemExist(2, C.INVENTORY_BROOM));
    }

    [Fact]
    public void theChapterIsBuiltOnceWhateverLibraryEventsComeLater()
    {
        using var k = new HouseKit(500);
        var elements = k.level.elementsList;
        // Kept to compare by reference: Assert.Same fails if a second build puts new objects in
        // their place, even with equal contents.
        var model = k.level.modelPicPuzzle;
        // Another library finishing (or the same id loaded again) raises the provider's event once more.
        k.kit.manager.resourcesManager.soundsProvider.loadSoundsLib("extra", "Sounds/level1");
        k.kit.manager.resourcesManager.soundsProvider.loadSoundsLib("level", "Sounds/level2");
        k.step(5);
        Assert.Same(elements, k.level.elementsList);
        Assert.Same(model, k.level.modelPicPuzzle);
    }

    /// <summary>The ring in slot order as (kind, level x): the third lamp at 3870 before the laser at 3740.</summary>
    private static readonly (int kind, int x)[] RING =
    {
        (16, 0), (15, 100), (2, 100), (12, 290), (4, 290), (3, 590), (13, 890), (5, 890), (7, 1180),
        (17, 1590), (11, 1590), (0, 2440), (8, 3120), (1, 3420), (10, 3420), (14, 3870), (6, 3740), (9, 4090),
    };

    [Fact]
    public void theRingHoldsItsElementsInTableOrderAndAFreshChapterOpensOnLevelXFiveHundred()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enterChapter(2);
        kit.settle();
        var level = (Level2)game.level!;
        // levelX is the view's left edge: level x 500 shown at the screen's middle, 400, gives
        // 100.
        Assert.Equal(500 - 400, (int)game.levelX);
        Assert.Equal(4270, game.totalLength);
        var ring = level.elementsList.elementsList.Where(e => e != null).Select(e => (e!.kind, e.x)).ToArray();
        Assert.Equal(RING, ring);
        Assert.All(level.elementsList.elementsList.Where(e => e != null), e => Assert.Equal(0, e!.y));
        // The ring uses kinds 0 to 17 once each, so 18 and -1 lie just past either end; both give
        // null instead of an exception.
        Assert.Null(level.elementsList.createElement(18, 0, 0));
        Assert.Null(level.elementsList.createElement(-1, 0, 0));
    }

    [Fact]
    public void aTapWhereTheFatherAndTheFourthLampOverlapIsTheFathers()
    {
        using var k = new HouseKit(100);
        // Lowered, the key lamp hangs over the father's head.
        k.level.modelLamps.lampY[3] = 300;
        // Height and time are set by hand, so the three lamps before this one in the chain need
        // not be tapped first.
        k.level.modelLamps.lampTime[3] = 100;
        k.step();
        var mark = k.mark();
        k.host.tap(k.screenX(k.elementOfKind(Level2Elements.KIND_DAD)) + 2, 300);
        // A single sound, with the lamp's key state still 0 below, shows that the tap is not also
        // passed to the lamp.
        Assert.Single(mark.names);
        Assert.StartsWith("snd_dad_haha", mark.names[0]);
        Assert.Equal(0, k.state(C.STATE_LAMP_KEY_TAKEN));
    }

    [Fact]
    public void aMissingRectangleDrawsNothingAndTheWallTilerDoesNotDivideByItsWidth()
    {
        using var k = new HouseKit(500);
        // A name the atlas lacks gives width 0, which would break a repeat count found by dividing
        // by it.
        var empty = new SimpleSprite(k.level.levelResources.atlasData1, "no_such_picture", 1, 1);
        Assert.Equal(0, empty.width);
        int before = k.host.draw.batches.Count;
        k.level.drawTiledBg(null!, empty, 0, 1);
        k.level.drawTiledBg(null!, null, 0, 1);
        Assert.Equal(before, k.host.draw.batches.Count);
    }

    [Fact]
    public void aCodeLockSavedWithADigitOutOfRangeStartsFromNoughts()
    {
        // One bad digit voids the whole save: of 2, 12, 4 only 12 is out of range, yet the 2 and
        // the 4 go too and the code becomes 0, 0, 0.
        using var k = new HouseKit(590, prepare: h => h.setArrState(C.ARR_STATE_LOCK_11, new[] { 2, 12, 4 }));
        k.tapAt(k.elementOfKind(Level2Elements.KIND_DOOR), 143, 376);
        var screen = k.screenOf<MiniGameCodeLock11>();
        Assert.Equal(new[] { 0, 0, 0 }, screen.code);
        Assert.True(k.host.log.contains("not all from 0 to 9"));
    }
}

/// <summary>A steady frame of the house, without input, allocates nothing.</summary>
public sealed class HouseSteadyFrameTests
{
    [Fact]
    public void theHousePanoramaAllocatesNothingFrameAfterFrame()
    {
        var run = new Brimvane.Tests.robust.GameRun();
        Assert.True(run.waitForTitle());
        run.settings!.activeLevel = 2;
        run.manager!.setScene(ScenesCodes.SCENE_GAME);
        Assert.True(run.waitReady());
        Assert.IsType<Level2>(((Game)run.scene!).level);
        // These frames let one-time work after loading finish, so the 60 measured below show the
        // steady state alone.
        run.step(200);
        Assert.Equal(0, Brimvane.Tests.Allocations.measure(() => run.host.step(60)));
    }
}
