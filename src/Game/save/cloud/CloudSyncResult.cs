namespace Veltaro.CloudSaveProgress;

/// <summary>How a synchronisation of the cloud key-value store ended.</summary>
public readonly record struct CloudSyncResult(bool IsSuccess);
