using System;
using Engine.Logging;

namespace UCM.RegionUtility.Runtime;

/// <summary>
/// The consent flow's outside settings: the hosts of the country look-up ("/mycountry") and of the consent-country list
/// ("/cmpregions"), empty by default so the game uses its cached or built-in values at once; a country that replaces
/// the look-up; the reachability flag; and the desktop consent platform's script. They come from environment variables;
/// a launcher or test may bind its own instance first.
/// </summary>
public sealed class ConsentPlatformSettings
{
    public const string CountryHostVariable = "VELTARO_CONSENT_COUNTRY_HOST";
    public const string RegionsHostVariable = "VELTARO_CONSENT_REGIONS_HOST";
    public const string CountryVariable = "VELTARO_CONSENT_COUNTRY";
    public const string ReachableVariable = "VELTARO_CONSENT_REACHABLE";
    public const string UmpDelayVariable = "VELTARO_UMP_DELAY";

    /// <summary>The country look-up's root ("https://host" or a bare host, asked over HTTPS).</summary>
    public string CountryLookupHost { get; set; } = string.Empty;

    /// <summary>The consent-country list's root.</summary>
    public string RegionListHost { get; set; } = string.Empty;

    /// <summary>When set, the country the look-up answers without a request.</summary>
    public string? CountryOverride { get; set; }

    /// <summary>When set, replaces the system's network flag.</summary>
    public bool? ReachableOverride { get; set; }

    /// <summary>How long, in unscaled seconds, the desktop consent platform takes to answer a consent-information update.</summary>
    public float UmpAnswerDelay { get; set; }

    public string? CountryLookupUrl => Url(CountryLookupHost, "/mycountry");

    public string? RegionListUrl => Url(RegionListHost, "/cmpregions");

    public static ConsentPlatformSettings Load(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var settings = new ConsentPlatformSettings
        {
            CountryLookupHost = environment(CountryHostVariable) ?? string.Empty,
            RegionListHost = environment(RegionsHostVariable) ?? string.Empty,
            CountryOverride = environment(CountryVariable) is { Length: > 0 } country ? country : null,
        };

        var reachable = environment(ReachableVariable);
        if (!string.IsNullOrWhiteSpace(reachable))
        {
            if (bool.TryParse(reachable.Trim(), out var flag))
            {
                settings.ReachableOverride = flag;
            }
            else
            {
                EngineLog.Warning(UserConsentManager.Prefix + ReachableVariable + " is not true or false: '" + reachable + "'; ignored.");
            }
        }

        if (float.TryParse(environment(UmpDelayVariable), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var delay))
        {
            settings.UmpAnswerDelay = Math.Max(0f, delay);
        }

        return settings;
    }

    private static string? Url(string host, string path)
    {
        if (string.IsNullOrWhiteSpace(host))
        {
            return null;
        }

        var root = host.Trim().TrimEnd('/');
        return (root.Contains("://", StringComparison.Ordinal) ? root : "https://" + root) + path;
    }
}
