namespace com.nax.core.host;

/// <summary>
/// The interstitial-advertising SDK. Events are raised on the main thread, from inside a call
/// or from a later frame.
/// </summary>
public interface IAdNetwork
{
    /// <summary>False when advertising is switched off on this platform: nothing is then loaded or shown.</summary>
    bool enabled => true;

    void init(string appKey);
    void setMetaData(string key, string value);
    void loadInterstitial();
    bool isInterstitialReady();
    void showInterstitial();

    event System.Action? onInterstitialReady;
    event System.Action<string>? onInterstitialLoadFailed;
    event System.Action<string>? onInterstitialShowFailed;
    event System.Action? onInterstitialClosed;
}
