/*
 * Passes install attribution from the AppsFlyer listener to the remote configuration service.
 * Initialize subscribes Forward to the conversion event and then calls it directly, so data that
 * arrived before the subscription is used too. Each Forward run ends in one of two ways: the three
 * reported texts followed by a forced fetch, or the organic values without a fetch.
 */
using System;
using System.Threading.Tasks;
using Ostrell.FirebaseTools;
using Veltaro.Analytics.AppsFlyer;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.Analytics;

/// <summary>
/// Forwards the install attribution AppsFlyer reports to remote configuration's user properties and asks for a
/// fresh fetch; before any conversion data the player counts as organic.
/// </summary>
public sealed class MediaSourceAppsFlyerConversionToFirebase(AppsFlyerCallbackListener appsFlyerCallbackListener, RemoteConfigService remoteConfigService)
    : IInitializableAsync
{
    /// <summary>
    /// Keeps a repeated Initialize from adding Forward as a second listener.
    /// </summary>
    private bool _subscribed;

    public Task Initialize()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            appsFlyerCallbackListener.OnConversionDataSuccess.AddListener(Forward);
        }

        Forward();
        return Task.CompletedTask;
    }

    private void Forward()
    {
        MediaSourceAttributionData data;
        try
        {
            if (!appsFlyerCallbackListener.HasConversionData)
            {
                throw new InvalidOperationException("No conversion data yet.");
            }

            // All three texts are read before anything is set, so one unusable value leaves no
            // mixture behind.
            data = new MediaSourceAttributionData
            {
                AfStatus = Text("af_status"),
                MediaSource = Text("media_source"),
                Campaign = Text("campaign"),
            };
        }
        catch (InvalidOperationException)
        {
            var organic = new MediaSourceAttributionData { AfStatus = string.Empty, MediaSource = "organic", Campaign = "None" };
            remoteConfigService.SetMediaSource(organic);
            remoteConfigService.SetMediaCompany(organic);
            return;
        }

        remoteConfigService.SetMediaSource(data);
        remoteConfigService.SetMediaCompany(data);
        remoteConfigService.ForceFetchRemoteConfig();
    }

    /// <summary>
    /// A null value is passed on as null; a non-string value throws, which sends Forward to the
    /// organic values.
    /// </summary>
    private string? Text(string key) => appsFlyerCallbackListener.GetConversionData(key) switch
    {
        null => null,
        string text => text,
        _ => throw new InvalidOperationException("The conversion value of " + key + " is not a string."),
    };
}
