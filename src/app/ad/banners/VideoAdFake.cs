/*
 * Answers the loader without any network, so a show runs its whole course inside showVideo.
 */
namespace com.nax.brimvanemb.ad.banners;

/// <summary>A stand-in source that is always loaded and closes at once when shown.</summary>
public class VideoAdFake : IVideoAd
{
    public SVideoAdLoader videoAdLoader;

    public VideoAdFake(SVideoAdLoader videoAdLoader)
    {
        this.videoAdLoader = videoAdLoader;
    }

    public void pause() { }
    public void resume() { }
    public void update() { }
    public void preloadVideoAd() { }
    public bool isVideoLoaded() => true;
    public bool isVideoOpened() => false;
    public bool isVideoFailed() => false;
    public void resetRepeatsCount() { }
    public bool repeatAllowed() => true;

    public void showVideo()
    {
        // Rewarding first clears the manager's pending reward, so the payment tried again in
        // onClosed finds nothing left to pay.
        videoAdLoader.onRewarded(false);
        videoAdLoader.onClosed();
    }

    public void destroy() { }
}
