/*
 * Checks how a SoundsProvider loads sound libraries from JSON lists, finds sounds by name and
 * plays them, against a headless host whose files, audio and frames are driven through a SoundRig.
 * A typical test puts lists and clips into the rig, builds a provider, calls loadSoundsLib and
 * then inspects the recorded plays, file reads and log lines, or the provider's cachedLibs. With
 * direct reads a load finishes inside the call; with asynchronous reads the test must step the
 * host before the list, and after it the clips, arrive. Lookup by name follows the order of
 * cachedLibs, so the order of load calls matters wherever several libraries are used.
 */
using System.Collections.Generic;
using Brimvane.Headless;
using com.nax.core.host;
using com.nax.core.sounds;
using Xunit;

namespace Brimvane.Tests.Engine;

public class SoundsProviderTests
{
    /// <summary>
    /// Sets the global volume because a new provider plays at volume 0 until that is done. The
    /// handler is attached before the provider is returned, since with direct reads the loaded
    /// event is raised inside loadSoundsLib and a later subscriber would miss it.
    /// </summary>
    private static SoundsProvider provider(SoundRig rig, List<string>? events = null, float volume = 1f)
    {
        var p = new SoundsProvider(null);
        p.setGlobalVolume(volume);
        if (events != null) p.onSoundsLibLoaded += id => events.Add(id);
        return p;
    }

    /// <summary>
    /// The lib argument is a position in cachedLibs, not an id, and positions shift when a library
    /// is loaded again. The name must be listed in that library and its source must still exist, or
    /// the call or the assertion using it throws.
    /// </summary>
    private static IAudioSource sourceOf(SoundsProvider p, int lib, string name) =>
        p.cachedLibs[lib].soundsList.Find(s => s.name == name)!.audioSource!;

    /// <summary>
    /// Only the first segment of the library path counts for clips: "Sounds/sub/level" still reads
    /// "Sounds/snd_owl.ogg", without "sub". An entry written "name=file" gives the clip a file name
    /// of its own, while the sound is still played by the part before the equals sign.
    /// </summary>
    [Theory]
    [InlineData("Sounds/common", "snd_click", "Sounds/snd_click.ogg")]
    [InlineData("Sounds/common", "snd_click=click2", "Sounds/click2.ogg")]
    [InlineData("Sounds/level1", "snd_owl", "Sounds/snd_owl.ogg")]
    [InlineData("Sounds/sub/level", "snd_owl", "Sounds/snd_owl.ogg")]
    [InlineData("common", "snd_pop", "common/snd_pop.ogg")]
    public void clipsLieInTheFirstFolderOfTheLibraryPath(string url, string entry, string clipPath)
    {
        var rig = new SoundRig();
        rig.library(url, entry);
        rig.clip(clipPath);
        var p = provider(rig);
        p.loadSoundsLib("lib", url);

        // "snd_click=click2" yields "snd_click"; an entry without an equals sign yields itself.
        string name = entry.Split('=')[0];
        p.playSound(name);
        Assert.Single(rig.plays(name));
        // A single read, counted after the play, shows that playing uses the clip fetched by the
        // load and does not read the file again.
        Assert.Equal(1, rig.reads(clipPath));
    }

    /// <summary>
    /// The names are deliberately out of alphabetical order, so a sorted container behind
    /// soundsList would fail here.
    /// </summary>
    [Fact]
    public void soundsAreAddedInFileOrderWithTheirFileNameAsWritten()
    {
        var rig = new SoundRig();
        // Four backslashes in this C# literal are two in the file, which a standard JSON parser
        // would turn into one. The entry without a fileName falls back to its own name, and the
        // unknown "extra" key must not disturb its neighbours.
        rig.host.files.set("Sounds/common.json",
            "{\"sounds\": {\"z_last\": {}, \"a_first\": {\"fileName\": \"dir\\\\x\"}, \"m_mid\": {\"fileName\": \"m2\", \"extra\": 3}}}");
        var p = provider(rig);
        p.loadSoundsLib("common", "Sounds/common");

        Assert.Equal(new[] { "z_last", "a_first", "m_mid" }, p.cachedLibs[0].soundsList.ConvertAll(s => s.name));
        // No escape processing: the backslash pair stays as it stands in the file.
        Assert.Contains("Sounds/dir\\\\x.ogg", rig.host.files.reads);
        Assert.Contains("Sounds/m2.ogg", rig.host.files.reads);
    }

