using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Brimvane.Desktop;
using Brimvane.Headless;
using Xunit;

namespace Brimvane.Tests.Desktop;

public class UrlOpenerTests
{
    private const string DETAILS = UrlOpener.STORE_DETAILS_ADDRESS;

    /// <summary>
    /// Web links come back in normal form, with scheme and host in lower case. Search text is
    /// decoded and escaped again: pub:NAX+Lantern becomes pub%3ANAX%20Lantern, and a%26b keeps its
    /// escape, since a bare &amp; would start a new parameter.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/policy/brimvane_mb_policy.html", "https://example.com/policy/brimvane_mb_policy.html")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/c/brimvane", "https://example.com/c/brimvane")]
    [InlineData("market://details?id=com.nax.brimvanemb", DETAILS + "com.nax.brimvanemb")]
    [InlineData("market://details?id=com.nax.brimvane_tx2", DETAILS + "com.nax.brimvane_tx2")]
    [InlineData("market://search?q=pub:NAX+Lantern", "https://play.google.com/store/search?q=pub%3ANAX%20Lantern&c=apps")]
    [InlineData("market://search?q=a%26b", "https://play.google.com/store/search?q=a%26b&c=apps")]
    public void acceptedLinksBecomeWebAddresses(string url, string expected) => Assert.Equal(expected, UrlOpener.browserAddress(url));

    /// <summary>
    /// A store id with anything beyond a package name is refused whole: the row with
    /// &amp;referrer=x is not cut at the &amp; and opened.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("https://exa mple.com/")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("market://details?id=")]
    [InlineData("market://details?id=com.nax.game&referrer=x")]
    [InlineData("market://details?id=com.nax;rm")]
    [InlineData("market://details?id=com/../x")]
    [InlineData("market://search?q=")]
    [InlineData("market://apps/collection")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    public void everythingElseIsRefusedAndLogged(string url)
    {
        Assert.Null(UrlOpener.browserAddress(url));
        var log = new HeadlessLog();
        var launched = new List<string>();
        // The launcher reports success, so a false from openUrl comes from the refusal and not
        // from a failed launch.
        var opener = new UrlOpener(log, a => { launched.Add(a); return true; });
        Assert.False(opener.openUrl(url));
        Assert.Empty(launched);
        Assert.True(log.contains("Url: refused"));
    }

    [Fact]
    public void aStoreLinkOpensTheStorePageInTheBrowser()
    {
        var launched = new List<string>();
        var opener = new UrlOpener(new HeadlessLog(), a => { launched.Add(a); return true; });
        Assert.True(opener.openUrl("market://details?id=com.nax.brimvane2"));
        // Comparing the whole list also proves that the launcher ran just once.
        Assert.Equal(new[] { DETAILS + "com.nax.brimvane2" }, launched);
    }
}

public class DesktopLocaleTests
{
    /// <summary>
    /// The encoding after the dot and the modifier after the @ are dropped, and the underscore
    /// becomes a hyphen: sr_RS@latin gives sr-RS. A region may be digits, as in es_419, but a
    /// language may not.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "ru-RU")]
    [InlineData("en_US", "en-US")]
    [InlineData("de", "de")]
    [InlineData("sr_RS@latin", "sr-RS")]
    [InlineData("es_419.UTF-8", "es-419")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("12_34", null)]
    [InlineData("ru_RU_extra", null)]
    public void posixLocalesBecomeLanguageTags(string posix, string? expected) => Assert.Equal(expected, DesktopLocale.languageTag(posix));

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG. In the last row the first two are set
    /// but empty and count as unset, so LANG decides.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", null, "en_GB.UTF-8", "ru-RU", "Russian")]
    [InlineData(null, "ru_RU.UTF-8", "en_GB.UTF-8", "ru-RU", "Russian")]
    [InlineData(null, null, "de_DE.UTF-8", "de-DE", "German")]
    [InlineData("", "", "en_US.UTF-8", "en-US", "English")]
    public void theFirstVariableSetDecides(string? all, string? messages, string? lang, string expected, string name)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The invariant culture supplies no language of its own, so a right answer must come from
        // the variables.
        var locale = new DesktopLocale(n => env.TryGetValue(n, out string? v) ? v : null, CultureInfo.InvariantCulture);
        Assert.Equal(expected, locale.localeLanguage);
        Assert.Equal(name, locale.systemLanguageName);
    }

