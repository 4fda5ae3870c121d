/*
 * Finds the player's country code from a value stored earlier the same local day, a forced
 * setting, or a GET whose JSON answer has a "country_code". Get checks the stored value first and
 * otherwise calls GetInternal, which returns a code with a flag that tells a real answer from a
 * fall-back. Only a flagged code of two characters is stored with today's date. Look-up failures
 * are logged and become the stored code or null instead of reaching the caller as exceptions.
 * CmpRegions shares the day format and the time-out.
 */
using System;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Preferences;
using Game.Services.Network;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace UCM.RegionUtility.Runtime;

/// <summary>
/// The player's country from the country look-up, kept in the preferences and reused for the rest of the local day.
/// Every failure falls back to the stored code.
/// </summary>
public sealed class RegionCode
{
    public const string PrefKey = "CMP_region_code";
    /// <summary>
    /// Written only together with the code. Get tests for the code first, so a date left behind by
    /// ClearCache has no effect.
    /// </summary>
    public const string PlayerPrefsKeyDate = "CMP_date_country_fetched";
    /// <summary>
    /// Real time, compared once a frame by PolledRequest, so the wait ends on the first frame past
    /// the limit.
    /// </summary>
    public const float RequestTimeoutSeconds = 7f;
    public const int LogBodyPreviewChars = 300;
    /// <summary>
    /// Stored dates must parse with this exact format; after a change, old ones fail to parse and
    /// lead to a new fetch.
    /// </summary>
    public const string DateFormat = "yyyy-MM-dd";

    private readonly IPreferencesStore _prefs;
    private readonly IWebClient _web;
    private readonly FrameTime _time;
    private readonly TimeProvider _clock;
    private readonly ConsentPlatformSettings _settings;
    private readonly bool _developmentBuild;

