using System;
using System.Collections.Generic;
using com.nax.core.host;
using Raylib_cs;

namespace Brimvane.Desktop;

/// <summary>
/// The advertising network of the desktop build: a stand-in that loads an interstitial about a
/// second after it is asked, shows it as a full-screen card with a short countdown, and closes it
/// on a click once the countdown is over. "off" never loads; "fail" fails every load and show.
/// Events are raised from <see cref="tick"/>, on the main thread, once per frame.
/// </summary>
public sealed class AdStandIn : IAdNetwork
{
    public const int LOAD_FRAMES = 30;
    public const int COUNTDOWN_FRAMES = 90;
    public const int FRAMES_PER_SECOND = com.nax.core.host.GameClock.FRAMES_PER_SECOND;

    private readonly AdsMode mode;
    private readonly ILog log;
    private readonly Queue<Action> pending = new Queue<Action>();
    private int loadingFrames;
    private bool loading;
    private bool ready;
    public bool showing { get; private set; }
    private int shownFrames;
    public string? appKey { get; private set; }
    public readonly Dictionary<string, string> metaData = new Dictionary<string, string>();

    public event Action? onInterstitialReady;
    public event Action<string>? onInterstitialLoadFailed;
    public event Action<string>? onInterstitialShowFailed;
    public event Action? onInterstitialClosed;

    public AdStandIn(AdsMode mode, ILog log)
    {
        this.mode = mode;
        this.log = log;
    }

    public void init(string appKey)
    {
        this.appKey = appKey;
        log.log(LogLevel.Debug, "Ads: stand-in network started (" + mode.ToString().ToLowerInvariant() + ")");
    }

    public void setMetaData(string key, string value) => metaData[key] = value;

    public void loadInterstitial()
    {
        if (mode == AdsMode.Off || showing) return;
        ready = false;
        loading = true;
        loadingFrames = LOAD_FRAMES;
    }

    public bool isInterstitialReady() => ready;

    public void showInterstitial()
    {
        if (mode == AdsMode.Fail)
        {
            pending.Enqueue(() => onInterstitialShowFailed?.Invoke("the stand-in fails every show"));
            return;
        }
        if (!ready || showing)
        {
            pending.Enqueue(() => onInterstitialShowFailed?.Invoke("no advertisement is loaded"));
            return;
        }
        ready = false;
        showing = true;
        shownFrames = 0;
    }

    /// <summary>Advances one frame and raises what became due; click is a mouse press of this frame.</summary>
    public void tick(bool click)
    {
        if (loading && --loadingFrames <= 0)
        {
            loading = false;
            if (mode == AdsMode.Fail)
            {
                pending.Enqueue(() => onInterstitialLoadFailed?.Invoke("no fill"));
            }
            else
            {
                ready = true;
                pending.Enqueue(() => onInterstitialReady?.Invoke());
            }
        }
        if (showing)
        {
            shownFrames++;
            if (click && shownFrames >= COUNTDOWN_FRAMES)
            {
                showing = false;
                pending.Enqueue(() => onInterstitialClosed?.Invoke());
            }
        }
        int due = pending.Count;
        for (int i = 0; i < due; i++) pending.Dequeue()();
    }

    /// <summary>Draws the card over the game's frame while an advertisement shows.</summary>
    public void draw(int width, int height)
    {
        if (!showing) return;
        Raylib.DrawRectangle(0, 0, width, height, new Color(24, 26, 34, 255));
        int big = Math.Max(20, height / 10);
        int small = Math.Max(14, height / 24);
        centred("Advertisement", height / 2 - big, big, width, new Color(235, 235, 240, 255));
        int left = (COUNTDOWN_FRAMES - shownFrames + FRAMES_PER_SECOND - 1) / FRAMES_PER_SECOND;
        string line = left > 0 ? "Closes in " + left : "Click to close";
        centred(line, height / 2 + small, small, width, new Color(170, 175, 190, 255));
    }

    private static void centred(string text, int y, int size, int width, Color color)
    {
        int w = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (width - w) / 2, y, size, color);
    }
}
