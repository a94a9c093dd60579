/*
 * Loads and holds what the scenes have in common, and decides when the game may go on. load
 * requests the common atlas and sounds; the atlas handler then builds the fonts and the button
 * sprite and raises either onResourcesLoaded or onResourcesFailed. The language starts as the
 * device's and gives way to the saved choice in reloadTexts, which needs settingsManager to be set
 * beforehand for that choice to count.
 */
using System;
using com.nax.core.sounds;

namespace com.nax.brimvanemb.managers;

/// <summary>
/// What every scene shares: the loaders, the common atlas with the three fonts and the button
/// sprite, the common sounds, and the texts of the chosen language.
/// </summary>
public class ResourcesManager
{
    public delegate void ResourcesLoadedAction();

    public const string COMMON_ATLAS = "common/images";
    public const string COMMON_SOUNDS_ID = "common";
    public const string COMMON_SOUNDS_PATH = "Sounds/common";
    public const string CONTROLS_MAIN = "controls_main";
    public const int CONTROLS_MAIN_FRAMES = 13;

    /// <summary>
    /// The order is the contract: DEFAULT_FONT_WIDTHS has one entry for each of these 153
    /// characters, in the same sequence, and the 10 by 16 grid has 160 cells to hold them. A
    /// character added here needs its width at the same index.
    /// </summary>
    public const string DEFAULT_FONT_MAPPING =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyzБГДЁЖЗИЙЛПУФЦЧШЭЮЯбвгдёжзнйлмтфцчшщэюя0123456789.,?!ЬЫЪьыъЩ:-'~\u00A9™&Ø¡¿àáèéìíîòóüùúñÀÁÈÉÌÍÎÒÓÙÚÜÑ*+$€£=";
    /// <summary>
    /// Cyrillic letters absent from the mapping, paired by position with the Latin look-alikes in
    /// the source string below, such as и with u and п with n. Both strings must keep the same
    /// length, now 21.
    /// </summary>
    public const string DEFAULT_FONT_EXTRA = "АВЕКМНОРСТХаеикопрсух";
    public const string DEFAULT_FONT_EXTRA_SOURCE = "ABEKMHOPCTXaeukonpcyx";
    public const string DEFAULT_FONT_SPRITE = "font_default";
    public const int DEFAULT_FONT_COLS = 10, DEFAULT_FONT_ROWS = 16;

    /// <summary>
    /// Indexed like the mapping: the digit 0 follows 26 + 26 + 18 + 20 letters, so its width is
    /// entry 90, which is 42.
    /// </summary>
    public static readonly int[] DEFAULT_FONT_WIDTHS =
    {
        // A-Z
        45, 38, 41, 42, 39, 41, 45, 43, 26, 43, 42, 33, 49, 41, 46, 31, 46, 35, 43, 48, 38, 39, 55, 41, 39, 42,
        // a-z
        37, 38, 38, 40, 31, 35, 44, 35, 12, 21, 33, 29, 50, 34, 33, 34, 42, 32, 30, 34, 43, 32, 48, 34, 39, 35,
        // БГДЁЖЗИЙЛПУФЦЧШЭЮЯ
        39, 41, 49, 38, 53, 41, 45, 45, 43, 43, 42, 60, 53, 39, 59, 38, 52, 37,
        // бвгдёжзнйлмтфцчшщэюя
        25, 27, 26, 40, 31, 47, 24, 27, 40, 28, 47, 31, 46, 39, 27, 40, 49, 28, 38, 24,
        // 0-9
        42, 28, 43, 41, 43, 45, 41, 43, 40, 43,
        // . , ? !
        12, 14, 39, 13,
        // ЬЫЪьыъЩ
        31, 46, 37, 25, 34, 31, 60,
        // : - ' ~ © ™ & Ø ¡ ¿
        12, 32, 16, 34, 44, 44, 46, 52, 13, 40,
        // àáèéìíîòóüùúñ
        38, 38, 32, 32, 15, 15, 21, 34, 34, 44, 44, 44, 35,
        // ÀÁÈÉÌÍÎÒÓÙÚÜÑ
        46, 46, 40, 40, 27, 27, 27, 48, 48, 39, 39, 39, 42,
        // * + $ € £ =
        53, 32, 39, 41, 35, 32,
    };

    /// <summary>
    /// The sprite is cut into as many columns as this string has characters, so the string, the
    /// image and the widths must change together. The gold font follows the same rule.
    /// </summary>
    public const string BLUE_FONT_MAPPING = "0123456789AB";
    public const string BLUE_FONT_SPRITE = "font_blue";
    public static readonly int[] BLUE_FONT_WIDTHS = { 42, 28, 43, 41, 43, 45, 41, 43, 40, 43, 46, 40 };

    public const string GOLD_FONT_MAPPING = "0123456789Ø";
    public const string GOLD_FONT_SPRITE = "font_gold";
    public static readonly int[] GOLD_FONT_WIDTHS = { 52, 33, 45, 44, 49, 44, 51, 49, 51, 48, 56 };

    public const float FONT_SPACING = 1.0f;
    public const int FONT_SPACE_WIDTH = 32;

    public event ResourcesLoadedAction? onResourcesLoaded;
    /// <summary>Raised when the common atlas could not be loaded, so that the first screen can say so.</summary>
    public event ResourcesLoadedAction? onResourcesFailed;
    public bool resourcesFailed;
    public string langCode;
    public object? activity;
    public SettingsManager? settingsManager;
    public TexturesProvider texturesProvider;
    public SoundsProvider soundsProvider;
    public TextsProvider textsProvider;
    public DrawFont? defaultFont;
    public DrawFont? goldFont;
    public DrawFont? blueFont;
    public TexturesAtlas? commonAtlas;
    public MusicLoader musicLoader;
    public SimpleSprite? controlsMain;

