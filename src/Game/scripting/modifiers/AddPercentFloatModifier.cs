using Veltaro.Configs;

namespace Game.Modifiers;

/// <summary>Adds <see cref="Value"/> percent of the base value.</summary>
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

    /// <summary>The percentage: 12 adds 12 % of the base value.</summary>
    public float Value { get; set; }

    /// <inheritdoc />
    public float Modify(float baseValue, float currentValue) => Value / 100f * baseValue + currentValue;
}
