using System;
using System.Text;

namespace Veltaro.SaveProgress;

/// <summary>The device store, with the sidecar operations of version changes.</summary>
public interface ILocalProgressStorage : IProgressStorage
{
    /// <summary><see cref="IProgressStorage.SetValue"/> with the text as UTF-8, copied before this returns.</summary>
    void SetValueUtf8(string key, ReadOnlySpan<byte> utf8) => SetValue(key, Encoding.UTF8.GetString(utf8));

    /// <summary>When the key is held: stores the same text under key + suffix.</summary>
    void CopyActiveToSidecar(string key, string suffix);

    string? TryReadSidecar(string key, string suffix);

    void DeleteSidecar(string key, string suffix);

    bool HasSidecar(string key, string suffix);

    /// <summary>Whether the key still waits to be written (or a failed write waits to be retried).</summary>
    bool IsWritePending(string key);

    /// <summary>
    /// Renames the key's file aside (NAME.damaged, NAME.damaged-2, ...) and logs an error naming it, so no later
    /// write replaces what could not be read. The map and the write queue are left as they are.
    /// </summary>
    /// <returns>The kept file's path; null when there was no file or it could not be renamed.</returns>
    string? KeepDamaged(string key, string reason);

    /// <summary>
    /// Copies the key's file aside under the same kept names and logs an error naming it, for a record whose damaged
    /// values were read repaired: the file stays in place until the repaired record replaces it in one step, so a stop
    /// in between still finds it.
    /// </summary>
    /// <returns>The copy's path; null when there was no file or it could not be copied.</returns>
    string? KeepDamagedCopy(string key, string reason) => KeepDamaged(key, reason);
}
