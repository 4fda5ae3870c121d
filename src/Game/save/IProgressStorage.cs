using System.Collections.Generic;
using System.Threading.Tasks;

namespace Veltaro.SaveProgress;

/// <summary>
/// A store of (storage key, text) pairs the progress manager commits to. A storage key is a file key, or a
/// file key followed by ".bak" or ".future". Changes take effect in the store's map at once.
/// </summary>
public interface IProgressStorage
{
    bool IsActive();

    /// <summary>The live pairs; copy them before changing the store.</summary>
    IEnumerable<KeyValuePair<string, string>> Enumerate();

    bool TryGetValue(string key, out string? text);

    void SetValue(string key, string text);

    void Remove(string key);

    /// <summary>Writes out everything the store holds; the task completes once that is done.</summary>
    Task Push();
}
