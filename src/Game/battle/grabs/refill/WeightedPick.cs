using System;
using System.Collections.Generic;

namespace Game.Grabs.Refill;

/// <summary>Picks an index of a weight list from one uniform draw.</summary>
public static class WeightedPick
{
    /// <summary>
    /// The first index whose running sum of weights reaches <paramref name="draw"/> × total; with all weights 0 (or
    /// a draw past every sum through rounding) the first index. -1 for an empty list.
    /// </summary>
    public static int PickIndex(IReadOnlyList<float> weights, float draw)
    {
        ArgumentNullException.ThrowIfNull(weights);
        if (weights.Count == 0)
        {
            return -1;
        }

        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            total += weights[i];
        }

        if (total <= 0f)
        {
            return 0;
        }

        var target = draw * total;
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= target && weights[i] > 0f)
            {
                return i;
            }
        }

        // Rounding can leave the last sum a hair under the target: take the last item that can be picked.
        for (var i = weights.Count - 1; i >= 0; i--)
        {
            if (weights[i] > 0f)
            {
                return i;
            }
        }

        return 0;
    }
}
