using System;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>
/// The format mask of a currency price's description. A mask "normal|same:equal" uses the part after the marker
/// when the first two arguments are equal.
/// </summary>
public class CostStringMask : ICompositeConfigPart
{
    private const string SameMarker = "|same:";

    [JsonProperty("mask")]
#pragma warning disable IDE1006 // The lower-case name is the key of stored and authored text.
    public string mask { get; set; } = string.Empty;
#pragma warning restore IDE1006

    /// <summary>The mask with the arguments substituted ({0}, {1}, …).</summary>
    public string Format(params object?[] args)
    {
        var text = mask ?? string.Empty;
        var marker = text.IndexOf(SameMarker, StringComparison.Ordinal);
        var format = text;
        if (marker >= 0)
        {
            format = args.Length >= 2 && Equals(args[0], args[1])
                ? text[(marker + SameMarker.Length)..]
                : text[..marker];
        }

        return string.Format(format, args);
    }
}
