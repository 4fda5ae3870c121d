using System;
using System.Threading.Tasks;

namespace Veltaro.SaveProgress;

/// <summary>
/// The saved-progress service: values under slash-separated keys whose first segment names the file. Values are
/// shared objects: change one in place and call <see cref="SetDirty"/>, or hand a new one to <see cref="SetValue{T}"/>.
/// Changes are staged and committed once per frame after all updates. Main thread only.
/// </summary>
public interface IProgressManager
{
    /// <summary>Whether the late update commits.</summary>
    bool Enabled { get; }

    /// <summary>True when this start created the "Saves" record.</summary>
    bool FirstLaunch { get; }

    /// <summary>Whether the document holds the key; a value set this frame is seen from the next staging on.</summary>
    bool HasKey(ProgressKey key);

    bool TryGetValue<T>(ProgressKey key, out T? value);

    bool TryGetValue(ProgressKey key, Type type, out object? value);

    bool HasQuarantinedData(string fileKey);

    /// <summary>True while the key runs on a newer build's data and that build's file is still kept.</summary>
    bool IsLoadedDegraded(string fileKey);

    T GetOrCreateValue<T>(ProgressKey key, Func<T> factory);

    T GetOrCreateValue<T>(ProgressKey key)
        where T : new();

    void SetValue<T>(ProgressKey key, T value);

    void SetDirty(ProgressKey key);

    /// <summary>
    /// Whether a change to the key's file is not on the device yet: changed, staged, or still being written. Once it
    /// answers false after a change, the commit round that held the change is on disk (or in its journal).
    /// </summary>
    bool IsSavePending(ProgressKey key) => false;

    /// <summary>A removed file key loses its file and sidecars at commit.</summary>
    void Remove(ProgressKey key);

    /// <summary>Deletes all progress; the next start is a first launch.</summary>
    Task RemoveAll();

    void StageAndCommitChanges();

    /// <summary>Stages and commits the key's file and the "Saves" record now; other changes stay pending.</summary>
    void StageAndCommitChanges(ProgressKey key);

    /// <summary>Until disposed, every touched file is committed at once on disposal; nested scopes join the outer one.</summary>
    IDisposable BeginCommitScope();

    void Enable();

    void Disable();

    /// <summary>Makes every storage write out everything it holds.</summary>
    Task ForcePushAll();
}
