using System;
using System.Collections.Generic;

namespace Veltaro.CloudSaveProgress;

/// <summary>
/// The platform's cloud key-value store. Writes and removals take effect locally at once and reach the cloud with
/// the next synchronisation; every started synchronisation eventually reports its end.
/// </summary>
public interface ICloudKeyValueStore
{
    bool HasKey(string key);

    string? GetString(string key);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Starts a synchronisation; <paramref name="onComplete"/> is called when it ends.</summary>
    void Synchronize(Action<CloudSyncResult> onComplete);

    /// <summary>Raised whenever a synchronisation ends.</summary>
    event Action<CloudSyncResult>? SynchronizationCompleted;

    /// <summary>A copy of every pair, in the store's order.</summary>
    IReadOnlyList<KeyValuePair<string, string>> GetAll();
}