    /// <summary>
    /// Lookup stops at the first library that lists the name, whether or not its clip is there.
    /// Falling through to the next library would change which sound is heard.
    /// </summary>
    [Fact]
    public void theFirstLibraryThatListsANameIsTheOnlyOneAsked()
    {
        var rig = new SoundRig();
        rig.library("Sounds/common", "snd_shared=shared_common", "snd_common");
        rig.library("Sounds/level1", "snd_shared=shared_level", "snd_level");
        // Sounds/shared_common.ogg is left out on purpose: common lists snd_shared but can't play
        // it until the clip is added further down.
        rig.clip("Sounds/snd_common.ogg");
        rig.clip("Sounds/shared_level.ogg");
        rig.clip("Sounds/snd_level.ogg");
        var p = provider(rig);
        p.loadSoundsLib("common", "Sounds/common");
        p.loadSoundsLib("level", "Sounds/level1");

        // The common sound has no clip: the call does nothing, though the level one could play.
        p.playSound("snd_shared");
        Assert.Empty(rig.plays("snd_shared"));
        // The level library has its clip, so this source stays still only because the lookup never
        // reached it.
        Assert.False(sourceOf(p, 1, "snd_shared").isPlaying);

        // Loading common again (now with its clip) puts it behind level: level's sound is found first.
        rig.clip("Sounds/shared_common.ogg");
        p.loadSoundsLib("common", "Sounds/common");
        // A repeated id is removed and appended, not replaced in place, so index 0 now means level
        // and index 1 common in the checks that follow.
        Assert.Equal(new[] { "level", "common" }, p.cachedLibs.ConvertAll(l => l.id));
        p.playSound("snd_shared");
        Assert.True(sourceOf(p, 0, "snd_shared").isPlaying);
        Assert.False(sourceOf(p, 1, "snd_shared").isPlaying);

        // Names listed in just one library are found wherever that library stands in the order.
        p.playSound("snd_common");
        p.playSound("snd_level");
        Assert.Single(rig.plays("snd_common"));
        Assert.Single(rig.plays("snd_level"));
    }

    /// <summary>
    /// Both libraries resolve the name to the same clip file, so the recorded play alone could not
    /// tell them apart; the test compares the two audio sources instead. stopSound has to find the
    /// same source that playSound started.
    /// </summary>
    [Fact]
    public void earlierLibraryWinsWhileBothHoldTheirClips()
    {
        var rig = new SoundRig();
        rig.library("Sounds/common", "snd_shared");
        rig.library("Sounds/level1", "snd_shared");
        rig.clip("Sounds/snd_shared.ogg");
        var p = provider(rig);
        p.loadSoundsLib("common", "Sounds/common");
        p.loadSoundsLib("level", "Sounds/level1");

        p.playSound("snd_shared");
        Assert.True(sourceOf(p, 0, "snd_shared").isPlaying);
        Assert.False(sourceOf(p, 1, "snd_shared").isPlaying);
        p.stopSound("snd_shared");
        Assert.False(sourceOf(p, 0, "snd_shared").isPlaying);
    }

    /// <summary>
    /// A sound owns one audio source, so a second play starts it over instead of overlapping with
    /// the first.
    /// </summary>
    [Fact]
    public void playingAgainRestartsTheOneInstance()
    {
        var rig = new SoundRig();
        rig.library("Sounds/common", "snd_click");
        rig.clip("Sounds/snd_click.ogg");
        var p = provider(rig);
        p.loadSoundsLib("common", "Sounds/common");
        // Counted after the load and compared after two plays: equal numbers mean that playing
        // creates no source.
        int sources = rig.host.audio.sources.Count;

        p.playSound("snd_click");
        rig.host.step(5);
        p.playSound("snd_click");
        Assert.Equal(2, rig.plays("snd_click").Count);
        Assert.Equal(sources, rig.host.audio.sources.Count);
        Assert.Single(rig.host.audio.sources, s => s.isPlaying);

        // Restarted at frame 5: a half-second clip still plays at frame 19 and has ended by 21.
        rig.host.step(13);
        // The first play is 18 steps back and the second 13. The source is seen to stop within 16
        // steps of a play, so without the restart it would already be silent here.
        Assert.True(sourceOf(p, 0, "snd_click").isPlaying);
        rig.host.step(3);
        Assert.False(sourceOf(p, 0, "snd_click").isPlaying);
    }

