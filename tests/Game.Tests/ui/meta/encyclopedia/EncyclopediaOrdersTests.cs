using System;
using System.Collections.Generic;
using System.Linq;
using Game.UI.Meta.Encyclopedia;

namespace Game.Tests.UI.Meta.Encyclopedia;

/// <summary>The encyclopedia's three orders over tables of keys, ties included.</summary>
public sealed class EncyclopediaOrdersTests
{
    // Id, counter, met, claimable, conditions met, type value.
    private static readonly (string Id, double Counter, bool Met, bool Claimable, bool Done, int Type)[] _table =
    [
        ("b_taken", 9, true, false, true, 0),
        ("a_never", 0, false, false, false, 0),
        ("c_claim", 3, true, true, true, 1),
        ("d_going", 2, true, false, false, 1),
        ("d_going", 2, true, false, false, 1),
        ("e_boss", 2, true, false, false, 0),
        ("f_unmet", 5, false, true, true, 0),
    ];

    public static TheoryData<string, int[]> Orders => new()
    {
        // Counter descending, ids ascending; the two equal rows keep their places.
        { "default", [0, 6, 2, 3, 4, 5, 1] },

        // Taken first; claimable; unfinished before finished; ids. The never-taken skill is last whatever its id.
        { "skills", [2, 6, 3, 4, 5, 0, 1] },

        // Met first; claimable; unfinished before finished; lower type; ids.
        { "enemies", [2, 5, 3, 4, 0, 6, 1] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Sorts_stably_by_its_keys_in_turn(string order, int[] expected)
    {
        var keys = _table.Select((r, i) => new EncyclopediaSortKey(r.Counter, r.Met, r.Claimable, r.Done, r.Type, r.Id, i)).ToArray();
        IComparer<EncyclopediaSortKey> comparer = order switch
        {
            "default" => EncyclopediaOrders.Default,
            "skills" => EncyclopediaOrders.Skills,
            "enemies" => EncyclopediaOrders.Enemies,
            _ => throw new ArgumentOutOfRangeException(nameof(order)),
        };

        Array.Sort(keys, comparer);

        Assert.Equal(expected, keys.Select(k => k.Position));
    }
}