    /// <summary>
    /// True while onTexturesAtlasLoaded is attached, so that it is detached once.
    /// </summary>
    private bool atlasHandlerSubscribed;

    public ResourcesManager(object? component)
    {
        activity = component;
        musicLoader = new MusicLoader(component);
        texturesProvider = new TexturesProvider(component);
        soundsProvider = new SoundsProvider(component);
        textsProvider = new TextsProvider(component);
        texturesProvider.onTexturesAtlasLoaded += onTexturesAtlasLoaded;
        atlasHandlerSubscribed = true;
        langCode = getLanguage();
    }

    /// <summary>The device language, "en" or "ru": the platform locale, else the system language name.</summary>
    public string getLanguage()
    {
        ILocale locale = Platform.current.locale;
        try
        {
            // A code that is not null settles the matter: "ru-RU" gives "ru", and "pt_BR" gives
            // "en". The system language name is consulted when the code is null or the service
            // throws.
            string? code = locale.localeLanguage;
            if (code != null)
            {
                string lang = code.Split('-', '_')[0].ToLowerInvariant();
                return lang == "ru" ? "ru" : "en";
            }
        }
        catch (Exception e)
        {
            Debug.logWarning("Locale service failed: " + e.Message);
        }
        return locale.systemLanguageName == "Russian" ? "ru" : "en";
    }

    public void load()
    {
        // The game waits for the atlas alone; the sounds have no part in checkResourcesLoaded.
        texturesProvider.loadTexturesAtlas(COMMON_ATLAS, false);
        soundsProvider.loadSoundsLib(COMMON_SOUNDS_ID, COMMON_SOUNDS_PATH);
    }

    public void reloadTexts()
    {
        string? chosen = settingsManager?.langCode;
        // The save stores an unset language as an empty string, so null and empty both mean no
        // choice and leave langCode as it was.
        if (!string.IsNullOrEmpty(chosen))
        {
            if (chosen != "en" && chosen != "ru")
            {
                Debug.logWarning("Unknown language " + LogText.quote(chosen) + ", using English");
                // Replaces the local value only; the setting itself keeps the unknown code.
                chosen = "en";
            }
            langCode = chosen;
        }
        textsProvider.load("Texts/" + langCode);
        setupFontLang();
    }

    public void setupFontLang()
    {
        // The font does not exist before the atlas has been handled, which is why the atlas
        // handler calls this again after creating it.
        if (defaultFont == null) return;
        defaultFont.isRTL = false;
        defaultFont.linkedBitmapFont = null;
    }

    public void onTexturesAtlasLoaded(string url, TexturesAtlas? data)
    {
        // The provider reports every atlas through this event, so other addresses are ignored.
        if (url != COMMON_ATLAS) return;
        commonAtlas = data;
        if (data == null)
        {
            Debug.logError("Common atlas failed to load: " + COMMON_ATLAS);
            resourcesFailed = true;
        }

        // The fonts and controlsMain are built before checkResourcesLoaded, because its
        // subscribers run inside that call and may use them at once. They are also built when data
        // is null, so the fields are filled after a failure too.
        defaultFont = new DrawFont(DEFAULT_FONT_MAPPING, FONT_SPACING, FONT_SPACE_WIDTH, DEFAULT_FONT_EXTRA, DEFAULT_FONT_EXTRA_SOURCE, true);
        defaultFont.setSprite(new SimpleSprite(data, DEFAULT_FONT_SPRITE, DEFAULT_FONT_COLS, DEFAULT_FONT_ROWS, 0, 0, 1, 0), DEFAULT_FONT_WIDTHS);
        blueFont = new DrawFont(BLUE_FONT_MAPPING, FONT_SPACING, FONT_SPACE_WIDTH, "", "", true);
        blueFont.setSprite(new SimpleSprite(data, BLUE_FONT_SPRITE, BLUE_FONT_MAPPING.Length, 1, 0, 0, 1, 0), BLUE_FONT_WIDTHS);
        goldFont = new DrawFont(GOLD_FONT_MAPPING, FONT_SPACING, FONT_SPACE_WIDTH, "", "", true);
        goldFont.setSprite(new SimpleSprite(data, GOLD_FONT_SPRITE, GOLD_FONT_MAPPING.Length, 1, 0, 0, 1, 0), GOLD_FONT_WIDTHS);
        setupFontLang();
        controlsMain = new SimpleSprite(data, CONTROLS_MAIN, CONTROLS_MAIN_FRAMES, 1);
        checkResourcesLoaded();
        if (resourcesFailed) onResourcesFailed?.Invoke();
    }

    public void checkResourcesLoaded()
    {
        // A failed atlas leaves commonAtlas null and stops here, so onResourcesLoaded is not
        // raised and the handler stays attached.
        if (commonAtlas == null || defaultFont == null) return;
        if (atlasHandlerSubscribed)
        {
            texturesProvider.onTexturesAtlasLoaded -= onTexturesAtlasLoaded;
            atlasHandlerSubscribed = false;
        }
        // The flag above limits the detaching, not this event, which is raised on each call that
        // gets this far.
        onResourcesLoaded?.Invoke();
    }

    public void onBitmapFontLoaded(BitmapFontLoader loader) => checkResourcesLoaded();

    public string getText(string key, string[]? paramPairs) => textsProvider.getText(key, paramPairs);

    public void destroy() { }
}