    [Fact]
    public void withoutVariablesTheUiCultureIsUsed()
    {
        var locale = new DesktopLocale(_ => null, CultureInfo.GetCultureInfo("ru-RU"));
        Assert.Equal("ru-RU", locale.localeLanguage);
        Assert.Equal("Russian", locale.systemLanguageName);

        // Neither source names a language here, and the two properties say so differently: the tag
        // is null, the name is a word.
        var none = new DesktopLocale(_ => "C", CultureInfo.InvariantCulture);
        Assert.Null(none.localeLanguage);
        Assert.Equal("Unknown", none.systemLanguageName);
    }
}

public class HostOptionsTests
{
    [Fact]
    public void optionsAreRead()
    {
        // Values come both as the next argument and after an equals sign. --fullscreen takes none,
        // so the parser must not swallow the --seed that follows it.
        Assert.True(HostOptions.tryParse(new[]
        {
            "--window", "1000x1000", "--frames", "90", "--screenshot", "/tmp/x.png", "--data-dir=/tmp/d", "--assets", "a",
            "--ads", "fail", "--input", "in.txt", "--fullscreen", "--seed", "7", "--offscreen", "off",
        }, out HostOptions o, out string? error), error);
        Assert.Equal(7, o.seed);
        Assert.False(o.offscreen);
        Assert.Equal((1000, 1000), (o.windowWidth, o.windowHeight));
        Assert.Equal(90, o.frames);
        Assert.Equal("/tmp/x.png", o.screenshot);
        Assert.Equal("/tmp/d", o.dataDir);
        Assert.Equal("a", o.assetsDir);
        Assert.Equal(AdsMode.Fail, o.ads);
        Assert.Equal("in.txt", o.inputScript);
        Assert.True(o.fullscreen);

        // Frames defaults to 0, a number that --frames itself refuses, so 0 tells that no count
        // was given.
        Assert.True(HostOptions.tryParse(Array.Empty<string>(), out HostOptions d, out _));
        Assert.Equal((1280, 720, 0, AdsMode.On), (d.windowWidth, d.windowHeight, d.frames, d.ads));
        Assert.Null(d.seed);
        Assert.True(d.offscreen);
    }

    [Fact]
    public void aSeededWindowDrawsTheRandomNumbersOfTheHeadlessHostWithTheSameSeed()
    {
        // A play recorded headless (seed 1) and replayed in a window meets the same balloons and sparks.
        var window = new DesktopRandom(1);
        var headless = new Brimvane.Headless.HeadlessRandom(1);
        // Both generators move on at each call, so one extra draw on either side would show as a
        // mismatch in later calls.
        for (int i = 0; i < 1000; i++) Assert.Equal(headless.range(0f, 0.99999f), window.range(0f, 0.99999f));
        var unseeded = new DesktopRandom();
        Assert.InRange(unseeded.range(2f, 3f), 2f, 3f);
    }

