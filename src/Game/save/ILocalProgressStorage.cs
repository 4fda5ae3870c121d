namespace Veltaro.SaveProgress;

/// <summary>The device store, with the sidecar operations of version changes.</summary>
public interface ILocalProgressStorage : IProgressStorage
{
    /// <summary>When the key is held: stores the same text under key + suffix.</summary>
    void CopyActiveToSidecar(string key, string suffix);

    string? TryReadSidecar(string key, string suffix);

    void DeleteSidecar(string key, string suffix);

    bool HasSidecar(string key, string suffix);

    /// <summary>Whether the key still waits to be written (or a failed write waits to be retried).</summary>
    bool IsWritePending(string key);
}
