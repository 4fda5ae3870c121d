using System;

namespace Game.Heroes;

/// <summary>How armour scales damage taken: armour 9 keeps 90 %, 99 keeps 80 %, 999 keeps 70 %, 0 keeps it all.</summary>
public static class ArmorReduction
{
    /// <summary>
    /// Armour below 0 would take the logarithm of 0 or less and turn every hit into NaN, which then counts as dead
    /// without a death; such armour, and armour that is not a number, counts as 0.
    /// </summary>
    public static float Floor(float armor) => float.IsNaN(armor) ? 0f : MathF.Max(0f, armor);

    /// <summary>The damage left of <paramref name="amount"/> after <paramref name="armor"/>.</summary>
    public static float Apply(float amount, float armor) => amount * (1f - (MathF.Log10(Floor(armor) + 1f) / 10f));
}
