using System;
using System.Collections.Generic;

namespace Veltaro.Currency;

/// <summary>A wallet's saved amounts, each keyed by the currency's identifier text.</summary>
[Serializable]
public class WalletData
{
    public Dictionary<string, long> Current { get; set; } = new();

    public Dictionary<string, long> Earned { get; set; } = new();

    public Dictionary<string, long> Spent { get; set; } = new();

    /// <summary>Replaces every amount with a copy of <paramref name="other"/>'s.</summary>
    public void CopyFrom(WalletData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Copy(other.Current, Current);
        Copy(other.Earned, Earned);
        Copy(other.Spent, Spent);
    }

    private static void Copy(Dictionary<string, long>? from, Dictionary<string, long> to)
    {
        to.Clear();
        if (from is null)
        {
            return;
        }

        foreach (var pair in from)
        {
            to[pair.Key] = pair.Value;
        }
    }
}
