using System;
using System.Collections.Generic;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Keys equal by GUID where the first one has a GUID, else by runtime key. Not symmetric when only one of the two
/// carries a GUID; the downloader's pending sets rely on it as it stands.
/// </summary>
public sealed class GuidAssetKeyComparer : IEqualityComparer<IAssetKey?>
{
    public static readonly GuidAssetKeyComparer Instance = new();

    public bool Equals(IAssetKey? x, IAssetKey? y)
    {
        if (x is null || y is null)
        {
            return x is null && y is null;
        }

        if (x is IGuidAssetKey guidKey)
        {
            return y is IGuidAssetKey other && string.Equals(guidKey.AssetGuid, other.AssetGuid, StringComparison.Ordinal);
        }

        return string.Equals(x.RuntimeKey, y.RuntimeKey, StringComparison.Ordinal);
    }

    public int GetHashCode(IAssetKey? obj)
    {
        var text = obj is IGuidAssetKey guidKey ? guidKey.AssetGuid : obj?.RuntimeKey;
        return text is null ? 0 : StringComparer.Ordinal.GetHashCode(text);
    }
}
