using System;
using System.Collections.Generic;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>
/// The encyclopedia's three orders over sort keys. Each is stable: keys equal in every field but the position keep
/// the manager's order. Identifiers compare with the culture-aware default.
/// </summary>
public static class EncyclopediaOrders
{
    /// <summary>Counter descending, then identifier ascending.</summary>
    public static readonly IComparer<EncyclopediaSortKey> Default = Comparer<EncyclopediaSortKey>.Create(static (a, b) =>
    {
        var c = b.Counter.CompareTo(a.Counter);
        c = c != 0 ? c : Compare(a.Id, b.Id);
        return c != 0 ? c : a.Position.CompareTo(b.Position);
    });

    /// <summary>Taken at least once first, claimable first, unfinished before finished, then the skill's identifier.</summary>
    public static readonly IComparer<EncyclopediaSortKey> Skills = Comparer<EncyclopediaSortKey>.Create(static (a, b) =>
    {
        var c = First(a.Counter > 0, b.Counter > 0);
        c = c != 0 ? c : First(a.Claimable, b.Claimable);
        c = c != 0 ? c : First(!a.ConditionsMet, !b.ConditionsMet);
        c = c != 0 ? c : Compare(a.Id, b.Id);
        return c != 0 ? c : a.Position.CompareTo(b.Position);
    });

    /// <summary>Met first, claimable first, unfinished before finished, lower type value, then the enemy's identifier.</summary>
    public static readonly IComparer<EncyclopediaSortKey> Enemies = Comparer<EncyclopediaSortKey>.Create(static (a, b) =>
    {
        var c = First(a.Met, b.Met);
        c = c != 0 ? c : First(a.Claimable, b.Claimable);
        c = c != 0 ? c : First(!a.ConditionsMet, !b.ConditionsMet);
        c = c != 0 ? c : a.TypeValue.CompareTo(b.TypeValue);
        c = c != 0 ? c : Compare(a.Id, b.Id);
        return c != 0 ? c : a.Position.CompareTo(b.Position);
    });

    private static int First(bool a, bool b) => a == b ? 0 : a ? -1 : 1;

    private static int Compare(string a, string b) => string.Compare(a, b, StringComparison.CurrentCulture);
}
