/*
 * Chooses the country codes for which the consent form is shown and writes them into the settings
 * object handed to Update. Update tries three sources in turn: the list stored earlier today, a
 * download, and then UseCachedCmpCountriesList, which takes a stored list of any age or leaves the
 * array as it is. Only a successful, non-empty download changes the preferences, so after a
 * failure the next call tries again. Split normalises stored and downloaded text alike. The date
 * format, the day test and the time-out come from RegionCode.
 */
using System;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Preferences;
using Game.Services.Network;

namespace UCM.RegionUtility.Runtime;

/// <summary>
/// Downloads the list of countries whose players see the consent form, keeps it in the preferences for the rest of the
/// local day, and falls back to the stored or built-in list.
/// </summary>
public sealed class CmpRegions
{
    public const string PlayerPrefsKeyCodes = "CMP_CountryCodes";
    /// <summary>
    /// Holds the local day of the last successful download; a missing or unreadable value makes the
    /// list count as out of date.
    /// </summary>
    public const string PlayerPrefsKeyDate = "CMP_CountryCodesDate";

    private readonly IPreferencesStore _prefs;
    private readonly IWebClient _web;
    private readonly FrameTime _time;
    private readonly TimeProvider _clock;
    private readonly ConsentPlatformSettings _settings;
    private readonly IReachability _reachability;
    private readonly bool _developmentBuild;

    public CmpRegions(
        IPreferencesStore prefs, IWebClient web, FrameTime time, TimeProvider clock, ConsentPlatformSettings settings, IReachability reachability, bool developmentBuild)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _web = web ?? throw new ArgumentNullException(nameof(web));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _reachability = reachability ?? throw new ArgumentNullException(nameof(reachability));
        _developmentBuild = developmentBuild;
    }

    /// <summary>
    /// Splits a list on commas. Each code is trimmed and lower-cased, so " de" or "DE" still name Germany; the stored
    /// text stays as downloaded.
    /// </summary>
    public static string[] Split(string text)
    {
        // Empty entries are kept, so the positions match the text: "de,,FR " gives "de", "", "fr".
        var codes = (text ?? string.Empty).Split(',');
        for (var i = 0; i < codes.Length; i++)
        {
            // IsCmpRequiredForCountry compares exactly, so case and spaces matter. The invariant
            // culture keeps "IT" as "it" on a Turkish system too.
            codes[i] = codes[i].Trim().ToLowerInvariant();
        }

        return codes;
    }

    /// <summary>Sets the consent-form countries of <paramref name="settings"/> for this launch.</summary>
    public async Task Update(UserConsentSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        UserConsentManager.Log("Try update CMP countries list.");
        // A development build skips this shortcut and goes on to the download, yet may still use
        // the stored list as a fall-back.
        if (!_developmentBuild && _prefs.HasKey(PlayerPrefsKeyCodes) && _prefs.HasKey(PlayerPrefsKeyDate)
            && DateTime.TryParseExact(_prefs.GetString(PlayerPrefsKeyDate), RegionCode.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            && date.ToString(RegionCode.DateFormat, CultureInfo.InvariantCulture) == RegionCode.Today(_clock))
        {
            settings.CmpCountryCodes = Split(_prefs.GetString(PlayerPrefsKeyCodes));
            UserConsentManager.Log("Using cached CMP countries list, since last update was today");
            return;
        }

        // Asked before the request, so an offline player does not wait for the time-out.
        if (!_reachability.IsReachable)
        {
            UserConsentManager.Log("Can't download CMP countries list, no internet connection, using cached one");
            UseCachedCmpCountriesList(settings);
            return;
        }

        var url = _settings.RegionListUrl;
        if (url is null)
        {
            UserConsentManager.Log("Failed to download CMP countries list: no host set");
            UseCachedCmpCountriesList(settings);
            return;
        }

        var result = await PolledRequest.Get(_web, _time, url, RegionCode.RequestTimeoutSeconds);
        // None means that the poll ran out of time; a request that was answered with an error is
        // handled next.
        if (result is null)
        {
            UserConsentManager.Log("UpdateCountries: manual timeout");
            UseCachedCmpCountriesList(settings);
            return;
        }

        if (!result.IsSuccess)
        {
            UserConsentManager.Log("Failed to download CMP countries list: " + result.Error);
            UseCachedCmpCountriesList(settings);
            return;
        }

        // Trimming first makes a body of only white space count as empty, so it cannot overwrite a
        // usable stored list.
        var text = Encoding.UTF8.GetString(result.Body).Trim();
        if (text.Length == 0)
        {
            UserConsentManager.LogWarning("Downloaded CMP countries list is empty");
            UseCachedCmpCountriesList(settings);
            return;
        }

        settings.CmpCountryCodes = Split(text);
        UserConsentManager.Log("Using downloaded country list: " + text);
        // The text is stored unsplit and goes through Split again when read. List and date are
        // written together, since the same-day check needs both.
        _prefs.SetString(PlayerPrefsKeyCodes, text);
        _prefs.SetString(PlayerPrefsKeyDate, RegionCode.Today(_clock));
        _prefs.Save();
        UserConsentManager.Log("CMP countries list updated and saved to PlayerPrefs");
    }

    /// <summary>
    /// Ignores the stored date. With nothing stored, the array keeps what it already holds.
    /// </summary>
    private void UseCachedCmpCountriesList(UserConsentSettings settings)
    {
        if (_prefs.HasKey(PlayerPrefsKeyCodes))
        {
            var stored = _prefs.GetString(PlayerPrefsKeyCodes);
            settings.CmpCountryCodes = Split(stored);
            UserConsentManager.Log("Using cached CMP countries list from PlayerPrefs: " + stored);
        }
        else
        {
            UserConsentManager.Log("Using built-in CMP countries list");
        }
    }
}
