/*
 * Compares keys by the exact, case-sensitive text of RuntimeKey, whatever class carries it, for
 * use in sets and dictionaries.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.AddressablesManager;

/// <summary>Keys equal by runtime key (ordinal).</summary>
public sealed class AssetKeyComparer : IEqualityComparer<IAssetKey?>
{
    public static readonly AssetKeyComparer Instance = new();

    public bool Equals(IAssetKey? x, IAssetKey? y)
    {
        if (x is null || y is null)
        {
            return x is null && y is null;
        }

        return string.Equals(x.RuntimeKey, y.RuntimeKey, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null and a null RuntimeKey both hash to 0; Equals still tells them apart.
    /// </summary>
    public int GetHashCode(IAssetKey? obj) => obj?.RuntimeKey is { } key ? StringComparer.Ordinal.GetHashCode(key) : 0;
}
