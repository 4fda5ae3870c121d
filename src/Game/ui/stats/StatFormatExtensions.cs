using System;
using System.Globalization;

namespace Game.UI.Windows.Stats;

/// <summary>Writes stat values culture-invariantly.</summary>
public static class StatFormatExtensions
{
    /// <summary>
    /// The value, first rounded to 5 decimals (halves to even), written in the format; <paramref name="showSign"/>
    /// puts "+" in front.
    /// </summary>
    public static string Format(this StatFormat format, float value, bool showSign = false)
    {
        var culture = CultureInfo.InvariantCulture;
        var rounded = MathF.Round(value, 5, MidpointRounding.ToEven);
        var text = format switch
        {
            StatFormat.Integer => MathF.Round(rounded, MidpointRounding.AwayFromZero).ToString(culture),
            StatFormat.Percent => rounded.ToString("0.#", culture) + "%",
            StatFormat.Float1 => rounded.ToString("F1", culture),
            StatFormat.Float2 => rounded.ToString("F2", culture),
            _ => rounded.ToString(culture),
        };
        return showSign ? "+" + text : text;
    }
}
