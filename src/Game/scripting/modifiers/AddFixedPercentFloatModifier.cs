using Veltaro.Configs;

namespace Game.Modifiers;

/// <summary>Adds <see cref="Value"/> percentage points to the current value.</summary>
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

    /// <summary>Percentage points added as a fraction: 5 adds 0.05.</summary>
    public float Value { get; set; }

    /// <inheritdoc />
    public float Modify(float baseValue, float currentValue) => currentValue + Value / 100f;
}
