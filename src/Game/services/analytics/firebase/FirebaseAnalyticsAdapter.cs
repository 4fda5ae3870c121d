/*
 * Translates the game's events and ad revenue into Firebase calls. Initialize waits for the
 * dependency check and, only when it succeeds, sets the default parameters and enables collection.
 * ReportEvent first brings the user properties up to date from the general parameters, then
 * converts the event's own parameters and logs them. SendAdRevenue goes straight to the SDK,
 * without user properties or the custom-event switch.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Ostrell.QATools;
using Veltaro.Configs;
using Veltaro.Initialization;

namespace Veltaro.Analytics.Firebase;

/// <summary>
/// Firebase Analytics: the general parameters become user properties (each sent only when its text changes, "user_id"
/// as "cuid"), the event's own parameters are typed and shortened, and the tester flag is the one default parameter.
/// It stays uninitialised when the SDK's dependencies are not available, yet still hands events on.
/// </summary>
public sealed class FirebaseAnalyticsAdapter : IAnalyticsAdapter, IAdRevenueReceiver, IInitializableAsync
{
    public const string UserIdParameter = "user_id";
    public const string UserIdProperty = "cuid";
    public const string Ellipsis = "...";
    public const string Currency = "USD";

    private readonly IConfigProvider _configProvider;
    private readonly IFirebaseAnalyticsSdk _sdk;
    private readonly QAIdentity _qa;
    /// <summary>
    /// The last text sent for each property, keyed by the name after renaming and held at full
    /// length, before shortening.
    /// </summary>
    private readonly Dictionary<string, string?> _userProperties = new(StringComparer.Ordinal);
    private FirebaseConfig? _config;

    public FirebaseAnalyticsAdapter(IConfigProvider configProvider, IFirebaseAnalyticsSdk sdk, QAIdentity qa)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _qa = qa ?? throw new ArgumentNullException(nameof(qa));
    }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Loaded on first use, so events reported before Initialize also find their settings.
    /// </summary>
    private FirebaseConfig Config => _config ??= _configProvider.Get<FirebaseConfig>();

    public async Task Initialize()
    {
        // Reads the record before the first await, so a failure to get it shows in Initialize and
        // not at the first event.
        _ = Config;
        var status = await _sdk.CheckAndFixDependenciesAsync();
        if (!string.Equals(status, LocalFirebaseAnalyticsSdk.Available, StringComparison.OrdinalIgnoreCase))
        {
            // The task still completes normally; callers learn of the failed check only from
            // IsInitialized staying false.
            return;
        }

        // Set before collection is enabled, so that what is collected from then on already carries
        // the tester flag.
        _sdk.SetDefaultEventParameters(_qa.CreateParametersWithIdentity<string>());
        _sdk.SetAnalyticsCollectionEnabled(true);
        IsInitialized = true;
    }

    public void ReportEvent(string name, Dictionary<string, object> parameters, IReadOnlyDictionary<string, object> generalParameters)
    {
        // The switch stops the user property updates as well, since those happen only on this
        // path.
        if (!Config.SendCustomEvents)
        {
            return;
        }

        // Comes before LogEvent, so the event is logged under the current property values.
        UpdateUserProperties(generalParameters);
        var typed = new List<KeyValuePair<string, object>>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            // Gives the three types the SDK takes: int 5 becomes long 5, float 1.5 becomes double
            // 1.5, while a bool or decimal falls to the last arm and goes as text, such as "True".
            object parameter = value switch
            {
                int or long => Convert.ToInt64(value, CultureInfo.InvariantCulture),
                float or double => Convert.ToDouble(value, CultureInfo.InvariantCulture),

                // An absent value goes as empty text.
                _ => Shorten(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty, Config.MaxEventParameterValueLength),
            };
            typed.Add(new KeyValuePair<string, object>(key, parameter));
        }

        _sdk.LogEvent(name, typed);
    }

    public void SendAdRevenue(string platformID, double revenue, string networkName, string adUnitId, string placement, string adType, string country)
    {
        _sdk.LogEvent("ad_impression",
        [
            new("ad_platform", platformID ?? string.Empty),
            new("ad_source", networkName ?? string.Empty),
            new("ad_unit_name", adUnitId ?? string.Empty),
            new("ad_format", adType ?? string.Empty),
            new("value", revenue),
            new("currency", Currency),
            new("country", country ?? string.Empty),
        ]);
        // Reports the same revenue a second time as a purchase, under different parameter names;
        // off unless the record enables it.
        if (Config.SendPurchaseEventOnSendAdRevenue)
        {
            _sdk.LogEvent("purchase",
            [
                new("networkName", networkName ?? string.Empty),
                new("adUnitIdentifier", adUnitId ?? string.Empty),
                new("value", revenue),
                new("currency", Currency),
                new("location", country ?? string.Empty),
            ]);
        }
    }

    /// <summary>The first m - 3 characters and "..." for a longer text; only the first m when m is 3 or less.</summary>
    public static string Shorten(string text, int max)
    {
        if (text.Length <= max)
        {
            return text;
        }

        // There is no room for text plus ellipsis here: "abcdefgh" with max 2 gives "ab", with max
        // 5 it passes on and gives "ab...". A negative max is raised to 0 and gives empty text.
        if (max <= Ellipsis.Length)
        {
            return text[..Math.Max(0, max)];
        }

        return string.Concat(text.AsSpan(0, max - Ellipsis.Length), Ellipsis);
    }

    private void UpdateUserProperties(IReadOnlyDictionary<string, object> generalParameters)
    {
        foreach (var (key, value) in generalParameters)
        {
            var name = key == UserIdParameter ? UserIdProperty : key;
            // Null stays apart from empty text, because null clears the property in the SDK.
            var text = value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
            // The lookup must succeed too, so a property whose first value is null is still sent
            // once.
            if (_userProperties.TryGetValue(name, out var sent) && string.Equals(sent, text, StringComparison.Ordinal))
            {
                continue;
            }

            _sdk.SetUserProperty(name, text is null ? null : Shorten(text, Config.MaxUserPropertyValueLength));
            // Stored after the SDK call, so a call that throws is tried again with the next event.
            _userProperties[name] = text;
        }
    }
}
