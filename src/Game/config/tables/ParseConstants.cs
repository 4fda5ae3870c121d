using System.Globalization;

namespace Veltaro.OnlineConfigs;

/// <summary>Cell formats shared by the balance sheets: every number is written with "," as the decimal separator.</summary>
public static class ParseConstants
{
    public const char ArraySeparator = ';';
    public const char ComplexParameterSeparator = ':';

    /// <summary>The invariant format with "," as the decimal separator.</summary>
    public static NumberFormatInfo NumberFormatter { get; } = CreateNumberFormat();

    /// <summary>A new invariant format with "," as the decimal separator (and no group separator to confuse it).</summary>
    public static NumberFormatInfo CreateNumberFormat()
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.NumberDecimalSeparator = ",";
        format.NumberGroupSeparator = string.Empty;
        format.CurrencyDecimalSeparator = ",";
        format.PercentDecimalSeparator = ",";
        return NumberFormatInfo.ReadOnly(format);
    }
}
