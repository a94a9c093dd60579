using System;
using System.Globalization;

namespace Brimvane.Desktop;

/// <summary>
/// The device language from the POSIX locale variables (LC_ALL, LC_MESSAGES, LANG: "ru_RU.UTF-8"
/// becomes "ru-RU"), else from .NET's current UI culture.
/// </summary>
public sealed class DesktopLocale : com.nax.core.host.ILocale
{
    private static readonly string[] VARIABLES = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public string? localeLanguage { get; }
    public string systemLanguageName { get; }

    public DesktopLocale() : this(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture) { }

    public DesktopLocale(Func<string, string?> environment, CultureInfo uiCulture)
    {
        string? fromEnvironment = null;
        foreach (string name in VARIABLES)
        {
            string? value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            // The first variable that is set decides, as in the C library.
            fromEnvironment = languageTag(value);
            break;
        }
        localeLanguage = fromEnvironment ?? (string.IsNullOrEmpty(uiCulture.Name) ? null : uiCulture.Name);
        systemLanguageName = englishName(localeLanguage);
    }

    /// <summary>"ru_RU.UTF-8" → "ru-RU", "de" → "de"; null for "C", "POSIX" or anything unreadable.</summary>
    public static string? languageTag(string? posix)
    {
        if (string.IsNullOrEmpty(posix)) return null;
        string s = posix;
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s.Substring(0, cut);
        if (s.Length == 0 || s == "C" || s == "POSIX") return null;
        string[] parts = s.Split('_');
        if (parts.Length > 2 || !isLetters(parts[0], 2, 3)) return null;
        if (parts.Length == 1) return parts[0].ToLowerInvariant();
        if (!isLetters(parts[1], 2, 3) && !isDigits(parts[1], 3)) return null;
        return parts[0].ToLowerInvariant() + "-" + parts[1].ToUpperInvariant();
    }

    /// <summary>The English name of the tag's language ("ru-RU" → "Russian"), or "Unknown".</summary>
    public static string englishName(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return "Unknown";
        try
        {
            CultureInfo culture = CultureInfo.GetCultureInfo(tag);
            while (!culture.IsNeutralCulture && !string.IsNullOrEmpty(culture.Parent.Name)) culture = culture.Parent;
            return string.IsNullOrEmpty(culture.Name) ? "Unknown" : culture.EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return "Unknown";
        }
    }

    private static bool isLetters(string s, int min, int max)
    {
        if (s.Length < min || s.Length > max) return false;
        foreach (char c in s)
            if (!(c >= 'a' && c <= 'z' || c >= 'A' && c <= 'Z')) return false;
        return true;
    }

    private static bool isDigits(string s, int length)
    {
        if (s.Length != length) return false;
        foreach (char c in s)
            if (c < '0' || c > '9') return false;
        return true;
    }
}
