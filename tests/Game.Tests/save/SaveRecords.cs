/*
 * Gives the save tests plain mutable records, one with an object member for any value.
 */
using System.Collections.Generic;

namespace Game.Tests.Save;

public sealed class WalletData
{
    public int Gold;
    public int Gems;
    public List<string> Items = new();
    public object? Extra;
}

public sealed class OfferData
{
    public string? Name;
    public int Shown;
}
