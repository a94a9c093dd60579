/*
 * Lets a loader request, poll and show any advertisement source without knowing which network is
 * behind it.
 */
namespace com.nax.brimvanemb.ad;

/// <summary>One source of full-screen advertisements.</summary>
public interface IVideoAd
{
    void pause();
    void resume();
    void update();
    void preloadVideoAd();
    bool isVideoLoaded();
    bool isVideoOpened();
    bool isVideoFailed();
    void resetRepeatsCount();
    bool repeatAllowed();
    void showVideo();
    void destroy();
}
