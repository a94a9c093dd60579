using com.nax.brimvanemb.ad.banners;

namespace com.nax.brimvanemb.ad;

/// <summary>The loader in use: a single source, the interstitial network.</summary>
public class VideoAdSimple : SVideoAdLoader
{
    public IVideoAd? adSecondary;
    public IVideoAd? adPrimary;

    public VideoAdSimple(VideoAdManager videoAdManager) : base(videoAdManager) { }

    public override void setupVideoAdList()
    {
        adPrimary = new VideoAdInterstitial(this);
        videoAdList = new[] { adPrimary };
    }
}
