/*
 * Drives MusicLoader on a headless host and checks which track is loaded, playing and audible.
 * Each test builds a rig holding the three track files, creates a loader, issues requests and then
 * inspects the loader's audio source along with the host's records of reads, plays and log lines.
 * With asynchronous files a request stays pending until the host steps, which lets tests look at
 * the state between asking and arrival. With direct reads the outcome is checked straight after
 * the call.
 */
using Brimvane.Headless;
using com.nax.core.sounds;
using Xunit;

namespace Brimvane.Tests.Engine;

public class MusicLoaderTests
{
    /// <summary>
    /// Bare names, as loadMusic takes them; reads and log lines are looked up by the full form, so
    /// "music_intro" becomes "Music/music_intro.ogg". They must stay constants because the theory
    /// attributes use them.
    /// </summary>
    private const string INTRO = "music_intro", LEVEL1 = "music_level_1", LEVEL2 = "music_level_2";

    /// <summary>
    /// Pass true when a test needs to act while a read is pending; its loads then need host.step()
    /// before a clip can play.
    /// </summary>
    private static SoundRig rigWithTracks(bool asynchronous = false)
    {
        var rig = new SoundRig(asynchronous);
        rig.clip("Music/" + INTRO + ".ogg");
        rig.clip("Music/" + LEVEL1 + ".ogg");
        rig.clip("Music/" + LEVEL2 + ".ogg");
        return rig;
    }

    /// <summary>
    /// Fetches the source again on each call, and the cast gives access to the headless state; it
    /// throws if the loader holds another kind of source.
    /// </summary>
    private static HeadlessSource source(MusicLoader music) => (HeadlessSource)music.audioSource;

    [Fact]
    public void theSameTrackTwiceIsReadOnceAndKeepsPlaying()
    {
        var rig = rigWithTracks(asynchronous: true);
        var music = new MusicLoader(null);
        music.loadMusic(INTRO, true);
        Assert.False(source(music).isPlaying);
        rig.host.step();
        Assert.True(source(music).isPlaying);
        Assert.True(source(music).loop);
        Assert.True(((HeadlessClip)source(music).clip!).stream);

        // Lets the track play for a while, so that a restart would show as a second play of it.
        rig.host.step(100);
        music.loadMusic(INTRO, true);
        music.playMusic();
        // Gives a second read, had one been queued, time to finish before the reads are counted.
        rig.host.step(5);
        Assert.Equal(1, rig.reads("Music/" + INTRO + ".ogg"));
        Assert.Single(rig.plays(INTRO));
        Assert.True(source(music).isPlaying);
    }

    [Fact]
    public void askingForTheTrackWithoutAutoPlayLeavesAStoppedTrackStopped()
    {
        var rig = rigWithTracks();
        var music = new MusicLoader(null);
        music.loadMusic(INTRO, false);
        Assert.NotNull(source(music).clip);
        Assert.False(source(music).isPlaying);
        music.loadMusic(INTRO, false);
        Assert.False(source(music).isPlaying);
        // Same name, now with auto-play: the clip already held must start, and the read count
        // below stays at one.
        music.loadMusic(INTRO, true);
        Assert.True(source(music).isPlaying);
        Assert.Equal(1, rig.reads("Music/" + INTRO + ".ogg"));
    }

    [Fact]
    public void anotherTrackSilencesTheOldOneBeforeItsFileIsRead()
    {
        var rig = rigWithTracks(asynchronous: true);
        var music = new MusicLoader(null);
        music.loadMusic(INTRO, true);
        rig.host.step();
        // Kept before the next request, which empties the source's clip and would leave nothing to
        // check for release.
        var intro = (HeadlessClip)source(music).clip!;

        music.loadMusic(LEVEL1, true);
        // No step has run since the request, so these checks see the gap while the new file is
        // still pending; the name has already changed.
        Assert.False(source(music).isPlaying);
        Assert.Null(source(music).clip);
        Assert.True(intro.released);
        Assert.Equal(LEVEL1, music.name);

        rig.host.step();
        Assert.True(source(music).isPlaying);
        Assert.Equal(LEVEL1, source(music).clip!.name);
        Assert.Single(rig.plays(LEVEL1));
    }

    [Theory]
    [InlineData(new[] { INTRO, LEVEL1 }, LEVEL1)]
    [InlineData(new[] { INTRO, LEVEL1, LEVEL2 }, LEVEL2)]
    [InlineData(new[] { INTRO, LEVEL1, INTRO }, INTRO)]
    public void onlyTheTrackAskedForLastIsHeard(string[] requests, string heard)
    {
        var rig = rigWithTracks(asynchronous: true);
        var music = new MusicLoader(null);
        foreach (string track in requests) music.loadMusic(track, true);
        rig.host.step(3);

        Assert.Equal(heard, music.name);
        Assert.Equal(heard, source(music).clip!.name);
        Assert.True(source(music).isPlaying);
        // Counts plays of all tracks, so an overtaken track that started even briefly would fail
        // here. In the third case the repeated intro must also start just once.
        Assert.Single(rig.host.audio.played);
        Assert.Equal(heard, rig.host.audio.played[0].name);
    }

