using System;
using System.Collections.Generic;
using Game.Modifiers;

namespace Game.Effects;

/// <summary>The reader rules of the reward and meta effects, shared by the battle, idle-patrol and rewards-machine readers.</summary>
public static class RewardEffectRules
{
    /// <summary>Folds each modifier in the given order over <paramref name="start"/> with a fixed base; null modifiers are skipped.</summary>
    public static float HandFold(IEnumerable<IFloatModifier?> modifiers, float start, float baseValue)
    {
        var current = start;
        foreach (var modifier in modifiers)
        {
            if (modifier is not null)
            {
                current = modifier.Modify(baseValue, current);
            }
        }

        return current;
    }

    /// <summary>A run or idle-patrol reward amount: the nearest whole number, halves to the even one.</summary>
    public static long ToWholeAmount(float amount) => (long)Math.Round(amount, MidpointRounding.ToEven);

    /// <summary>
    /// The amount a run's reward gets from its group of battle-reward effects; null when the reward was not
    /// collected and the effects give nothing, so no copy joins the rewards.
    /// </summary>
    public static long? BattleRewardAmount(IEnumerable<IFloatModifier?> groupModifiers, float collected, bool wasCollected)
    {
        var amount = HandFold(groupModifiers, collected, collected);
        if (!wasCollected && !(amount > 0f))
        {
            return null;
        }

        return ToWholeAmount(amount);
    }

    /// <summary>A fast idle-patrol collection's amount: the fold, rounded down.</summary>
    public static long FastAfkAmount(IEnumerable<IFloatModifier?> modifiers, float amount) =>
        (long)Math.Floor(HandFold(modifiers, amount, amount));

    /// <summary>The rewards machine's daily tickets: the modified configured amount, truncated and never below 0.</summary>
    public static int DailyTickets(float configured, IEnumerable<IFloatModifier?> modifiers)
    {
        var value = new ModifiableFloat(configured);
        foreach (var modifier in modifiers)
        {
            if (modifier is not null)
            {
                value.AddModifier(modifier);
            }
        }

        var tickets = MathF.Truncate(value.Value);
        return !(tickets > 0f) ? 0 : tickets >= int.MaxValue ? int.MaxValue : (int)tickets;
    }
}
