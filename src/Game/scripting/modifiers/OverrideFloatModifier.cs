/*
 * Discards both the base and the value so far. ModifierOrder puts overrides first, so later kinds
 * still build on the result: base 10, override 4, then 50 percent gives 4 + 5 = 9. Among several
 * overrides, the last one added wins.
 */
using System;

namespace Game.Modifiers;

/// <summary>Replaces the current value with <see cref="Value"/>.</summary>
[Serializable]
public class OverrideFloatModifier : IFloatModifier
{
    public OverrideFloatModifier()
    {
    }

    public OverrideFloatModifier(float value, string description = "")
    {
        Value = value;
        Description = description;
    }

    /// <inheritdoc />
    public string Description { get; set; } = "";

    /// <inheritdoc />
    public float Value { get; set; }

    /// <inheritdoc />
    public float Modify(float baseValue, float currentValue) => Value;

    /// <inheritdoc />
    public IModifier<float> Clone() => new OverrideFloatModifier(Value);

    /// <inheritdoc />
    public IModifier<float> Clone(float newValue) => new OverrideFloatModifier(newValue);

    public static implicit operator float(OverrideFloatModifier modifier) => modifier.Value;
}
