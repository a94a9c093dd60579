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
        Assert.Equal(eyes.height / 3 - 2, r.policeman_eye.framesSettings[1].height);
        Assert.Same(r.inventory, c.game.inventory.itemsSprite);
        // A library loaded afterwards does not lay the chapter out a second time.
        var list = c.level.elementsList;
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
        using var c = new Chapter3Kit(0, k =>
        {
            k.host.files.remove(missing);
            k.host.files.asynchronous = later;
            k.setState(C.STATE_TOILET_FLUSHES, 2);
        }, settle: false);
        c.step(10);
        Assert.True(c.game.loadFailed);
        Assert.False(c.game.isInitialized());
        Assert.True(c.host.log.contains(logged));
        c.step(70);
        Assert.Equal(ScenesCodes.SCENE_MENU_CHAPTERS, c.kit.lastSceneCode());
        Assert.Equal(2, c.kit.settings.getState(Chapter3Kit.LEVEL, C.STATE_TOILET_FLUSHES));
    }

    [Fact]
    public void thePanoramaIsLaidOutAlongItsRing()
    {
        using var c = new Chapter3Kit(0);
        Assert.Equal(5212, c.game.totalLength);
        Assert.Equal(850 - GameManager.GAME_WIDTH / 2, (int)c.game.levelBaseX);
        var elements = c.level.elementsList.elementsList.Where(e => e != null).ToList();
        var lines = elements.Where(e => e!.kind == Level3Elements.KIND_BRICK_LINES).Select(e => (e!.x, e.y)).ToArray();
        Assert.Equal(new[] { (0, 350), (500, 304), (1000, 209), (1500, 152), (2000, 185), (2500, 278), (3000, 346), (3500, 325), (4000, 236), (4500, 159) }, lines);
        var overlays = elements.Where(e => e!.kind >= Level3Elements.KIND_BLACK_OVERLAY1).Select(e => e!.x).ToArray();
        Assert.Equal(new[] { 2221, 3321, 4449 }, overlays);
        // The doors come last, so that they answer taps before the dark rooms.
        Assert.Equal(new[] { 0, 1, 2, 3 }, elements.TakeLast(4).Select(e => e!.kind));
        Assert.Equal(new[] { 1726, 2716, 3927, 4972 }, elements.TakeLast(4).Select(e => e!.x));
    }
}
