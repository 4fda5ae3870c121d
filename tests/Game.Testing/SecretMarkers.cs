using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;

namespace Game.Testing;

/// <summary>
/// Marker values for the secret settings, and the search for them: as they stand, or in base64 at any of the three
/// byte alignments, in the files of a data folder and in a program's output.
/// </summary>
public static class SecretMarkers
{
    public const string Token = "mkTokenQ7d2Lx9";
    public const string DeletionUser = "mkDelUserR4w8";
    public const string DeletionPassword = "mkDelPassZ3k1";
    public const string DeletionQuery = "mkDelQueryB6t5";
    public const string CountryUser = "mkGeoUserH2m7";
    public const string CountryPassword = "mkGeoPassN8c3";
    public const string CountryKey = "mkGeoKeyV5p9";
    public const string RegionsKey = "mkCmpKeyJ1f4";
    public const string RegionsFragment = "mkCmpFragW7s2";
    public const string AppMetrica = "mkMetricaY3g6";
    public const string AppsFlyer = "mkFlyerK9d1";

    public static IReadOnlyList<string> All { get; } =
        [Token, DeletionUser, DeletionPassword, DeletionQuery, CountryUser, CountryPassword, CountryKey, RegionsKey, RegionsFragment, AppMetrica, AppsFlyer];

    /// <summary>The deletion host with its user information and a query, on <paramref name="hostAndPort"/>.</summary>
    public static string DeletionHost(string scheme, string hostAndPort) =>
        scheme + "://" + DeletionUser + ":" + DeletionPassword + "@" + hostAndPort + "/?" + DeletionQuery;

    public static string CountryHost => "https://" + CountryUser + ":" + CountryPassword + "@127.0.0.1:9/geo?key=" + CountryKey;

    public static string RegionsHost => "https://127.0.0.1:9/r?key=" + RegionsKey + "#" + RegionsFragment;

    /// <summary>The secret settings as the program reads them from its environment.</summary>
    public static IReadOnlyDictionary<string, string> Environment(string deletionHostAndPort) => new Dictionary<string, string>
    {
        ["VELTARO_REMOVE_DATA_HOST"] = DeletionHost("https", deletionHostAndPort),
        ["VELTARO_REMOVE_DATA_TOKEN"] = "Bearer " + Token,
        ["VELTARO_CONSENT_COUNTRY_HOST"] = CountryHost,
        ["VELTARO_CONSENT_REGIONS_HOST"] = RegionsHost,
        ["VELTARO_APPMETRICA_API_KEY"] = AppMetrica,
        ["VELTARO_APPSFLYER_DEV_KEY"] = AppsFlyer,
    };

    /// <summary>Where a marker was found ("what: marker as form"), or null when none was.</summary>
    public static string? Find(IEnumerable<(string Where, string Text)> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var forms = All.SelectMany(m => Base64Forms(m).Prepend(m).Select(f => (Marker: m, Form: f))).ToList();
        foreach (var (where, text) in texts)
        {
            foreach (var (marker, form) in forms)
            {
                if (text.Contains(form, StringComparison.Ordinal))
                {
                    return where + ": " + marker + " as '" + form + "'";
                }
            }
        }

        return null;
    }

    /// <summary>Every file under <paramref name="folder"/>, read as text.</summary>
    public static IEnumerable<(string Where, string Text)> FilesOf(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => (f, File.ReadAllText(f)));

    // The part of the encoding that does not depend on the bytes around the marker.
    private static IEnumerable<string> Base64Forms(string marker)
    {
        for (var offset = 0; offset < 3; offset++)
        {
            var encoded = Convert.ToBase64String(new byte[offset].Concat(Encoding.UTF8.GetBytes(marker)).ToArray());
            yield return encoded[(offset == 0 ? 0 : 4)..^4];
        }
    }
}
