using System;
using Game.Utility.Extensions;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Modifiers;

/// <summary>Adds <see cref="Value"/> percentage points to the current value, whatever the base; suits chances in [0, 1].</summary>
[Serializable]
[TypeAlias("AddFixedPercent", 3)]
public class AddFixedPercentFloatModifier : IFloatModifier
{
    public AddFixedPercentFloatModifier()
    {
    }

    public AddFixedPercentFloatModifier(float value)
    {
        Value = value;
    }

    /// <inheritdoc />
    [JsonIgnore]
    public string Description => Value.GetSignedString() + "%";

    /// <summary>Percentage points added as a fraction: 5 adds 0.05.</summary>
    public float Value { get; set; }

    /// <inheritdoc />
    public float Modify(float baseValue, float currentValue) => currentValue + Value / 100f;

    /// <summary>Overwrites <see cref="Value"/> in place.</summary>
    public void ChangeBaseValue(float value) => Value = value;

    /// <inheritdoc />
    public IModifier<float> Clone() => new AddFixedPercentFloatModifier(Value);

    /// <inheritdoc />
    public IModifier<float> Clone(float newValue) => new AddFixedPercentFloatModifier(newValue);

    public static implicit operator float(AddFixedPercentFloatModifier modifier) => modifier.Value;
}
