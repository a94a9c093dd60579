using System;

namespace com.nax.core.host;

/// <summary>
/// The services of the platform the game runs on. The host fills one instance and installs it
/// with <see cref="install"/> before the entry component starts; engine and game code reach the
/// services through <see cref="current"/>.
/// </summary>
public sealed class Platform
{
    public IAppHost app;
    public IDrawDevice draw;
    public ITextureFactory textures;
    public IAudio audio;
    public IFiles files;
    public IInput input;
    public IPreferences preferences;
    public IUrlOpener urls;
    public ILocale locale;
    public IAdNetwork ads;
    public IRandom random;
    public ILog log;
    public readonly CoTasks tasks = new CoTasks();
    /// <summary>Frames run so far; written by the host before each update.</summary>
    public long frame;

    public Platform(IAppHost app, IDrawDevice draw, ITextureFactory textures, IAudio audio, IFiles files,
        IInput input, IPreferences preferences, IUrlOpener urls, ILocale locale, IAdNetwork ads,
        IRandom random, ILog log)
    {
        this.app = app;
        this.draw = draw;
        this.textures = textures;
        this.audio = audio;
        this.files = files;
        this.input = input;
        this.preferences = preferences;
        this.urls = urls;
        this.locale = locale;
        this.ads = ads;
        this.random = random;
        this.log = log;
    }

    private static Platform? installed;

    /// <summary>The installed platform. Only one runs at a time in a process.</summary>
    public static Platform current =>
        installed ?? throw new InvalidOperationException("No platform installed");

    public static bool isInstalled => installed != null;

    public static void install(Platform platform) => installed = platform;
}

/// <summary>The game's debug log, with levels, written through the platform's log.</summary>
public static class Debug
{
    public static void log(string message) => write(LogLevel.Info, message);
    public static void logWarning(string message) => write(LogLevel.Warning, message);
    public static void logError(string message) => write(LogLevel.Error, message);

    public static void write(LogLevel level, string message)
    {
        if (Platform.isInstalled) Platform.current.log.log(level, message);
    }
}
