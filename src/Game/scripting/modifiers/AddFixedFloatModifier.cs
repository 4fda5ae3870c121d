/*
 * Adds a flat amount to the running value and ignores the base: Value 5 turns a running 12 into
 * 17. ModifierOrder folds it after overrides and before percentages of the base, while ModifyTimes
 * repeats the same sum without calling Modify.
 */
using System;
using Game.Utility.Extensions;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Modifiers;

/// <summary>Adds <see cref="Value"/> to the current value.</summary>
[Serializable]
[TypeAlias("AddFixed", 2)]
public class AddFixedFloatModifier : IFloatModifier
{
    /// <summary>
    /// Value stays 0 until set, so Modify returns the current value unchanged.
    /// </summary>
    public AddFixedFloatModifier()
    {
    }

    public AddFixedFloatModifier(float value)
    {
        Value = value;
    }

    /// <inheritdoc />
    [JsonIgnore]
    public string Description => Value.GetSignedString();

    /// <inheritdoc />
    public float Value { get; set; }

    /// <inheritdoc />
    public float Modify(float baseValue, float currentValue) => Value + currentValue;

    /// <summary>Overwrites <see cref="Value"/> in place.</summary>
    public void ChangeBaseValue(float value) => Value = value;

    /// <inheritdoc />
    public IModifier<float> Clone() => new AddFixedFloatModifier(Value);

    /// <inheritdoc />
    public IModifier<float> Clone(float newValue) => new AddFixedFloatModifier(newValue);

    /// <summary>
    /// A null modifier throws here, whereas a null ModifiableFloat converts to NaN.
    /// </summary>
    public static implicit operator float(AddFixedFloatModifier modifier) => modifier.Value;
}
