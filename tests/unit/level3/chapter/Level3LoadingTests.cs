/*
 * Checks that chapter 3 announces its resources once, is built from them once, and ends in the
 * chapter menu when a file is missing. The first test drives Level3Resources directly on a
 * GameSceneKit, and the others run the game scene through Chapter3Kit. Loading and scene changes
 * move on with the host's frames, so files and save are prepared first, then frames are stepped,
 * then the results are read. The frame counts are therefore limits too: a load or a scene change
 * that takes longer fails its test.
 */
using System.Collections.Generic;
using System.Linq;
using Brimvane.Tests.chapters;
using Brimvane.Tests.game;
using Brimvane.Tests.level3;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.level3;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.chapter;

/// <summary>Chapter 3's atlases and sounds, its failures to load, and the panorama it lays out.</summary>
public class Level3LoadingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void theLoadedEventComesOnceAndALaterLibraryDoesNotBuildTheChapterAgain(bool later)
    {
        using var kit = new GameSceneKit();
        ResourcesManager manager = kit.manager.resourcesManager;
        // The flag is set before load() so that it governs the chapter's own files. Both cases
        // must end alike, with one loaded event and no failure within 30 frames.
        kit.host.files.asynchronous = later;
        var resources = new Level3Resources(manager);
        int loaded = 0;
        var failed = new List<string>();
        resources.onResourcesLoaded += () => loaded++;
        resources.onResourcesFailed += failed.Add;
        resources.load();
        kit.host.step(30);
        Assert.Equal(1, loaded);
        Assert.Empty(failed);
        Assert.NotNull(resources.atlasData1);
        Assert.NotNull(resources.miniGamesAtlas);

        // Three loads after the event: a library under another id, the chapter's own sound library
        // again and its mini-game atlas again. Each could pass for the last missing piece, so the
        // counter has to stay at 1 while resources is still alive, which is why destroy() comes
        // last.
        manager.soundsProvider.loadSoundsLib("other", ResourcesManager.COMMON_SOUNDS_PATH);
        manager.soundsProvider.loadSoundsLib(Level3Resources.SOUNDS_ID, Level3Resources.SOUNDS_PATH);
        manager.texturesProvider.loadTexturesAtlas(Level3Resources.ATLAS_MINI_GAMES, false);
        kit.host.step(30);
        Assert.Equal(1, loaded);
        resources.destroy();
    }

    [Fact]
    public void theChapterIsBuiltOnceAndEverySpriteIsCut()
    {
        using var c = Chapter3Kit.at(850);
        Level3Resources r = c.resources;
        Assert.False(c.host.log.contains("Incorrect texture"));
        Assert.Equal(24, r.inventory.totalFrames);
        Assert.Equal(18, r.dd_items.totalFrames);
        Assert.Equal(3, r.alarm_base.totalFrames);
        Assert.Equal(2, r.lock9.totalFrames);
        Assert.Equal(3, r.window2_bird.totalFrames);
        var eyes = r.atlasData1!.getTextureSettings("policeman_eye")!;
        // The three eye frames share one sheet, and each is cut two units short of a third of its
        // height. With whole-number division a sheet 90 high would give 90 / 3 - 2 = 28.
        Assert.Equal(eyes.height / 3 - 2, r.policeman_eye.framesSettings[1].height);
        Assert.Same(r.inventory, c.game.inventory.itemsSprite);
        // A library loaded afterwards does not lay the chapter out a second time.
        var list = c.level.elementsList;
        // Loading the same library again raises the provider's events with the chapter already
        // standing. A second build would replace the element list, so the test compares the
        // reference and not the contents.
        c.kit.manager.resourcesManager.soundsProvider.loadSoundsLib(Level3Resources.SOUNDS_ID, Level3Resources.SOUNDS_PATH);
        c.step(5);
        Assert.Same(list, c.level.elementsList);
    }

    [Theory]
    [InlineData("Images/level3_0/images.json", "Level 3 atlas failed to load: level3_0/images", false)]
    [InlineData("Images/level3_miniGames/images.png", "Level 3 atlas failed to load: level3_miniGames/images", true)]
    [InlineData("Sounds/level3.json", "Level 3 sound library failed to load: Sounds/level3", false)]
    public void aMissingFileIsLoggedAndThePlayerGoesBackToTheChapterMenuWithTheSaveKept(string missing, string logged, bool later)
    {
        // The file is removed in the setup callback, because it has to be gone before the chapter
        // asks for it. The two flushes are saved there as well, to show at the end that a failed
        // load leaves earlier progress alone.
        using var c = new Chapter3Kit(0, k =>
        {
            k.host.files.remove(missing);
            k.host.files.asynchronous = later;
            k.setState(C.STATE_TOILET_FLUSHES, 2);
        }, settle: false);
        // Ten frames are enough for the failure to be noticed and logged, while the game scene is
        // still the current one.
        c.step(10);
        Assert.True(c.game.loadFailed);
        Assert.False(c.game.isInitialized());
        Assert.True(c.host.log.contains(logged));
        c.step(70);
        Assert.Equal(ScenesCodes.SCENE_MENU_CHAPTERS, c.kit.lastSceneCode());
        Assert.Equal(2, c.kit.settings.getState(Chapter3Kit.LEVEL, C.STATE_TOILET_FLUSHES));
    }

    /// <summary>
    /// The ring in insertion order as (kind, x, y): ten brick lines 500 apart, the cell, the rooms,
    /// the dark overlays halfway between the doors, and the doors last, so that they answer taps
    /// before the dark rooms.
    /// </summary>
    private static readonly (int kind, int x, int y)[] RING =
    {
        (8, 0, 350), (8, 500, 304), (8, 1000, 209), (8, 1500, 152), (8, 2000, 185),
        (8, 2500, 278), (8, 3000, 346), (8, 3500, 325), (8, 4000, 236), (8, 4500, 159),
        (7, 275, 0), (11, 640, 0), (14, 1130, 0), (5, 640, 0), (4, 860, 0), (6, 1060, 0), (9, 1260, 0), (10, 1408, 0),
        (12, 2096, 0), (17, 2436, 0), (15, 2042, 0), (16, 2347, 0), (19, 3198, 0), (18, 3198, 0), (21, 3606, 0),
        (20, 3582, 0), (13, 4267, 0), (22, 4267, 0), (23, 4595, 0),
        (24, 2221, 0), (25, 3321, 0), (26, 4449, 0),
        (0, 1726, 0), (1, 2716, 0), (2, 3927, 0), (3, 4972, 0),
    };

    [Fact]
    public void thePanoramaIsLaidOutAlongItsRing()
    {
        using var c = new Chapter3Kit(0);
        Assert.Equal(5212, c.game.totalLength);
        // The chapter opens with level x 850 in the middle of the screen, so the left edge stands
        // half a screen before it: 450 on a canvas 800 wide.
        Assert.Equal(850 - GameManager.GAME_WIDTH / 2, (int)c.game.levelBaseX);
        // Empty slots of the list are skipped. The arrays are compared in order, so two elements
        // that change places fail the test even when their positions are right.
        var ring = c.level.elementsList.elementsList.Where(e => e != null).Select(e => (e!.kind, e.x, e.y)).ToArray();
        Assert.Equal(RING, ring);
    }
}
