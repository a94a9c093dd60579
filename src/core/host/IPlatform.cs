namespace com.nax.core.host;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

public interface ILog
{
    void log(LogLevel level, string message);
}

/// <summary>A uniform random source of floats in a closed range.</summary>
public interface IRandom
{
    /// <summary>A float from min to max, both bounds possible.</summary>
    float range(float min, float max);
}

/// <summary>Frame hooks, frame rate, screen size and quitting.</summary>
public interface IAppHost
{
    int screenWidth { get; }
    int screenHeight { get; }
    void setTargetFrameRate(int framesPerSecond, int vSyncCount);
    /// <summary>The host's current local date and time (the game itself counts time in frames).</summary>
    System.DateTime localNow { get; }
    /// <summary>Asks the host to end the program; the destroy hook still runs.</summary>
    void quit();
}

public interface IUrlOpener
{
    /// <summary>Opens a web address or a store link; false when it was refused.</summary>
    bool openUrl(string url);
}

public interface ILocale
{
    /// <summary>The platform locale's language, such as "ru-RU" or "en", or null when unknown.</summary>
    string? localeLanguage { get; }
    /// <summary>The system language name, such as "Russian" or "English".</summary>
    string systemLanguageName { get; }
}
