namespace Veltaro.Analytics.AppMetrica;

/// <summary>The activation settings handed to the SDK; the key is never logged.</summary>
public sealed record AppMetricaActivation(
    string ApiKey,
    uint SessionTimeout,
    bool Logs,
    bool FirstActivationAsUpdate,
    bool DataSendingEnabled,
    bool LocationTracking,
    string? UserProfileId)
{
    // The key stays out of any text made of this record.
    public override string ToString() =>
        $"AppMetricaActivation {{ SessionTimeout = {SessionTimeout}, Logs = {Logs}, UserProfileId = {UserProfileId} }}";
}
