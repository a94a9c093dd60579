/*
 * Checks Level1Resources from the first load call to the chapter's release. Some tests drive it
 * alone through a Probe that counts the loaded event and lists failures, with files read either at
 * once or in later frames. The others enter the whole chapter through Chapter1Kit and check how
 * the sprites were cut and what is let go on leaving. The Probe has to exist before load() is
 * called, because with direct reading the event comes inside that call.
 */
using System.Collections.Generic;
using Brimvane.Tests.game;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.core.graphics;
using Xunit;

namespace Brimvane.Tests.level1.chapter;

/// <summary>The chapter's three atlases and its sound library: one loaded event, the sprites cut right.</summary>
public class Level1ResourcesTests
{
    /// <summary>
    /// Subscribes in its constructor, so an event raised during load() itself is still counted. A
    /// counter rather than a flag lets a test tell one event from two.
    /// </summary>
    private sealed class Probe
    {
        public readonly Level1Resources resources;
        public int loaded;
        public readonly List<string> failed = new List<string>();

        public Probe(ResourcesManager manager)
        {
            resources = new Level1Resources(manager);
            resources.onResourcesLoaded += () => loaded++;
            resources.onResourcesFailed += what => failed.Add(what);
        }

        /// <summary>
        /// True once the three atlas fields are filled; the sound library is not part of it, so
        /// tests ask the provider about that separately.
        /// </summary>
        public bool allIn => resources.atlasData1 != null && resources.atlasData2 != null && resources.miniGamesAtlas != null;
    }

    [Fact]
    public void readDirectlyTheSoundLibraryArrivesLastAndTheEventComesOnce()
    {
        using var kit = new GameSceneKit();
        ResourcesManager manager = kit.manager.resourcesManager;
        var probe = new Probe(manager);
        // Set by the handler at the moment the library arrives, and the |= keeps a true result if
        // further libraries are announced later. A check after load() could not tell which of the
        // two came first.
        bool atlasesBeforeSounds = false;
        manager.soundsProvider.onSoundsLibLoaded += id => atlasesBeforeSounds |= id == Level1Resources.SOUNDS_ID && probe.allIn;

        probe.resources.load();
        Assert.True(atlasesBeforeSounds);
        Assert.Equal(1, probe.loaded);
        Assert.Empty(probe.failed);

        // Another library announced later does not raise it again.
        manager.soundsProvider.loadSoundsLib("other", ResourcesManager.COMMON_SOUNDS_PATH);
        kit.host.step(5);
        Assert.Equal(1, probe.loaded);
        probe.resources.destroy();
    }

    [Fact]
    public void readInLaterFramesTheMiniGameAtlasArrivesLastAndTheEventComesOnce()
    {
        using var kit = new GameSceneKit();
        ResourcesManager manager = kit.manager.resourcesManager;
        // Switched on after the kit has started, so it governs the chapter's own load and leaves
        // the start of the game as it was.
        kit.host.files.asynchronous = true;
        var probe = new Probe(manager);
        probe.resources.load();
        // Nothing may arrive inside load() here; the first results belong to a later step.
        Assert.Equal(0, probe.loaded);

        bool soundsBeforeMiniGames = false;
        // The limit of 30 frames turns an event that never comes into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 30 && probe.loaded == 0; i++)
        {
            kit.host.step();
            // One frame with the library in and the mini-game atlas still missing proves the
            // order.
            if (probe.resources.miniGamesAtlas == null && manager.soundsProvider.isLibLoaded(Level1Resources.SOUNDS_ID))
                soundsBeforeMiniGames = true;
            // Guards against an early event: as long as one atlas is missing, the count must still
            // be 0.
            if (!probe.allIn) Assert.Equal(0, probe.loaded);
        }
        Assert.True(soundsBeforeMiniGames);
        Assert.Equal(1, probe.loaded);
        kit.host.step(10);
        Assert.Equal(1, probe.loaded);
        Assert.Empty(probe.failed);
        probe.resources.destroy();
    }

    /// <summary>
    /// The rows cover a foreign url with an atlas, a foreign url with null, and "level1_0", which
    /// resembles the chapter's own path but lacks the "/images" tail of the other two. None may
    /// fill a field, raise the event or count as a failure.
    /// </summary>
    [Theory]
    [InlineData("introMain/images", true)]
    [InlineData("level2_intro/images", false)]
    [InlineData("level1_0", true)]
    public void anotherScenesAtlasLeavesTheFieldsAlone(string url, bool withAtlas)
    {
        using var kit = new GameSceneKit();
        var probe = new Probe(kit.manager.resourcesManager);
        TexturesAtlas? other = withAtlas ? kit.manager.resourcesManager.commonAtlas : null;

        probe.resources.onTexturesAtlasLoaded(url, other);

        Assert.Null(probe.resources.atlasData1);
        Assert.Null(probe.resources.atlasData2);
        Assert.Null(probe.resources.miniGamesAtlas);
        Assert.Null(probe.resources.house);
        Assert.Equal(0, probe.loaded);
        Assert.Empty(probe.failed);
    }

