using System;

namespace Game.Modifiers;

/// <summary>Applying one modifier many times over, as the per-unit folds do.</summary>
public static class FloatModifierExtensions
{
    /// <summary>
    /// <paramref name="currentValue"/> after <paramref name="times"/> applications of <paramref name="modifier"/>,
    /// bit for bit what the plain loop answers. The built-in kinds add one fixed step each time, so their loop runs
    /// without the interface call and stops once the sum no longer changes.
    /// </summary>
    public static float ModifyTimes(this IFloatModifier modifier, float baseValue, float currentValue, long times)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        var type = modifier.GetType();
        if (type == typeof(AddPercentFloatModifier))
        {
            return AddTimes(modifier.Value / 100f * baseValue, currentValue, times);
        }

        if (type == typeof(AddFixedFloatModifier))
        {
            return AddTimes(modifier.Value, currentValue, times);
        }

        if (type == typeof(AddFixedPercentFloatModifier))
        {
            return AddTimes(modifier.Value / 100f, currentValue, times);
        }

        if (type == typeof(OverrideFloatModifier))
        {
            return times > 0 ? modifier.Value : currentValue;
        }

        for (long i = 0; i < times; i++)
        {
            currentValue = modifier.Modify(baseValue, currentValue);
        }

        return currentValue;
    }

    // Float addition is commutative, so step + current matches each kind's own order. Once a sum repeats bit for
    // bit (a sign of zero included) every later one does too.
    private static float AddTimes(float step, float current, long times)
    {
        for (long i = 0; i < times; i++)
        {
            var next = step + current;
            if (BitConverter.SingleToInt32Bits(next) == BitConverter.SingleToInt32Bits(current))
            {
                break;
            }

            current = next;
        }

        return current;
    }
}
