namespace com.nax.brimvanemb;

/// <summary>Names of the game shared by the hosts.</summary>
public static class GameInfo
{
    public const string TITLE = "Brimvane: Mystery Bay";
    public const string PACKAGE = "com.nax.brimvanemb";
}