    [Fact]
    public void everySpriteIsCutFromTheChaptersData()
    {
        using var c = new Chapter1Kit();
        Assert.True(c.game.isInitialized());
        Assert.False(c.host.log.contains("Incorrect texture"));

        Level1Resources r = c.resources;
        for (int i = 0; i < Level1Resources.BOX2_PIECES; i++)
        {
            // Pieces are numbered from 1 in the atlas data and from 0 in the array, so box2_p[0]
            // has to match "box2_p1".
            TextureSettings rect = r.atlasData1!.getTextureSettings("box2_p" + (i + 1))!;
            Assert.Equal(rect.x, r.box2_p[i].framesSettings[0].x);
            Assert.Equal(rect.y, r.box2_p[i].framesSettings[0].y);
        }
        // The trailing space belongs to the name in the atlas data; a trimmed name would be a
        // different key.
        Assert.NotNull(r.atlasData1!.getTextureSettings("stairs_box3_ribbon "));
        Assert.Equal(1, r.stairs_box3_ribbon.totalFrames);

        // The big pictures come from the second atlas, the rest from the first.
        Assert.Same(r.atlasData2, r.house.texturesAtlas);
        Assert.Same(r.atlasData2, r.tree3.texturesAtlas);
        Assert.Same(r.atlasData1, r.tree3_bird1.texturesAtlas);

        Assert.Equal(28, r.inventory.totalFrames);
        Assert.Equal(14, r.dd_items.totalFrames);
        Assert.Equal(6, r.tree3_egg.totalFrames);
        Assert.Equal(4, r.icecream_color2.totalFrames);
        Assert.Equal(1, r.lock12.totalFrames);
        Assert.Equal(2, r.lock11.totalFrames);

        // An eye frame starts one unit into its third and is two units shorter.
        TextureSettings eyes = r.atlasData1.getTextureSettings("dad_eye")!;
        // Frame 1 is the middle third. With a height of 90 it starts at y + 31 and is 28 high,
        // which leaves one unit free at each end of the third.
        TextureSettings second = r.dad_eye.framesSettings[1];
        Assert.Equal(eyes.y + eyes.height / 3 + 1, second.y);
        Assert.Equal(eyes.height / 3 - 2, second.height);

        Assert.Same(r.inventory, c.game.inventory.itemsSprite);
    }

    [Fact]
    public void leavingTheChapterReleasesItsAtlasesAndSounds()
    {
        using var c = new Chapter1Kit();
        ResourcesManager manager = c.kit.manager.resourcesManager;
        Assert.True(manager.soundsProvider.isLibLoaded(Level1Resources.SOUNDS_ID));
        // Kept from before the scene change, so that the same atlas object can be examined after
        // the chapter has gone.
        TexturesAtlas first = c.resources.atlasData1!;

        c.kit.scenes.setScene(com.nax.brimvanemb.scenes.ScenesCodes.SCENE_MENU_CHAPTERS);

        Assert.False(manager.soundsProvider.isLibLoaded(Level1Resources.SOUNDS_ID));
        Assert.Null(first.texture);
    }

    [Fact]
    public void onceLoadedTheChapterNoLongerListensToTheProviders()
    {
        using var kit = new GameSceneKit();
        ResourcesManager manager = kit.manager.resourcesManager;
        var probe = new Probe(manager);
        probe.resources.load();
        Assert.Equal(1, probe.loaded);

        // The same library id and atlas path failing afterwards (another scene's business) is not the chapter's failure.
        manager.soundsProvider.unloadSoundsLib(Level1Resources.SOUNDS_ID);
        manager.soundsProvider.loadSoundsLib(Level1Resources.SOUNDS_ID, "Sounds/none");
        manager.texturesProvider.loadTexturesAtlas("level1_0/none", false);
        kit.host.step(5);

        // A handler still subscribed would show up in the probe's list or in the log, so both are
        // checked, after five frames for late results.
        Assert.Empty(probe.failed);
        Assert.False(kit.host.log.contains("Level 1 sound library failed"));
        Assert.Equal(1, probe.loaded);
        probe.resources.destroy();
    }
}
