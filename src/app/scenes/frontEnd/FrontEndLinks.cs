namespace com.nax.brimvanemb.scenes.frontEnd;

/// <summary>The web addresses the front end opens; the sites are settings of the build.</summary>
public static class FrontEndLinks
{
    /// <summary>The maker's site.</summary>
    public const string SITE_URL = "https://naxlantern.example/";
    public const string POLICY_PATH = "policy/brimvane_mb_policy.html";
    public const string POLICY_URL = SITE_URL + POLICY_PATH;

    /// <summary>The video-sharing site of the two channel pages.</summary>
    public const string VIDEO_SITE_URL = "https://www.youtube.com/";
    /// <summary>The game's own channel, addressed by its name.</summary>
    public const string CHANNEL_BY_NAME_URL = VIDEO_SITE_URL + "c/brimvane";
    /// <summary>The partner channel's identifier.</summary>
    public const string PARTNER_CHANNEL_ID = "UCmellowbyCartoonsBV2019";
    public const string CHANNEL_BY_ID_URL = VIDEO_SITE_URL + "channel/" + PARTNER_CHANNEL_ID;

    /// <summary>Store identifiers of the maker's other games, in the order of their icons.</summary>
    public static readonly string[] OTHER_GAMES =
    {
        "com.nax.brimvane", "com.nax.brimvane2", "com.nax.brimvane3", "com.nax.brimvanetx", "com.nax.brimvane4",
    };
}
