using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Modifiers;
using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>The small tests every battle effect rule shares: list matching, distance tests, folds and chance rolls.</summary>
public static class EffectRules
{
    /// <summary>An empty or missing list matches everything.</summary>
    public static bool Matches(List<Config>? list, Config? value) =>
        list is null || list.Count == 0 || (value is not null && list.Contains(value));

    /// <summary>Membership even when the list is empty.</summary>
    public static bool Contains(List<Config>? list, Config? value) =>
        list is not null && value is not null && list.Contains(value);

    /// <summary>Whether <paramref name="measured"/> compared with <paramref name="threshold"/> is among the outcomes the relation allows.</summary>
    public static bool Holds(float measured, float threshold, ComparisonResultFull relation)
    {
        if (relation == ComparisonResultFull.None || float.IsNaN(measured) || float.IsNaN(threshold))
        {
            return false;
        }

        var sign = measured < threshold ? -1 : measured > threshold ? 1 : 0;
        return sign.ResultIs(relation);
    }

    /// <summary>A distance filter: a threshold of 0 or less lets everything through.</summary>
    public static bool PassesDistance(float threshold, ComparisonResultFull relation, float measured) =>
        threshold <= 0f || Holds(measured, threshold, relation);

    /// <summary>One step of a fold; an empty reference leaves the value as it is.</summary>
    public static float Modify(StableRef<IFloatModifier>? modifier, float baseValue, float current) =>
        modifier?.Value is { } value ? value.Modify(baseValue, current) : current;

    /// <summary>
    /// A roll of <paramref name="chance"/> (a share): it succeeds when the clamped chance is not 0 and is at least a
    /// uniform number in [0, 1]. A chance of 0 draws nothing, so it does not shift the rolls after it.
    /// </summary>
    public static bool Roll(RandomSource random, float chance)
    {
        ArgumentNullException.ThrowIfNull(random);
        var clamped = float.IsNaN(chance) ? 0f : Math.Clamp(chance, 0f, 1f);
        return clamped != 0f && clamped >= random.Value;
    }

    /// <summary>A roll of a chance written in percent.</summary>
    public static bool RollPercent(RandomSource random, float percent) => Roll(random, percent / 100f);
}
