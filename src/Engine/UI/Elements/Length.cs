using System;

namespace Engine.UI.Elements;

/// <summary>A style length: auto, layout units, or a percentage of the parent's content box.</summary>
public readonly record struct Length(float Value, LengthUnit Unit)
{
    /// <summary>No fixed length: the content or the flex rules decide.</summary>
    public static Length Auto => default;

    public bool IsAuto => Unit == LengthUnit.Auto;

    public static Length Percent(float value) => new(value, LengthUnit.Percent);

    public static implicit operator Length(float units) => new(units, LengthUnit.Pixel);

    /// <summary>The length against a parent extent; NaN when auto or when a percentage has nothing to refer to.</summary>
    public float Resolve(float parent) => Unit switch
    {
        LengthUnit.Pixel => Value,
        LengthUnit.Percent when !float.IsNaN(parent) => parent * Value / 100f,
        _ => float.NaN,
    };

    public override string ToString() => Unit switch
    {
        LengthUnit.Pixel => FormattableString.Invariant($"{Value}"),
        LengthUnit.Percent => FormattableString.Invariant($"{Value}%"),
        _ => "auto",
    };
}
