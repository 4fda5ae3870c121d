using System;

namespace Game.Modifiers;

/// <summary>A single-precision value with modifiers; <see cref="Value"/> is the result as last computed.</summary>
[Serializable]
public class ModifiableFloat
{
    /// <summary>A value with no modifiers yet.</summary>
    public ModifiableFloat(float value)
    {
        Value = value;
    }

    /// <summary>The value after every modifier, as last computed.</summary>
    public float Value { get; protected set; }
}
