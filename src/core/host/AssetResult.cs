using System;

namespace com.nax.core.host;

public enum AssetStatus { Loaded, Missing, Incorrect }

/// <summary>
/// What a host hands back for an image or a clip of the data folder that it read and decoded:
/// the asset, or why there is none (the file is missing, or it is not what it should be, with the
/// decoder's message when it gave one).
/// </summary>
public readonly struct AssetResult<T> where T : class
{
    public readonly AssetStatus status;
    public readonly T? asset;
    public readonly string? error;

    private AssetResult(AssetStatus status, T? asset, string? error)
    {
        this.status = status;
        this.asset = asset;
        this.error = error;
    }

    public static AssetResult<T> loaded(T asset) => new AssetResult<T>(AssetStatus.Loaded, asset, null);
    public static AssetResult<T> missing => new AssetResult<T>(AssetStatus.Missing, null, null);
    public static AssetResult<T> incorrect(string? error = null) => new AssetResult<T>(AssetStatus.Incorrect, null, error);

    /// <summary>Decodes the bytes read (none: a missing file); a decoder that throws gives an incorrect file with its message.</summary>
    public static AssetResult<T> decode(byte[]? data, Func<byte[], T?> decoder)
    {
        if (data == null) return missing;
        try
        {
            T? asset = decoder(data);
            return asset != null ? loaded(asset) : incorrect();
        }
        catch (Exception e)
        {
            return incorrect(e.Message);
        }
    }
}
