namespace com.nax.brimvanemb.ad.banners;

/// <summary>The advertisement source backed by the interstitial network.</summary>
public class VideoAdInterstitial : IVideoAd
{
    /// <summary>Frames a load may take before it counts as failed.</summary>
    public const int LOADING_TIMEOUT = 150;

    public SVideoAdLoader videoAdLoader;
    public bool loaded;
    public bool failed;
    public bool opened;
    public int loadingTimeout;

    private readonly IAdNetwork network;

    public VideoAdInterstitial(SVideoAdLoader videoAdLoader)
    {
        this.videoAdLoader = videoAdLoader;
        network = Platform.current.ads;
        network.onInterstitialReady += InterstitialAdReadyEvent;
        network.onInterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        network.onInterstitialShowFailed += InterstitialAdShowFailedEvent;
        network.onInterstitialClosed += InterstitialAdClosedEvent;
    }

    public void preloadVideoAd()
    {
        loaded = false;
        failed = false;
        // The timer is armed before asking, so that a network answering inside the call
        // (ready or failed) is not overridden by it.
        loadingTimeout = LOADING_TIMEOUT;
        network.loadInterstitial();
    }

    public void update()
    {
        if (loadingTimeout <= 0) return;
        loadingTimeout--;
        if (loadingTimeout == 0 && !loaded) InterstitialAdLoadFailedEvent("Loading Timeout");
    }

    public void showVideo()
    {
        opened = true;
        network.showInterstitial();
    }

    public bool isVideoLoaded() => loaded;

    public bool isVideoFailed() => failed;

    public bool isVideoOpened() => opened;

    public void resetRepeatsCount() { }

    public bool repeatAllowed() => true;

    public void pause() { }

    public void resume() { }

    private bool isActive => ReferenceEquals(videoAdLoader.activeAd, this);

    public void InterstitialAdReadyEvent()
    {
        loadingTimeout = 0;
        loaded = true;
        failed = false;
    }

    public void InterstitialAdLoadFailedEvent(string error)
    {
        if (failed) return;
        loaded = false;
        failed = true;
        if (isActive)
        {
            videoAdLoader.makeText(error);
            videoAdLoader.onFailed();
        }
    }

    public void InterstitialAdClosedEvent()
    {
        loaded = true;
        opened = false;
        loadingTimeout = 0;
        if (isActive) videoAdLoader.onClosed();
    }

    /// <summary>A show that failed ends like a close, so that the game never stays covered.</summary>
    public void InterstitialAdShowFailedEvent(string error) => InterstitialAdClosedEvent();

    public void destroy()
    {
        network.onInterstitialReady -= InterstitialAdReadyEvent;
        network.onInterstitialLoadFailed -= InterstitialAdLoadFailedEvent;
        network.onInterstitialShowFailed -= InterstitialAdShowFailedEvent;
        network.onInterstitialClosed -= InterstitialAdClosedEvent;
    }
}
