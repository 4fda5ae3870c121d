using System;
using System.Globalization;

namespace Game.UI.Windows.Stats;

/// <summary>Writes stat values culture-invariantly: the one number formatter of stat rows and parameter lines.</summary>
public static class StatFormatExtensions
{
    /// <summary>
    /// The value, widened to double and first rounded to 5 decimals (halves to even) so that float noise such as
    /// 0.499999 counts as the half it stands for, written in the format; <paramref name="showSign"/> puts "+" in front
    /// whatever the sign.
    /// </summary>
    public static string Format(this StatFormat format, float value, bool showSign = false)
    {
        var culture = CultureInfo.InvariantCulture;
        var rounded = Math.Round((double)value, 5, MidpointRounding.ToEven);
        var text = format switch
        {
            StatFormat.Integer => Math.Round(rounded, MidpointRounding.AwayFromZero).ToString(culture),
            StatFormat.Percent => rounded.ToString("0.#", culture) + "%",
            StatFormat.Float1 => rounded.ToString("F1", culture),
            StatFormat.Float2 => rounded.ToString("F2", culture),
            _ => rounded.ToString(culture),
        };
        return showSign ? "+" + text : text;
    }
}
