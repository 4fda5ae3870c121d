/*
 * Writes Facebook calls to the local sink and imitates an SDK that needs time to start. Init fixes
 * the moment of readiness once, and IsInitialized compares the frame clock with it, so no tick or
 * callback is involved.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.Analytics.Local;

namespace Veltaro.Analytics.Facebook;

/// <summary>The desktop's Facebook app events: initialised after the set delay; every call goes to the local sink.</summary>
public sealed class LocalFacebookSdk : IFacebookSdk
{
    public const string SdkName = "Facebook";

    private readonly LocalAnalyticsSink _sink;
    private readonly FrameTime _time;
    private readonly float _delay;
    /// <summary>
    /// NaN means that Init has not been called; zero would not do, as it is a valid clock time.
    /// </summary>
    private float _initializedAt = float.NaN;

    public LocalFacebookSdk(LocalAnalyticsSink sink, FrameTime time, AnalyticsSdkSettings settings)
    {
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        // A negative delay counts as zero, and so do absent settings.
        _delay = Math.Max(0f, settings?.FacebookInitDelay ?? 0f);
    }

    public bool IsInitialized => !float.IsNaN(_initializedAt) && _time.UnscaledTime >= _initializedAt;

    public void Init()
    {
        if (float.IsNaN(_initializedAt))
        {
            // With Init at 2.0 s and a delay of 0.5 s, IsInitialized turns true at 2.5 s. Later
            // Init calls neither move this moment nor write a second line.
            _initializedAt = _time.UnscaledTime + _delay;
            _sink.Write(SdkName, "init", null, null);
        }
    }

    public void LogAppEvent(string name, float? valueToSum, Dictionary<string, object> parameters)
    {
        var line = new List<KeyValuePair<string, object?>>(parameters.Count);
        foreach (var pair in parameters)
        {
            line.Add(new KeyValuePair<string, object?>(pair.Key, pair.Value));
        }

        _sink.Write(SdkName, "event", name, line);
    }
}
