using System;
using Game.Utility.Extensions;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Modifiers;

/// <summary>Adds <see cref="Value"/> percent of the base value, never of the result so far.</summary>
[Serializable]
[TypeAlias("AddPercent", 1)]
public class AddPercentFloatModifier : IFloatModifier
{
    public AddPercentFloatModifier()
    {
    }

    public AddPercentFloatModifier(float value)
    {
        Value = value;
    }

    /// <inheritdoc />
    [JsonIgnore]
    public string Description => Value.GetSignedString() + "%";

    /// <summary>The percentage: 12 adds 12 % of the base value.</summary>
    public float Value { get; set; }

    /// <inheritdoc />
    public float Modify(float baseValue, float currentValue) => Value / 100f * baseValue + currentValue;

    /// <inheritdoc />
    public IModifier<float> Clone() => new AddPercentFloatModifier(Value);

    /// <inheritdoc />
    public IModifier<float> Clone(float newValue) => new AddPercentFloatModifier(newValue);

    public static implicit operator float(AddPercentFloatModifier modifier) => modifier.Value;
}
