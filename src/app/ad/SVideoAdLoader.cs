namespace com.nax.brimvanemb.ad;

/// <summary>
/// Keeps one active advertisement source out of a list: requests its loads with retries and
/// moves on to the next source when the retries are used up.
/// </summary>
public class SVideoAdLoader
{
    public const int LOAD_RETRIES = 2;
    /// <summary>Frames between a load request being scheduled and being made.</summary>
    public const int LOAD_REQUEST_DELAY = 10;

    public VideoAdManager videoAdManager;
    public IVideoAd[] videoAdList = new IVideoAd[0];
    public IVideoAd? activeAd;
    public bool initialized;
    public int videoAdId;
    public int loadRetries;
    public int loadRequestTimeout;

    public SVideoAdLoader(VideoAdManager videoAdManager)
    {
        this.videoAdManager = videoAdManager;
        setupVideoAdList();
        videoAdId = 0;
    }

    public virtual void setupVideoAdList()
    {
        videoAdList = new IVideoAd[0];
    }

    /// <summary>Starts loading, once.</summary>
    public void init()
    {
        if (initialized) return;
        restartLoading();
    }

    private void restartLoading()
    {
        initialized = true;
        loadRetries = LOAD_RETRIES;
        loadRequestTimeout = LOAD_REQUEST_DELAY;
    }

    public void update()
    {
        if (loadRequestTimeout > 0)
        {
            loadRequestTimeout--;
            if (loadRequestTimeout == 0) requestLoad();
        }
        activeAd?.update();
    }

    private void requestLoad()
    {
        if (videoAdList.Length == 0) return;
        if (activeAd != null && (loadRetries == 0 || !activeAd.repeatAllowed()))
        {
            activeAd.resetRepeatsCount();
            videoAdId++;
        }
        activeAd = videoAdList[Common.mod(videoAdId, videoAdList.Length)];
        activeAd.preloadVideoAd();
    }

    /// <summary>Starts loading again when there is nothing loading or loaded.</summary>
    public void checkReload()
    {
        if (activeAd == null || activeAd.isVideoFailed()) restartLoading();
    }

    public void preloadVideoAd(bool hardReload)
    {
        initialized = true;
        if (hardReload) loadRetries = LOAD_RETRIES;
        else if (loadRetries > 0) loadRetries--;
        loadRequestTimeout = LOAD_REQUEST_DELAY;
    }

    public bool isVideoLoaded() => activeAd != null && activeAd.isVideoLoaded();

    public bool isVideoOpened() => activeAd != null && activeAd.isVideoOpened();

    public bool isVideoFailed() => activeAd == null || activeAd.isVideoFailed();

    public void showVideo() => activeAd?.showVideo();

    public void pause() => activeAd?.pause();

    public void resume() => activeAd?.resume();

    public void onRewarded(bool skipped) => videoAdManager.onRewarded(skipped);

    /// <summary>A load of the active source failed: try again while retries are left.</summary>
    public void onFailed()
    {
        if (loadRetries > 0)
        {
            loadRetries--;
            loadRequestTimeout = LOAD_REQUEST_DELAY;
        }
    }

    public void onClosed()
    {
        restartLoading();
        videoAdManager.onClosed();
    }

    public void makeText(string text) => videoAdManager.makeText(text);

    public void destroy()
    {
        foreach (IVideoAd ad in videoAdList) ad.destroy();
    }
}
