/*
 * Turns a link the game asks to open into a web address and hands it to xdg-open. openUrl passes
 * the link through browserAddress, which builds the address or returns null; null is logged and
 * refused, so the launcher receives only what browserAddress returned. The launcher is a delegate
 * fixed at construction, so a caller can put its own function in place of starting a process.
 */
using System;
using System.ComponentModel;
using System.Diagnostics;
using com.nax.core.host;

namespace Brimvane.Desktop;

/// <summary>
/// Opens web pages and store links in the desktop's browser through xdg-open. Only http, https and
/// the two store link forms are accepted; a store link opens the store's web page.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    public const string STORE_DETAILS_ADDRESS = "https://play.google.com/store/apps/details?id=";
    public const string STORE_SEARCH_ADDRESS = "https://play.google.com/store/search?q=";
    public const string STORE_SEARCH_SUFFIX = "&c=apps";
    private const string MARKET_DETAILS = "market://details?id=";
    private const string MARKET_SEARCH = "market://search?q=";

    private readonly ILog log;
    private readonly Func<string, bool> launch;

    public UrlOpener(ILog log, Func<string, bool>? launch = null)
    {
        this.log = log;
        this.launch = launch ?? launchBrowser;
    }

    public bool openUrl(string url)
    {
        string? address = browserAddress(url);
        if (address == null)
        {
            // A refused link may hold control characters or be very long, so it is logged through
            // printable; an accepted one has passed the character check.
            log.log(LogLevel.Warning, "Url: refused to open '" + printable(url) + "'");
            return false;
        }
        log.log(LogLevel.Info, "Url: opening " + address);
        return launch(address);
    }

    /// <summary>The web address to hand to the browser, or null when the link is not one we open.</summary>
    public static string? browserAddress(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        // One space, control character or DEL refuses the whole link; nothing is trimmed.
        foreach (char c in url)
            if (c <= ' ' || c == '\x7f') return null;

        if (url.StartsWith(MARKET_DETAILS, StringComparison.Ordinal))
        {
            string package = url.Substring(MARKET_DETAILS.Length);
            // The name is appended unescaped, which works because isPackageName admits only
            // characters that need no escaping; an "&" would start another parameter.
            return isPackageName(package) ? STORE_DETAILS_ADDRESS + package : null;
        }
        if (url.StartsWith(MARKET_SEARCH, StringComparison.Ordinal))
        {
            // '+' is replaced before unescaping so that an escaped plus survives: "a+b%2Bc"
            // becomes "a b+c", then goes out as "a%20b%2Bc".
            string query;
            try
            {
                // A query string: '+' stands for a space ("pub:NAX+Lantern").
                query = Uri.UnescapeDataString(url.Substring(MARKET_SEARCH.Length).Replace('+', ' '));
            }
            catch (UriFormatException)
            {
                return null;
            }
            if (query.Length == 0) return null;
            return STORE_SEARCH_ADDRESS + Uri.EscapeDataString(query) + STORE_SEARCH_SUFFIX;
        }
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return null;
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
            if (string.IsNullOrEmpty(uri.Host)) return null;
            // The parsed form is returned, not the text given: scheme and host come back in lower
            // case.
            return uri.AbsoluteUri;
        }
        return null;
    }

    public static bool isPackageName(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (!(c >= 'a' && c <= 'z' || c >= 'A' && c <= 'Z' || c >= '0' && c <= '9' || c == '.' || c == '_')) return false;
        return true;
    }

    private bool launchBrowser(string address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        // Passed as one argument with no shell between, so "&" and "?" need no quoting.
        start.ArgumentList.Add(address);
        try
        {
            using Process? process = Process.Start(start);
            // True means only that the process started; its exit code is not awaited.
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception || e is InvalidOperationException)
        {
            log.log(LogLevel.Warning, "Url: cannot start xdg-open (" + e.Message + ")");
            return false;
        }
    }

    private static string printable(string? s)
    {
        if (s == null) return "";
        var b = new System.Text.StringBuilder(s.Length);
        foreach (char c in s) b.Append(c < ' ' || c == '\x7f' ? '?' : c);
        // Replacement is one for one, so a cut result has 203 characters.
        return b.Length > 200 ? b.ToString(0, 200) + "..." : b.ToString();
    }
}
