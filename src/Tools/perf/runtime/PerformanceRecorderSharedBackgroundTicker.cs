/*
 * Keeps one lazily made worker ticker per host, so callbacks subscribed here run one after another
 * on the same thread.
 */
using System;
using Engine.Core;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The plain background ticker, one per engine host, made on first use from the main thread.</summary>
public static class PerformanceRecorderSharedBackgroundTicker
{
    public const string ThreadName = "PerformanceRecorderSharedBackgroundTicker";

    private static readonly HostLocal<PerformanceRecorderBackgroundThreadTicker> _instance = new();

    public static PerformanceRecorderBackgroundThreadTicker Instance
    {
        get
        {
            var ticker = _instance.Value;
            if (ticker is null)
            {
                // With a null context the worker skips TryEnter and Exit and goes straight into
                // its loop.
                ticker = new PerformanceRecorderBackgroundThreadTicker(ThreadName, null);
                _instance.Value = ticker;
            }

            return ticker;
        }
    }

    /// <summary>
    /// An interval of 0.001 becomes 0.01; a null callback still keeps the worker running.
    /// </summary>
    public static IDisposable AddTicker(float interval, Action<float>? onTick) => Instance.Subscribe(interval, onTick);
}
