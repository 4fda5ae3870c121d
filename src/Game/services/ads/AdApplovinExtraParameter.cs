/*
 * Holds one key and value that AppLovinAdapter hands to the mediation SDK.
 */
namespace Veltaro.Ads;

public sealed class AdApplovinExtraParameter
{
    public string Key { get; set; } = string.Empty;

    public string Value { get; set; } = string.Empty;
}
