using System.Collections.Generic;

namespace Veltaro.Analytics.AppMetrica;

/// <summary>What the AppMetrica adapter calls on of the SDK.</summary>
public interface IAppMetricaSdk
{
    /// <summary>Whether the SDK has finished activating; it may take a while after <see cref="Activate"/>.</summary>
    bool IsActivated { get; }

    void Activate(AppMetricaActivation activation);

    void ResumeSession();

    void PauseSession();

    void ReportEvent(string name, string jsonParameters);

    void SendEventsBuffer();

    void ReportUserProfile(IReadOnlyDictionary<string, object?> profile);

    void ReportError(string message, string? stackTrace);

    string? DeviceId { get; }
}