    public RegionCode(IPreferencesStore prefs, IWebClient web, FrameTime time, TimeProvider clock, ConsentPlatformSettings settings, bool developmentBuild)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _web = web ?? throw new ArgumentNullException(nameof(web));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _developmentBuild = developmentBuild;
    }

    /// <summary>The look-up address; the endpoint's path alone when no host is set.</summary>
    public string GeoIpUrl => _settings.CountryLookupUrl ?? "/mycountry";

    /// <summary>
    /// Length is the only test: "de" and "DE" pass, while "deu", an empty text and null do not.
    /// </summary>
    public static bool IsValid(string? code) => !string.IsNullOrEmpty(code) && code.Length == 2;

    /// <summary>"&lt;empty&gt;", or the text on one line, cut to 300 characters and "...".</summary>
    public static string Preview(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "<empty>";
        }

        // Each break becomes one space, so the length stays the same; a text of 301 characters
        // comes out as 300 plus the three dots.
        var line = text.Replace('\r', ' ').Replace('\n', ' ');
        return line.Length > LogBodyPreviewChars ? string.Concat(line.AsSpan(0, LogBodyPreviewChars), "...") : line;
    }

    /// <summary>
    /// Uses the clock's local zone, so the day turns at the player's midnight, and the invariant
    /// culture, so the digits and calendar do not depend on the system language.
    /// </summary>
    public static string Today(TimeProvider clock) => clock.GetLocalNow().ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The country: two lower-case letters, or what the fall-backs give (possibly empty or none).</summary>
    public async Task<string?> Get()
    {
        if (!_developmentBuild && _prefs.HasKey(PrefKey))
        {
            if (!_prefs.HasKey(PlayerPrefsKeyDate))
            {
                // Only the same-day shortcut is lost here: the undated code can still be returned
                // by Fallback.
                UserConsentManager.Log("No date saved for last successful geoip fetch.");
            }
            else if (DateTime.TryParseExact(_prefs.GetString(PlayerPrefsKeyDate), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var fetched)
                && fetched.ToString(DateFormat, CultureInfo.InvariantCulture) == Today(_clock))
            {
                // The test is the calendar day, not 24 hours: a code fetched at 23:50 is looked up
                // again at 00:10.
                UserConsentManager.Log("Not fetching geoip, since last successful fetch was less than 1 day ago.");
                return _prefs.GetString(PrefKey);
            }
        }

        var (code, looked) = await GetInternal();

        // A fall-back is not a look-up: marking it as today's would stop the retries until tomorrow.
        if (looked && IsValid(code))
        {
            _prefs.SetString(PrefKey, code!);
            _prefs.SetString(PlayerPrefsKeyDate, Today(_clock));
            _prefs.Save();
        }

        // A looked-up code of another length, such as "deu", is returned for this call but was not
        // stored above.
        return code;
    }

    /// <summary>Forgets the stored code, not its date.</summary>
    public void ClearCache() => _prefs.DeleteKey(PrefKey);

    /// <summary>
    /// Looked is true for the forced country and for a parsed answer, and false wherever Fallback
    /// supplied the code.
    /// </summary>
    private async Task<(string? Code, bool Looked)> GetInternal()
    {
        // Comes before the host check, so it works with no host set. Outside development builds, a
        // code stored earlier today is returned by Get before this is reached.
        if (_settings.CountryOverride is { } forced)
        {
            return (forced.Trim().ToLowerInvariant(), true);
        }

        var url = _settings.CountryLookupUrl;
        if (url is null)
        {
            LogGeoIpFailure("request_failed", null, null, error: "no host set");
            return (Fallback(), false);
        }

        // The outer catch takes what the request itself throws; the inner one covers only the
        // parsing, so that its log can include the body.
        try
        {
            var result = await PolledRequest.Get(_web, _time, url, RequestTimeoutSeconds);
            if (result is null)
            {
                LogGeoIpFailure("timeout", null, null);
                return (Fallback(), false);
            }

            // Decoded before the success check so that a failed answer's body also appears in the
            // log.
            var body = Encoding.UTF8.GetString(result.Body);
            if (!result.IsSuccess)
            {
                LogGeoIpFailure("request_failed", result, body);
                return (Fallback(), false);
            }

            if (string.IsNullOrWhiteSpace(body))
            {
                LogGeoIpFailure("empty_body", result, body);
                return (Fallback(), false);
            }

            string? country;
            try
            {
                // A missing property gives null and is reported below as missing; text that is not
                // a JSON object, or a value that is itself an object, throws and is reported as a
                // parse error.
                country = JObject.Parse(body).Value<string>("country_code");
            }
            catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or ArgumentException)
            {
                UserConsentManager.LogError("GeoIP parse error. url=" + LoggedAddress.Redact(url) + " msg=" + e.Message + " bodyPreview=" + Preview(body));
                return (Fallback(), false);
            }

            if (string.IsNullOrWhiteSpace(country))
            {
                UserConsentManager.LogError(string.Format(CultureInfo.InvariantCulture, "GeoIP missing country_code. url={0} http={1} bodyPreview={2}", LoggedAddress.Redact(url), result.StatusCode, Preview(body)));
                return (Fallback(), false);
            }

            return (country.Trim().ToLowerInvariant(), true);
        }
        catch (Exception e)
        {
            UserConsentManager.LogError("GeoIP request exception. url=" + LoggedAddress.Redact(url) + " msg=" + e.Message);
            return (Fallback(), false);
        }
    }

    /// <summary>
    /// Accepts a stored code of any day; null when there is none.
    /// </summary>
    private string? Fallback() => _prefs.HasKey(PrefKey) ? _prefs.GetString(PrefKey) : null;

    /// <summary>
    /// A time-out has neither an answer nor an error text, so it logs http=0 and error=unknown. An
    /// answer's own error is preferred to the one passed in.
    /// </summary>
    private void LogGeoIpFailure(string reason, WebResult? request, string? body, string? error = null) =>
        UserConsentManager.Log(string.Format(
            CultureInfo.InvariantCulture,
            "GeoIP failure. reason={0} url={1} http={2} error={3} bodyPreview={4}",
            reason,
            LoggedAddress.Redact(GeoIpUrl),
            request?.StatusCode ?? 0,
            request?.Error ?? error ?? "unknown",
            Preview(body)));
}