    /// <summary>
    /// The second argument of playSound belongs to that one play. It has to be written on each
    /// play, since the source is reused and would otherwise keep looping.
    /// </summary>
    [Fact]
    public void aLoopedSoundPlaysUntilStopped()
    {
        var rig = new SoundRig();
        rig.library("Sounds/common", "snd_water", "snd_pop");
        rig.clip("Sounds/snd_water.ogg");
        rig.clip("Sounds/snd_pop.ogg");
        var p = provider(rig);
        p.loadSoundsLib("common", "Sounds/common");

        p.playSound("snd_water", true);
        p.playSound("snd_pop");
        // Sixty steps outlast the one-shot clip, so a source still playing afterwards must be
        // looping.
        rig.host.step(60);
        Assert.True(sourceOf(p, 0, "snd_water").isPlaying);
        Assert.False(sourceOf(p, 0, "snd_pop").isPlaying);
        Assert.True(rig.plays("snd_water")[0].loop);

        p.stopSound("snd_water");
        Assert.False(sourceOf(p, 0, "snd_water").isPlaying);

        // A later one-shot play of the same sound no longer loops.
        p.playSound("snd_water");
        rig.host.step(20);
        Assert.False(sourceOf(p, 0, "snd_water").isPlaying);
    }

    /// <summary>
    /// The volume heard is the sound's own volume times the global factor. The two are kept apart,
    /// so silencing everything loses no individual setting.
    /// </summary>
    [Fact]
    public void globalVolumeSilencesEverySoundAndRestoresOwnVolumes()
    {
        var rig = new SoundRig();
        rig.library("Sounds/common", "snd_a", "snd_b");
        rig.library("Sounds/level1", "snd_c");
        rig.clip("Sounds/snd_a.ogg");
        rig.clip("Sounds/snd_b.ogg");
        rig.clip("Sounds/snd_c.ogg");
        // Built without the helper, which would already have set the global volume and hidden the
        // silent start.
        var p = new SoundsProvider(null);
        p.loadSoundsLib("common", "Sounds/common");

        // Silent until the sound option has set the factor.
        p.playSound("snd_a");
        // The play is recorded even at volume 0: silence comes from the factor and not from
        // refusing to play.
        Assert.Equal(0f, rig.plays("snd_a")[0].volume);

        p.setGlobalVolume(1);
        p.setSoundVolume("snd_b", 0.5f);
        // Loaded after the factor was set, to show that new sources pick up the current value as
        // well as existing ones being updated.
        p.loadSoundsLib("level", "Sounds/level1");
        Assert.Equal(1f, sourceOf(p, 0, "snd_a").volume);
        Assert.Equal(0.5f, sourceOf(p, 0, "snd_b").volume);
        Assert.Equal(1f, sourceOf(p, 1, "snd_c").volume);

        p.setGlobalVolume(0);
        Assert.All(new[] { sourceOf(p, 0, "snd_a"), sourceOf(p, 0, "snd_b"), sourceOf(p, 1, "snd_c") },
            s => Assert.Equal(0f, s.volume));
        // Stored while silenced: 0.8 times 0 is heard as 0 now, and 0.8 times 1 gives 0.8 once the
        // factor returns.
        p.setSoundVolume("snd_b", 0.8f);
        Assert.Equal(0f, sourceOf(p, 0, "snd_b").volume);

        p.setGlobalVolume(1);
        Assert.Equal(0.8f, sourceOf(p, 0, "snd_b").volume);
        Assert.Equal(1f, sourceOf(p, 1, "snd_c").volume);
    }

