using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json;
using Veltaro.DisposableActions;

namespace Veltaro.Analytics.AppsFlyer;

/// <summary>Keeps the last conversion data the SDK reported and tells of each; the media-source forwarding reads it.</summary>
public sealed class AppsFlyerCallbackListener : Component, IAppsFlyerConversionDataReceiver
{
    /// <summary>The name of the object the composition root puts the listener on.</summary>
    public const string ObjectName = "Apps Flyer Callback Listener";

    private Dictionary<string, object?> _conversionDataDictionary = new(StringComparer.Ordinal);

    public DisposableAction OnConversionDataSuccess { get; } = new();

    /// <summary>Whether the SDK has reported conversion data in this process.</summary>
    public bool HasConversionData => _conversionDataDictionary.Count > 0;

    public object? GetConversionData(string key) =>
        _conversionDataDictionary.TryGetValue(key, out var value) ? value : null;

    void IAppsFlyerConversionDataReceiver.OnConversionDataSuccess(string conversionData)
    {
        try
        {
            _conversionDataDictionary = JsonConvert.DeserializeObject<Dictionary<string, object?>>(conversionData)
                ?? new Dictionary<string, object?>(StringComparer.Ordinal);
        }
        catch (JsonException error)
        {
            EngineLog.Warning("[AppsFlyer] The conversion data is not a JSON object: " + error.Message);
            return;
        }

        OnConversionDataSuccess.Invoke();
    }
}
