using System;
using System.Collections.Generic;
using Newtonsoft.Json;

namespace Veltaro.Currency;

/// <summary>A wallet's saved amounts, each keyed by the currency's identifier text.</summary>
[Serializable]
public class WalletData
{
    [JsonConverter(typeof(SavedAmountsConverter))]
    public Dictionary<string, long> Current { get; set; } = new();

    [JsonConverter(typeof(SavedAmountsConverter))]
    public Dictionary<string, long> Earned { get; set; } = new();

    [JsonConverter(typeof(SavedAmountsConverter))]
    public Dictionary<string, long> Spent { get; set; } = new();

    /// <summary>
    /// What the save held in place of valid amounts ("Current.Gems = -5", ...), the maps keeping their repaired
    /// values as plain maps; empty when every amount read as written.
    /// </summary>
    public List<string> TakeDamage()
    {
        var notes = new List<string>();
        Current = Repaired(Current, nameof(Current), notes);
        Earned = Repaired(Earned, nameof(Earned), notes);
        Spent = Repaired(Spent, nameof(Spent), notes);
        return notes;
    }

    /// <summary>Replaces every amount with a copy of <paramref name="other"/>'s.</summary>
    public void CopyFrom(WalletData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Copy(other.Current, Current);
        Copy(other.Earned, Earned);
        Copy(other.Spent, Spent);
    }

    private static Dictionary<string, long> Repaired(Dictionary<string, long>? amounts, string name, List<string> notes)
    {
        if (amounts is not SavedAmountsConverter.DamagedAmounts damaged)
        {
            return amounts ?? new Dictionary<string, long>();
        }

        foreach (var note in damaged.Notes)
        {
            notes.Add(name + "." + note);
        }

        return new Dictionary<string, long>(damaged);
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