    /// <summary>
    /// The loaded event means that the list is known, not that the clips are. Code that plays a
    /// sound straight from the event therefore depends on how the host reads files.
    /// </summary>
    [Fact]
    public void whereFilesAreReadLaterTheListReportsFirstAndClipsFollow()
    {
        var rig = new SoundRig(asynchronous: true);
        rig.library("Sounds/common", "snd_click");
        rig.clip("Sounds/snd_click.ogg");
        var events = new List<string>();
        var p = provider(rig, events);

        p.loadSoundsLib("common", "Sounds/common");
        Assert.Empty(events);
        Assert.False(p.isLibLoaded("common"));
        // The library takes its place in cachedLibs at the request, before its list is read, so
        // presence there doesn't mean it is loaded.
        Assert.Single(p.cachedLibs);

        rig.host.step();
        Assert.Equal(new[] { "common" }, events);
        Assert.True(p.isLibLoaded("common"));

        // Right after the event the clip is still on its way: the play is lost, not kept for later.
        p.playSound("snd_click");
        rig.host.step(3);
        Assert.Empty(rig.plays("snd_click"));

        p.playSound("snd_click");
        Assert.Single(rig.plays("snd_click"));
        // The arrival of clips raises no further event; the list's one report is all a caller
        // gets.
        Assert.Equal(new[] { "common" }, events);
    }

    /// <summary>
    /// With direct reads both list and clips are in place before the event, so a handler can play
    /// at once.
    /// </summary>
    [Fact]
    public void whereFilesAreReadDirectlyTheEventComesInsideTheLoadCall()
    {
        var rig = new SoundRig();
        rig.library("Sounds/common", "snd_click");
        rig.clip("Sounds/snd_click.ogg");
        var p = new SoundsProvider(null);
        p.setGlobalVolume(1);
        bool playedInHandler = false;
        p.onSoundsLibLoaded += id =>
        {
            // Checked inside the handler because the loaded state must already be set when the
            // event is raised, not merely when the load call returns.
            Assert.True(p.isLibLoaded(id));
            p.playSound("snd_click");
            playedInHandler = rig.plays("snd_click").Count == 1;
        };
        p.loadSoundsLib("common", "Sounds/common");
        Assert.True(playedInHandler);
    }

    /// <summary>
    /// The cases in order: no file, an empty file, text that isn't JSON, a wrong top-level key, an
    /// array where an object is needed, and a list cut off before its last two braces. The cut-off
    /// list holds a complete snd_a entry, which must not be kept.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"sound\": {\"snd_a\": {}}}")]
    [InlineData("{\"sounds\": [\"snd_a\"]}")]
    [InlineData("{\"sounds\": {\"snd_a\": {}")]
    public void aListThatCannotBeUsedLeavesTheLibraryOutAndReportsOnce(string? content)
    {
        var rig = new SoundRig();
        if (content != null) rig.host.files.set("Sounds/level1.json", content);
        rig.library("Sounds/common", "snd_click");
        rig.clip("Sounds/snd_click.ogg");
        var events = new List<string>();
        var p = provider(rig, events);
        p.loadSoundsLib("common", "Sounds/common");

        p.loadSoundsLib("level", "Sounds/level1");
        // A failed load raises the event too, so a caller waiting for it is not left hanging. It
        // has to ask isLibLoaded to learn the outcome.
        Assert.Equal(new[] { "common", "level" }, events);
        Assert.False(p.isLibLoaded("level"));
        Assert.Single(p.cachedLibs);
        Assert.Equal(1, rig.logLines("Sounds/level1.json"));

        p.playSound("snd_a");
        // The one play recorded in total is snd_click: the failed library neither adds snd_a nor
        // harms the one loaded before it.
        p.playSound("snd_click");
        Assert.Single(rig.host.audio.played);
    }

    /// <summary>
    /// A bad value costs only its own entry. The parser has to step over the 5 and go on, or snd_b
    /// behind it would be lost.
    /// </summary>
    [Fact]
    public void anEntryThatIsNotAnObjectIsSkippedAndTheRestLoads()
    {
        var rig = new SoundRig();
        rig.host.files.set("Sounds/common.json", "{\"sounds\": {\"snd_a\": {}, \"snd_bad\": 5, \"snd_b\": {}}}");
        rig.clip("Sounds/snd_a.ogg");
        rig.clip("Sounds/snd_b.ogg");
        var p = provider(rig);
        p.loadSoundsLib("common", "Sounds/common");

        Assert.True(p.isLibLoaded("common"));
        Assert.Equal(new[] { "snd_a", "snd_b" }, p.cachedLibs[0].soundsList.ConvertAll(s => s.name));
        Assert.Equal(1, rig.logLines("snd_bad"));
    }

