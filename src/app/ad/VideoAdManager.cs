namespace com.nax.brimvanemb.ad;

/// <summary>
/// The full-screen advertising that the scenes see: starts the network, keeps an interstitial
/// loaded, shows it with the music muted, holds input back for a moment after it closes and
/// pays the reward of a rewarded show.
/// </summary>
public class VideoAdManager
{
    /// <summary>The interstitial network's application key of this build.</summary>
    public const string AD_APP_KEY = "a6e3d71c4";
    /// <summary>Game id and placement of a second network; kept for a later build.</summary>
    public const string SECONDARY_GAME_ID = "8061592";
    public const string SECONDARY_PLACEMENT_ID = "video";

    /// <summary>Frames after creation before the first load is started.</summary>
    public const int INIT_DELAY = 120;
    /// <summary>Frames of ignored input after an advertisement closes.</summary>
    public const int CLOSE_INPUT_PAUSE = 20;

    public delegate void AdRewardedAction(bool skipped);

    /// <summary>Raised when a rewarded show has ended; the scenes manager passes it to the scene.</summary>
    public event AdRewardedAction? onAdRewarded;

    public ResourcesManager resourcesManager;
    public VideoAdSimple videoAdSimple;
    public bool isLastAdRewerded;
    public int closeTimeout;
    public int initTimeout;

    /// <summary>The show in progress still owes its reward; paid once, then cleared.</summary>
    private bool rewardPending;

    public VideoAdManager(object component, ResourcesManager resourcesManager)
    {
        this.resourcesManager = resourcesManager;
        IAdNetwork network = Platform.current.ads;
        network.init(AD_APP_KEY);
        network.setMetaData("is_child_directed", "true");
        network.setMetaData("is_deviceid_optout", "true");
        initTimeout = INIT_DELAY;
        videoAdSimple = new VideoAdSimple(this);
    }

    public void update()
    {
        if (closeTimeout > 0) closeTimeout--;
        if (initTimeout > 0)
        {
            initTimeout--;
            if (initTimeout == 0) videoAdSimple.init();
        }
        videoAdSimple.update();
    }

    /// <summary>An advertisement closed less than 20 frames ago: input is held back.</summary>
    public bool isJustClosed() => closeTimeout > 0;

    // One interstitial serves both the plain and the rewarded use, so the flag is not needed here.
    public void checkReload(bool rewarded) => videoAdSimple.checkReload();

    public bool isVideoLoaded(bool rewarded) => videoAdSimple.isVideoLoaded();

    public bool isVideoFailed(bool rewarded) => videoAdSimple.isVideoFailed();

    public bool isVideoOpened() => videoAdSimple.isVideoOpened();

    /// <summary>Shows the loaded advertisement; callers check <see cref="isVideoLoaded"/> first.</summary>
    public void showVideo(bool rewarded)
    {
        isLastAdRewerded = rewarded;
        rewardPending = rewarded;
        resourcesManager.musicLoader.mute();
        videoAdSimple.showVideo();
    }

    public void onClosed()
    {
        closeTimeout = CLOSE_INPUT_PAUSE;
        payReward(false);
        resourcesManager.musicLoader.unmute();
    }

    /// <summary>
    /// A source reporting the reward itself. The close that follows would pay again, so each
    /// show pays at most once, and only when it was asked for as rewarded.
    /// </summary>
    public void onRewarded(bool skipped) => payReward(skipped);

    private void payReward(bool skipped)
    {
        if (!rewardPending) return;
        rewardPending = false;
        onAdRewarded?.Invoke(skipped);
    }

    public void makeText(string text) => Debug.log("Ad: " + text);

    public void pause() => videoAdSimple.pause();

    public void resume() => videoAdSimple.resume();

    public void destroy() => videoAdSimple.destroy();
}
