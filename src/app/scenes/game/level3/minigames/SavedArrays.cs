namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>Checks a saved puzzle array before a model takes it up.</summary>
public static class SavedArrays
{
    /// <summary>True when the array has exactly the given length and every value lies within min to max.</summary>
    public static bool fits(int[] saved, int length, int min, int max)
    {
        if (saved.Length != length) return false;
        foreach (int v in saved)
            if (v < min || v > max) return false;
        return true;
    }
}