    /// <summary>
    /// An empty but valid list differs from an unusable one: the library stays in cachedLibs, yet
    /// isLibLoaded is false because it holds no sounds.
    /// </summary>
    [Fact]
    public void aListWithNoSoundsIsReadButNotLoaded()
    {
        var rig = new SoundRig();
        rig.host.files.set("Sounds/common.json", "{\"sounds\": {}}");
        var events = new List<string>();
        var p = provider(rig, events);
        p.loadSoundsLib("common", "Sounds/common");
        Assert.Equal(new[] { "common" }, events);
        Assert.False(p.isLibLoaded("common"));
        Assert.Single(p.cachedLibs);
    }

    /// <summary>
    /// A missing and an undecodable clip are logged with different words but behave alike
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, "Missing sound clip: Sounds/snd_b.ogg")]
    [InlineData(true, "Incorrect sound clip: Sounds/snd_b.ogg")]
    public void aClipThatCannotBeReadLeavesOnlyThatSoundSilent(bool corrupt, string logLine)
    {
        var rig = new SoundRig(asynchronous: true);
        rig.library("Sounds/common", "snd_a", "snd_b");
        rig.clip("Sounds/snd_a.ogg");
        // Without this line the rig has no file for snd_b at all, which is the missing case.
        if (corrupt) rig.host.files.set("Sounds/snd_b.ogg", "RIFF....WAVE");
        var p = provider(rig);
        p.loadSoundsLib("common", "Sounds/common");
        rig.host.step(3);

        // Play, looped play and stop must all pass quietly on a sound without a clip; the log
        // count below shows that they add no further lines.
        p.playSound("snd_b");
        p.playSound("snd_b", true);
        p.stopSound("snd_b");
        p.playSound("snd_a");
        Assert.Empty(rig.plays("snd_b"));
        Assert.Single(rig.plays("snd_a"));
        Assert.Equal(1, rig.logLines(logLine));
        Assert.True(p.isLibLoaded("common"));
    }

    /// <summary>
    /// Callers need not check that a sound or library exists: with nothing loaded, each of these
    /// calls returns without throwing or playing.
    /// </summary>
    [Fact]
    public void unknownNamesDoNothing()
    {
        var rig = new SoundRig();
        var p = provider(rig);
        p.playSound("snd_none");
        p.playSound("snd_none", true);
        p.stopSound("snd_none");
        p.setSoundVolume("snd_none", 0.3f);
        p.unloadSoundsLib("nothing");
        Assert.Empty(rig.host.audio.played);
        Assert.False(p.isLibLoaded("common"));
    }

    /// <summary>
    /// A load under a known id first stops and releases what that id held, so a looped sound cannot
    /// outlive its level.
    /// </summary>
    [Fact]
    public void loadingALibraryIdAgainDestroysTheOldSoundsFirst()
    {
        var rig = new SoundRig();
        rig.library("Sounds/common", "snd_click");
        rig.library("Sounds/level1", "snd_owl", "snd_shared");
        rig.library("Sounds/level2", "snd_laser", "snd_shared");
        foreach (string n in new[] { "snd_click", "snd_owl", "snd_shared", "snd_laser" }) rig.clip("Sounds/" + n + ".ogg");
        var p = provider(rig);
        p.loadSoundsLib("common", "Sounds/common");
        p.loadSoundsLib("level", "Sounds/level1");

        p.playSound("snd_owl", true);
        // The old objects are fetched before the reload, since afterwards they can't be reached
        // through cachedLibs.
        SoundSettings owl = p.cachedLibs[1].soundsList[0];
        IAudioSource owlSource = owl.audioSource!;
        var owlClip = (HeadlessClip)owl.audioClip!;

        p.loadSoundsLib("level", "Sounds/level2");
        Assert.False(owlSource.isPlaying);
        Assert.True(owlClip.released);
        Assert.Null(owl.audioSource);
        Assert.Equal(new[] { "common", "level" }, p.cachedLibs.ConvertAll(l => l.id));
        Assert.Equal("Sounds/level2", p.cachedLibs[1].url);

        // snd_owl was already played once above, so the total is compared before and after instead
        // of expecting no plays.
        int before = rig.host.audio.played.Count;
        p.playSound("snd_owl");
        Assert.Equal(before, rig.host.audio.played.Count);
        p.playSound("snd_laser");
        Assert.Single(rig.plays("snd_laser"));
    }

    /// <summary>
    /// Covers a clip that arrives after its library is gone: it must not be attached to a sound
    /// nobody will release.
    /// </summary>
    [Fact]
    public void afterUnloadingCallsDoNothingAndLateClipsAreDropped()
    {
        var rig = new SoundRig(asynchronous: true);
        rig.library("Sounds/level1", "snd_owl");
        rig.clip("Sounds/snd_owl.ogg");
        var p = provider(rig);
        p.loadSoundsLib("level", "Sounds/level1");
        // One step delivers the list and puts the clip request under way; unloading now leaves
        // that read pending, and the two steps below let it finish.
        rig.host.step();
        SoundSettings owl = p.cachedLibs[0].soundsList[0];
        p.unloadSoundsLib("level");
        rig.host.step(2);

        Assert.Empty(p.cachedLibs);
        Assert.Null(owl.audioClip);
        p.setSoundVolume("snd_owl", 0.5f);
        p.playSound("snd_owl");
        Assert.Empty(rig.host.audio.played);
        // The volume keeps its default of 1 because setSoundVolume no longer finds the sound, even
        // though the object is still referenced here.
        Assert.Equal(1f, owl.volume);
    }

    /// <summary>
    /// Both loads share one id, so the late failure of the first must not remove whatever library
    /// now stands under that id.
    /// </summary>
    [Fact]
    public void aFailedListOfAReplacedLoadLeavesTheNewerLibraryAlone()
    {
        var rig = new SoundRig(asynchronous: true);
        rig.library("Sounds/level2", "snd_laser");
        rig.clip("Sounds/snd_laser.ogg");
        var events = new List<string>();
        var p = provider(rig, events);

        // The level is left and entered again before the first list has been read (it is missing).
        p.loadSoundsLib("level", "Sounds/level1");
        p.loadSoundsLib("level", "Sounds/level2");
        rig.host.step(3);

        // Each load call reports once, the replaced one included. The event carries just the id,
        // so a listener can't tell from it which of the two loads ended.
        Assert.Equal(new[] { "level", "level" }, events);
        Assert.True(p.isLibLoaded("level"));
        Assert.Equal("Sounds/level2", Assert.Single(p.cachedLibs).url);
        p.playSound("snd_laser");
        Assert.Single(rig.plays("snd_laser"));
    }

    /// <summary>
    /// The counterpart with a first list that does exist: its late result must be dropped, not
    /// turned into sounds.
    /// </summary>
    [Fact]
    public void aReplacedLoadThatSucceedsLaterLeavesNoPlayersBehind()
    {
        var rig = new SoundRig(asynchronous: true);
        rig.library("Sounds/level1", "snd_owl", "snd_shared");
        rig.library("Sounds/level2", "snd_shared");
        foreach (string n in new[] { "snd_owl", "snd_shared" }) rig.clip("Sounds/" + n + ".ogg");
        var p = provider(rig);

        p.loadSoundsLib("level", "Sounds/level1");
        // Kept so that the replaced library can be examined after it has left cachedLibs.
        var first = p.cachedLibs[0];
        p.loadSoundsLib("level", "Sounds/level2");
        rig.host.step(3);

        Assert.Same(p.cachedLibs[0], Assert.Single(p.cachedLibs));
        Assert.NotSame(first, p.cachedLibs[0]);
        // The list was read after the replacement, and filling it in would have created audio
        // sources that no unload could reach.
        Assert.Empty(first.soundsList);
        p.playSound("snd_owl");
        Assert.Empty(rig.host.audio.played);
        p.playSound("snd_shared");
        Assert.Single(rig.plays("snd_shared"));
    }
}