    /// <summary>
    /// The params array lets a row hold one argument or two, which is how an option without its
    /// value and a bare word are tested.
    /// </summary>
    [Theory]
    [InlineData("--window", "0x100")]
    [InlineData("--window", "100")]
    [InlineData("--window", "x")]
    [InlineData("--window", "-800x600")]
    [InlineData("--window", "99999x600")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--ads", "maybe")]
    [InlineData("--seed", "-1")]
    [InlineData("--seed", "one")]
    [InlineData("--offscreen", "no")]
    [InlineData("--bogus")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir=")]
    [InlineData("level1")]
    public void badOptionsGiveOneLineOfReason(params string[] args)
    {
        Assert.False(HostOptions.tryParse(args, out _, out string? error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void theDataFolderFollowsTheOptionThenXdgThenHome()
    {
        // Builds a lookup that knows just these two variables, so the machine's real environment
        // cannot change the result.
        Func<string, string?> env(string? xdg, string? home) => n => n == "XDG_DATA_HOME" ? xdg : n == "HOME" ? home : null;
        // The option is taken as the folder itself, while a brimvane folder is added below
        // XDG_DATA_HOME or HOME.
        Assert.Equal(Path.GetFullPath("/srv/save"), DesktopHost.dataFolder("/srv/save", env("/x", "/home/p")));
        Assert.Equal("/x/brimvane", DesktopHost.dataFolder(null, env("/x", "/home/p")));
        // A relative XDG_DATA_HOME is to be ignored.
        Assert.Equal("/home/p/.local/share/brimvane", DesktopHost.dataFolder(null, env("rel", "/home/p")));
        Assert.Equal("/home/p/.local/share/brimvane", DesktopHost.dataFolder(null, env(null, "/home/p")));
    }
}

public class InputScriptTests
{
    /// <summary>
    /// Frame 35 is written after 41 and still comes first, while the two steps of frame 41 keep
    /// their order in the file, up before back. A back without coordinates gets 0, 0.
    /// </summary>
    [Fact]
    public void stepsAreReadInFrameOrderWithComments()
    {
        string[] lines =
        {
            "# a tap on the title's play button",
            "",
            "40 down 400 320",
            "41 up 400.5 320   # release",
            "35 move -10 700",
            "41 back",
            "50 back 0 0",
        };
        Assert.True(InputScript.tryParse(lines, out List<ScriptStep> steps, out string? error), error);
        Assert.Equal(new[]
        {
            new ScriptStep(35, ScriptAction.Move, -10, 700),
            new ScriptStep(40, ScriptAction.Down, 400, 320),
            new ScriptStep(41, ScriptAction.Up, 400.5f, 320),
            new ScriptStep(41, ScriptAction.Back, 0, 0),
            new ScriptStep(50, ScriptAction.Back, 0, 0),
        }, steps);
    }

    /// <summary>
    /// Frames count from 1, so 0 is refused. NaN would pass a plain float parse, but it is no
    /// position. A back takes two coordinates or none, so a single one is an error.
    /// </summary>
    [Theory]
    [InlineData("0 down 1 2", "line 1")]
    [InlineData("x down 1 2", "frame")]
    [InlineData("10", "action")]
    [InlineData("10 click 1 2", "unknown action 'click'")]
    [InlineData("10 down 1", "X Y")]
    [InlineData("10 move 1 NaN", "X Y")]
    [InlineData("10 back 1", "back")]
    public void aBadLineIsNamed(string line, string expected)
    {
        Assert.False(InputScript.tryParse(new[] { line }, out _, out string? error));
        Assert.Contains(expected, error);
    }
}

/// <summary>
/// xUnit makes a new instance for each test, so the constructor and Dispose give a test its own
/// folder and remove it afterwards.
/// </summary>
public class DesktopFilesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "brimvane-files-" + Guid.NewGuid().ToString("N"));

    public DesktopFilesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data", "Texts"));
        File.WriteAllText(Path.Combine(root, "data", "Texts", "en.json"), "{}");
        // This file really exists just above the data folder, so a null for ../secret.txt comes
        // from the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside");
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void readsCompleteInsideTheCallAndStayInsideTheDataFolder()
    {
        var log = new HeadlessLog();
        var files = new DesktopFiles(Path.Combine(root, "data"), log);
        byte[]? got = null;
        bool called = false;
        // The flag is checked straight after the call, with no wait, which holds readFile to
        // calling back before it returns.
        files.readFile("Texts/en.json", b => { got = b; called = true; });
        Assert.True(called);
        Assert.Equal("{}"u8.ToArray(), got);

        foreach (string path in new[] { "Texts/missing.json", "../secret.txt", "Texts/../../secret.txt", "/etc/hostname", "" })
        {
            // Without this reset the flag would stay true from the read before. The null in got
            // proves little alone, as it is already null from the second path on.
            called = false;
            files.readFile(path, b => { got = b; called = true; });
            Assert.True(called);
            Assert.Null(got);
        }
        Assert.True(log.contains("refused a path outside the data folder: ../secret.txt"));
    }
}

public class AdStandInTests
{
    /// <summary>
    /// Writes down the events in the order they arrive, so a test can compare a whole sequence.
    /// Create it before running frames, or earlier events are missed.
    /// </summary>
    private sealed class Events
    {
        public readonly List<string> seen = new List<string>();

        public Events(AdStandIn ads)
        {
            ads.onInterstitialReady += () => seen.Add("ready");
            ads.onInterstitialLoadFailed += e => seen.Add("load failed");
            ads.onInterstitialShowFailed += e => seen.Add("show failed");
            ads.onInterstitialClosed += () => seen.Add("closed");
        }
    }

    private static void run(AdStandIn ads, int frames, bool click = false)
    {
        for (int i = 0; i < frames; i++) ads.tick(click);
    }

    [Fact]
    public void anAdvertisementLoadsShowsAndClosesOnAClickAfterTheCountdown()
    {
        var ads = new AdStandIn(AdsMode.On, new HeadlessLog());
        var events = new Events(ads);
        ads.init("a6e3d71c4");
        ads.loadInterstitial();
        // One frame short of the load time nothing may have happened, and the next single frame
        // raises ready: the load takes exactly LOAD_FRAMES ticks.
        run(ads, AdStandIn.LOAD_FRAMES - 1);
        Assert.Empty(events.seen);
        Assert.False(ads.isInterstitialReady());
        run(ads, 1);
        Assert.Equal(new[] { "ready" }, events.seen);
        Assert.True(ads.isInterstitialReady());

        ads.showInterstitial();
        Assert.True(ads.showing);
        Assert.False(ads.isInterstitialReady());
        // Clicks during the countdown do not close it.
        run(ads, AdStandIn.COUNTDOWN_FRAMES - 1, click: true);
        Assert.True(ads.showing);
        // These frames bring the total to COUNTDOWN_FRAMES + 4, past the countdown, yet the
        // advertisement stays: the earlier clicks are not remembered, and a new one is needed.
        run(ads, 5);
        Assert.Equal(new[] { "ready" }, events.seen);
        run(ads, 1, click: true);
        Assert.False(ads.showing);
        Assert.Equal(new[] { "ready", "closed" }, events.seen);
    }

    /// <summary>
    /// Showing with nothing loaded fails, but the handler runs in the next tick, so the caller has
    /// finished its own call before the event reaches it.
    /// </summary>
    [Fact]
    public void eventsAreRaisedFromTheFrameLoopNotInsideTheCall()
    {
        var ads = new AdStandIn(AdsMode.On, new HeadlessLog());
        var events = new Events(ads);
        ads.showInterstitial();
        Assert.Empty(events.seen);
        run(ads, 1);
        Assert.Equal(new[] { "show failed" }, events.seen);
    }

    /// <summary>
    /// In Fail mode a load ends in an event, so a waiting caller gets an answer. In Off mode it
    /// stays silent, with neither ready nor failed.
    /// </summary>
    [Fact]
    public void failModeFailsEveryLoadAndShowAndOffModeNeverLoads()
    {
        var failing = new AdStandIn(AdsMode.Fail, new HeadlessLog());
        var failed = new Events(failing);
        failing.loadInterstitial();
        run(failing, AdStandIn.LOAD_FRAMES);
        failing.showInterstitial();
        run(failing, 1);
        Assert.Equal(new[] { "load failed", "show failed" }, failed.seen);
        Assert.False(failing.isInterstitialReady());

        var off = new AdStandIn(AdsMode.Off, new HeadlessLog());
        var none = new Events(off);
        off.loadInterstitial();
        run(off, 300);
        Assert.Empty(none.seen);
        Assert.False(off.isInterstitialReady());
    }
}
