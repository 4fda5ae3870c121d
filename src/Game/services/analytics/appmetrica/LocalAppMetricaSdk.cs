/*
 * Stands in for the AppMetrica SDK by writing the calls it gets to a LocalAnalyticsSink under one
 * SDK name, and imitates slow activation. Activate fixes the moment at which IsActivated turns
 * true; nothing is scheduled, the property just compares that moment with the unscaled time. The
 * other calls do not check activation, so holding events back is left to the caller.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.Analytics.Local;

namespace Veltaro.Analytics.AppMetrica;

/// <summary>The desktop's AppMetrica: activates after the set delay and writes every call to the local sink.</summary>
public sealed class LocalAppMetricaSdk : IAppMetricaSdk
{
    public const string SdkName = "AppMetrica";

    private readonly LocalAnalyticsSink _sink;
    private readonly FrameTime _time;
    private readonly float _delay;
    /// <summary>
    /// NaN marks that Activate has not run; a number is the unscaled time from which the SDK counts
    /// as activated.
    /// </summary>
    private float _activatedAt = float.NaN;

    public LocalAppMetricaSdk(LocalAnalyticsSink sink, FrameTime time, AnalyticsSdkSettings settings)
    {
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        // A negative delay counts as zero, which makes IsActivated true as soon as Activate has
        // run.
        _delay = Math.Max(0f, settings?.AppMetricaActivationDelay ?? 0f);
    }

    public bool IsActivated => !float.IsNaN(_activatedAt) && _time.UnscaledTime >= _activatedAt;

    public string? DeviceId { get; private set; }

    public void Activate(AppMetricaActivation activation)
    {
        ArgumentNullException.ThrowIfNull(activation);
        // A second call neither moves the activation time nor changes the device id.
        if (!float.IsNaN(_activatedAt))
        {
            return;
        }

        // Called at 5 seconds with a delay of 2, this gives 7, and IsActivated is true from 7 on.
        _activatedAt = _time.UnscaledTime + _delay;
        DeviceId = Guid.NewGuid().ToString("N");

        // The key itself stays out of the file.
        _sink.Write(SdkName, "activate", null, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["api_key_set"] = !string.IsNullOrEmpty(activation.ApiKey),
            ["session_timeout"] = (long)activation.SessionTimeout,
            ["logs"] = activation.Logs,
            ["first_activation_as_update"] = activation.FirstActivationAsUpdate,
            ["data_sending"] = activation.DataSendingEnabled,
            ["location_tracking"] = activation.LocationTracking,
            ["user_profile_id"] = activation.UserProfileId,
        });
    }

    public void ResumeSession() => _sink.Write(SdkName, "resume_session", null, null);

    public void PauseSession() => _sink.Write(SdkName, "pause_session", null, null);

    /// <summary>
    /// The parameters arrive already serialised, hence WriteJson rather than the Write that takes a
    /// map.
    /// </summary>
    public void ReportEvent(string name, string jsonParameters) => _sink.WriteJson(SdkName, "event", name, jsonParameters);

    public void SendEventsBuffer() => _sink.Write(SdkName, "send_events_buffer", null, null);

    public void ReportUserProfile(IReadOnlyDictionary<string, object?> profile) => _sink.Write(SdkName, "user_profile", null, profile);

    public void ReportError(string message, string? stackTrace) =>
        _sink.Write(SdkName, "error", null, new Dictionary<string, object?>(StringComparer.Ordinal) { ["message"] = message, ["stack_trace"] = stackTrace });
}
