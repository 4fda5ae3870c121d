using System;
using System.Globalization;

namespace Game.Modifiers;

/// <summary>A single-precision value with modifiers: every tunable number of the game.</summary>
[Serializable]
public class ModifiableFloat : ModifiableValue<float>
{
    /// <summary>Base and value 0, no modifiers.</summary>
    public ModifiableFloat()
    {
    }

    /// <summary>A value with this base and no modifiers yet.</summary>
    public ModifiableFloat(float baseValue)
        : base(baseValue)
    {
    }

    /// <summary>The current value; NaN when there is no value at all.</summary>
    public static implicit operator float(ModifiableFloat? value) => value?.Value ?? float.NaN;

    public static implicit operator ModifiableFloat(float baseValue) => new(baseValue);

    public override string ToString() => Value.ToString("F3", CultureInfo.CurrentCulture);
}