    [Fact]
    public void anOvertakenTrackDoesNotReplaceTheOneAlreadyPlaying()
    {
        // The second track's file comes in first; the first one's arrives while the second plays.
        var rig = rigWithTracks(asynchronous: true);
        var music = new MusicLoader(null);
        music.loadMusic(INTRO, true);
        // Only later reads become direct: the intro stays pending while the next track loads and
        // starts within its own call.
        rig.host.files.asynchronous = false;
        music.loadMusic(LEVEL1, true);
        Assert.True(source(music).isPlaying);

        // Brings in the overtaken intro, whose arrival must change neither the clip nor the play
        // count.
        rig.host.step(3);
        Assert.Equal(LEVEL1, source(music).clip!.name);
        Assert.True(source(music).isPlaying);
        Assert.Single(rig.host.audio.played);
    }

    [Fact]
    public void soundOffLoadsAndPlaysSilentlyAndSoundOnIsHeardWithoutARestart()
    {
        var rig = rigWithTracks();
        var music = new MusicLoader(null);
        music.setGlobalVolume(0);
        music.setVolume(1);
        music.loadMusic(LEVEL1, true);
        Assert.True(source(music).isPlaying);
        Assert.Equal(0f, source(music).volume);

        rig.host.step(10);
        music.setGlobalVolume(1);
        Assert.Equal(1f, source(music).volume);
        // Still one play: the volume went from 0 to 1 on a track that kept running.
        Assert.Single(rig.plays(LEVEL1));
    }

    [Fact]
    public void muteSilencesUntilUnmuteWhateverTheVolumeDoesMeanwhile()
    {
        var rig = rigWithTracks();
        var music = new MusicLoader(null);
        music.loadMusic(LEVEL2, true);
        music.setVolume(0.6f);
        Assert.Equal(0.6f, source(music).volume);

        music.mute();
        Assert.Equal(0f, source(music).volume);
        Assert.True(source(music).isPlaying);
        // Set while muted, this must be remembered without being heard: the source stays at 0,
        // then unmute gives 0.3, not the earlier 0.6.
        music.setVolume(0.3f);
        music.setGlobalVolume(1);
        Assert.Equal(0f, source(music).volume);

        music.unmute();
        Assert.Equal(0.3f, source(music).volume);
        Assert.Single(rig.plays(LEVEL2));
    }

    [Fact]
    public void stopThenPlayResumesAndPlayWhilePlayingDoesNotRestart()
    {
        var rig = rigWithTracks();
        var music = new MusicLoader(null);
        music.loadMusic(INTRO, true);
        music.playMusic();
        Assert.Single(rig.plays(INTRO));

        music.stopMusic();
        Assert.False(source(music).isPlaying);
        music.playMusic();
        Assert.True(source(music).isPlaying);
        // Playing after a stop is recorded as a second play, whereas the playMusic call made
        // during playback added none.
        Assert.Equal(2, rig.plays(INTRO).Count);
    }

    [Fact]
    public void aMissingTrackIsLoggedOnceAndNotRetriedUntilAnotherIsAsked()
    {
        var rig = rigWithTracks();
        rig.host.files.remove("Music/" + LEVEL2 + ".ogg");
        var music = new MusicLoader(null);
        music.loadMusic(LEVEL2, true);
        // A repeat of the failed name; the single read and single log line below cover both
        // requests.
        music.loadMusic(LEVEL2, true);
        rig.host.step(3);

        Assert.Null(source(music).clip);
        Assert.Empty(rig.host.audio.played);
        Assert.Equal(1, rig.reads("Music/" + LEVEL2 + ".ogg"));
        Assert.Equal(1, rig.logLines("Music/" + LEVEL2 + ".ogg"));

        music.loadMusic(INTRO, true);
        Assert.True(source(music).isPlaying);
    }

    [Fact]
    public void aTrackThatIsNotOggVorbisIsLoggedAndSilent()
    {
        var rig = rigWithTracks();
        // The file exists and can be read, but its content is not Ogg, so this takes a different
        // failure path from a missing file.
        rig.host.files.set("Music/" + LEVEL1 + ".ogg", "ID3 not a vorbis stream");
        var music = new MusicLoader(null);
        music.loadMusic(LEVEL1, true);
        // With no clip loaded, an explicit play must start nothing.
        music.playMusic();
        Assert.Null(source(music).clip);
        Assert.Empty(rig.host.audio.played);
        Assert.Equal(1, rig.logLines("Incorrect music track: Music/" + LEVEL1 + ".ogg"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void noTrackNameStopsAndDropsTheMusic(string? none)
    {
        var rig = rigWithTracks();
        var music = new MusicLoader(null);
        music.loadMusic(INTRO, true);
        var intro = (HeadlessClip)source(music).clip!;

        music.loadMusic(none, true);
        Assert.False(source(music).isPlaying);
        Assert.Null(source(music).clip);
        Assert.True(intro.released);

        // Both spellings of "no track" count as the same: nothing more happens, and no read.
        int reads = rig.host.files.reads.Count;
        // Sends the other spelling: "" after null, and null after "".
        music.loadMusic(none == null ? "" : null, true);
        Assert.Equal(reads, rig.host.files.reads.Count);

        // The intro was also the last real track, so this shows that dropping the music forgets
        // its name and does not treat the request as a repeat.
        music.loadMusic(INTRO, true);
        Assert.True(source(music).isPlaying);
    }
}
