/*
 * Checks the timing and state of the video advertisement manager, counted in its own updates
 * rather than in real time. Each test builds a Fixture, which joins a headless host with a
 * scripted advertisement network to a real manager, then moves time on by calling update through
 * run. The network's mode decides whether a load or show succeeds, fails or gets no answer, and
 * holdOpen keeps a shown advertisement up until closeShown. The expected numbers follow one
 * timetable: the first load in update 129, later loads ten updates after their cause, and a
 * timeout in a load's 150th update.
 */
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.ad;
using com.nax.brimvanemb.ad.banners;
using com.nax.brimvanemb.managers;
using Xunit;

namespace Brimvane.Tests.Shell;

public class VideoAdManagerTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost host;
        public readonly ResourcesManager resources;
        public readonly VideoAdManager ads;
        /// <summary>
        /// One entry per onAdRewarded event, holding its skipped flag, so a second payment for the
        /// same show is seen in the count.
        /// </summary>
        public readonly List<bool> rewards = new List<bool>();
        /// <summary>Manager updates run so far.</summary>
        public int updates;

        public Fixture(AdMode mode = AdMode.Ready)
        {
            host = new HeadlessHost(dataFolder: null);
            host.ads.mode = mode;
            var component = new GameManager();
            resources = new ResourcesManager(component);
            ads = new VideoAdManager(component, resources);
            ads.onAdRewarded += skipped => rewards.Add(skipped);
        }

        /// <summary>
        /// Counts each update before making it, so that updates is the one-based number of the
        /// update in progress.
        /// </summary>
        public void run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                updates++;
                ads.update();
            }
        }

        /// <summary>Runs until the first load has been answered.</summary>
        public void loadFirst()
        {
            // The smallest count that works on a new fixture, as 128 updates still leave the
            // network without a load. It needs Ready mode, or the assertion below stops the test.
            run(129);
            Assert.True(ads.isVideoLoaded(false));
        }

        public int adLogLines(string text) => host.log.lines.Count(l => l.Contains("Ad: " + text));

        public bool muted => resources.musicLoader.muted;
    }

    [Fact]
    public void theNetworkIsStartedWithTheBuildKeyAndTheFirstLoadWaits()
    {
        var f = new Fixture();
        Assert.Equal("a6e3d71c4", f.host.ads.appKey);
        Assert.Equal("true", f.host.ads.metaData["is_child_directed"]);
        Assert.Equal("true", f.host.ads.metaData["is_deviceid_optout"]);
        // The source reports failed before any load has been asked for, and stops doing so once a
        // load is answered.
        Assert.True(f.ads.isVideoFailed(false));
        f.run(128);
        Assert.Equal(0, f.host.ads.loads);
        Assert.False(f.ads.isVideoLoaded(false));
        f.run(1);
        Assert.Equal(1, f.host.ads.loads);
        Assert.True(f.ads.isVideoLoaded(true));
        Assert.False(f.ads.isVideoFailed(false));
    }

    [Fact]
    public void aCheckReloadInsideTheStartDelayLoadsTenFramesLater()
    {
        var f = new Fixture();
        // Called before any update, so the load falls in update 10, well ahead of the start-up one
        // due in 129.
        f.ads.checkReload(false);
        f.run(9);
        Assert.Equal(0, f.host.ads.loads);
        f.run(1);
        Assert.Equal(1, f.host.ads.loads);
        // The start-up init finds loading already started and does not request again.
        f.run(300);
        Assert.Equal(1, f.host.ads.loads);
    }

    [Fact]
    public void failedLoadsAreRetriedTwiceThenRestUntilACheckReload()
    {
        var f = new Fixture(AdMode.Fail);
        var loadFrames = new List<int>();
        // Steps one update at a time so that each load can be pinned to the exact update that made
        // it.
        for (int i = 0; i < 1000; i++)
        {
            int before = f.host.ads.loads;
            f.run(1);
            if (f.host.ads.loads != before) loadFrames.Add(f.updates);
        }
        // Each refusal starts a ten-update wait, giving 129, 139 and 149; the remaining 851
        // updates must bring no fourth attempt.
        Assert.Equal(new[] { 129, 139, 149 }, loadFrames);
        Assert.Equal(3, f.adLogLines("no fill"));
        Assert.False(f.ads.isVideoLoaded(false));

        f.ads.checkReload(false);
        f.run(500);
        // The check opens a new round of one load and two retries, so 3 + 3 = 6.
        Assert.Equal(6, f.host.ads.loads);
        Assert.Equal(6, f.adLogLines("no fill"));
    }

    [Fact]
    public void aLoadWithNoAnswerTimesOutOnItsHundredAndFiftiethFrame()
    {
        var f = new Fixture(AdMode.Off);
        // The load goes out in update 129, which counts as its first frame, so its 150th is update
        // 129 + 149 = 278 and 277 is the last quiet one.
        f.run(277);
        Assert.Equal(0, f.adLogLines("Loading Timeout"));
        Assert.False(f.ads.isVideoFailed(false));
        f.run(1);
        Assert.Equal(1, f.adLogLines("Loading Timeout"));
        Assert.True(f.ads.isVideoFailed(false));
        f.run(10);
        Assert.Equal(2, f.host.ads.loads);

        // The second load, in 288, times out in 437, and the third, in 447, times out in 596.
        // Nothing more is asked for up to update 1288.
        f.run(1000);
        Assert.Equal(3, f.host.ads.loads);
        Assert.Equal(3, f.adLogLines("Loading Timeout"));
    }

    [Fact]
    public void aLateAnswerAfterATimeoutMarksTheSourceLoadedAndTheRetryStillRuns()
    {
        var f = new Fixture(AdMode.Off);
        f.run(278);
        Assert.True(f.ads.isVideoFailed(false));
        f.host.ads.mode = AdMode.Ready;
        // Goes to the network directly, past the manager, so that a ready answer arrives after the
        // manager has given up on its own load.
        f.host.ads.loadInterstitial();
        Assert.True(f.ads.isVideoLoaded(false));
        Assert.False(f.ads.isVideoFailed(false));
        // Read after the direct call, so that the difference below counts just the manager's
        // retry.
        int loads = f.host.ads.loads;
        f.run(10);
        Assert.Equal(loads + 1, f.host.ads.loads);
        Assert.True(f.ads.isVideoLoaded(false));
    }

    [Fact]
    public void theMusicIsMutedWhileAnAdvertisementShows()
    {
        var f = new Fixture();
        f.host.ads.holdOpen = true;
        f.loadFirst();
        Assert.False(f.muted);

        f.ads.showVideo(false);
        Assert.True(f.ads.isVideoOpened());
        Assert.True(f.muted);
        // Longer than the 150-frame load timeout, which must not end an advertisement that is
        // showing.
        f.run(200);
        Assert.True(f.ads.isVideoOpened());
        Assert.True(f.muted);
        Assert.False(f.ads.isJustClosed());

        f.host.ads.closeShown();
        Assert.False(f.ads.isVideoOpened());
        Assert.False(f.muted);
    }

    [Fact]
    public void inputIsHeldForTwentyFramesAfterAClose()
    {
        var f = new Fixture();
        f.host.ads.holdOpen = true;
        f.loadFirst();
        f.ads.showVideo(false);
        f.run(5);
        f.host.ads.closeShown();

        // As the entry component does: ask before the manager's update of each frame.
        int held = 0;
        // The bound of 100 ends the loop if the flag never clears, and the count then fails the
        // assertion.
        while (f.ads.isJustClosed() && held < 100)
        {
            held++;
            f.run(1);
        }
        Assert.Equal(20, held);
    }

    [Fact]
    public void theNextAdvertisementIsLoadedTenFramesAfterAClose()
    {
        var f = new Fixture();
        f.host.ads.holdOpen = true;
        f.loadFirst();
        f.ads.showVideo(false);
        f.host.ads.closeShown();
        for (int i = 0; i < 9; i++)
        {
            f.run(1);
            // The source keeps reporting loaded during the wait, although the reload has not yet
            // been asked for.
            Assert.True(f.ads.isVideoLoaded(false));
            Assert.Equal(1, f.host.ads.loads);
        }
        f.run(1);
        Assert.Equal(2, f.host.ads.loads);
        Assert.True(f.ads.isVideoLoaded(false));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void aShowPaysItsRewardOnce(bool rewarded, int expected)
    {
        var f = new Fixture();
        f.loadFirst();
        f.ads.showVideo(rewarded);
        f.run(60);
        Assert.Equal(expected, f.rewards.Count);
        // Passes on an empty list, so the unrewarded case rests on the count checked above.
        Assert.All(f.rewards, skipped => Assert.False(skipped));
        Assert.Equal(rewarded, f.ads.isLastAdRewerded);
    }

    [Fact]
    public void aFailedShowEndsLikeAClose()
    {
        var f = new Fixture();
        f.loadFirst();
        f.host.ads.mode = AdMode.Fail;
        f.ads.showVideo(true);

        Assert.False(f.ads.isVideoOpened());
        Assert.False(f.muted);
        Assert.True(f.ads.isJustClosed());
        // The refused show still pays once, with skipped false, and within showVideo itself, as no
        // update has run since.
        Assert.Equal(new[] { false }, f.rewards);
        f.run(10);
        Assert.Equal(2, f.host.ads.loads);
        Assert.Single(f.rewards);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void theStandInSourcePaysARewardedShowOnce(bool rewarded, int expected)
    {
        var f = new Fixture();
        var loader = f.ads.videoAdSimple;
        loader.videoAdList = new IVideoAd[] { new VideoAdFake(loader) };
        f.ads.checkReload(false);
        f.run(10);
        Assert.IsType<VideoAdFake>(loader.activeAd);
        Assert.True(f.ads.isVideoLoaded(false));

        f.ads.showVideo(rewarded);
        f.ads.showVideo(rewarded);
        // No update runs between the two shows: each ends inside its own showVideo call and pays
        // for itself, giving two rewards, or none when unrewarded.
        Assert.Equal(2 * expected, f.rewards.Count);
        Assert.False(f.muted);
        Assert.True(f.ads.isJustClosed());
    }

    [Fact]
    public void destroyingTheSourcesLeavesTheNetworkEventsAlone()
    {
        var f = new Fixture();
        f.host.ads.holdOpen = true;
        f.loadFirst();
        f.ads.showVideo(true);
        // Comes while the rewarded advertisement is still open, so the close that follows must
        // neither pay nor start the input hold.
        f.ads.destroy();
        f.host.ads.closeShown();
        Assert.Empty(f.rewards);
        Assert.False(f.ads.isJustClosed());
    }
}
