using Veltaro.Configs;

namespace Game.Modifiers;

/// <summary>Adds <see cref="Value"/> to the current value.</summary>
[TypeAlias("AddFixed", 2)]
public class AddFixedFloatModifier : IFloatModifier
{
    public AddFixedFloatModifier()
    {
    }

    public AddFixedFloatModifier(float value)
    {
        Value = value;
    }

    public float Value { get; set; }

    /// <inheritdoc />
    public float Modify(float baseValue, float currentValue) => Value + currentValue;
}
