using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Newtonsoft.Json;
using Veltaro.SaveProgress;

namespace Game.Testing.Commerce;

/// <summary>
/// Saved progress in memory: values are shared objects as in the game; <see cref="Restart"/> gives the next start,
/// which sees only what was marked dirty or set, round-tripped through JSON as a file would be.
/// </summary>
public sealed class MemoryProgress : IProgressManager
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _written;

    public MemoryProgress()
        : this(new Dictionary<string, string>(StringComparer.Ordinal))
    {
    }

    private MemoryProgress(Dictionary<string, string> written) => _written = written;

    public bool Enabled => true;

    public bool FirstLaunch => _written.Count == 0;

    /// <summary>How often each key was marked dirty.</summary>
    public Dictionary<string, int> DirtyCounts { get; } = new(StringComparer.Ordinal);

    /// <summary>The JSON text of each written key.</summary>
    public IReadOnlyDictionary<string, string> Written => _written;

    /// <summary>The next start of the game over what this one wrote.</summary>
    /// <summary>Puts saved JSON under a key, as an earlier build left it.</summary>
    public MemoryProgress Seed(string key, string json)
    {
        _written[key] = json;
        return this;
    }

    public MemoryProgress Restart() => new(new Dictionary<string, string>(_written, StringComparer.Ordinal));

    public bool HasKey(ProgressKey key) => _values.ContainsKey(key.ToString()) || _written.ContainsKey(key.ToString());

    public bool TryGetValue<T>(ProgressKey key, out T? value)
    {
        var found = TryGetValue(key, typeof(T), out var boxed);
        value = found ? (T?)boxed : default;
        return found;
    }

    public bool TryGetValue(ProgressKey key, Type type, out object? value)
    {
        var name = key.ToString();
        if (_values.TryGetValue(name, out value))
        {
            return true;
        }

        if (_written.TryGetValue(name, out var text))
        {
            value = JsonConvert.DeserializeObject(text, type);
            _values[name] = value;
            return true;
        }

        return false;
    }

    public bool HasQuarantinedData(string fileKey) => false;

    public bool IsLoadedDegraded(string fileKey) => false;

    public T GetOrCreateValue<T>(ProgressKey key, Func<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (TryGetValue<T>(key, out var value) && value is not null)
        {
            return value;
        }

        var created = factory();
        _values[key.ToString()] = created;
        return created;
    }

    public T GetOrCreateValue<T>(ProgressKey key)
        where T : new() => GetOrCreateValue(key, static () => new T());

    public void SetValue<T>(ProgressKey key, T value)
    {
        _values[key.ToString()] = value;
        SetDirty(key);
    }

    public void SetDirty(ProgressKey key)
    {
        var name = key.ToString();
        DirtyCounts[name] = DirtyCounts.TryGetValue(name, out var count) ? count + 1 : 1;
        _written[name] = JsonConvert.SerializeObject(_values.TryGetValue(name, out var value) ? value : null);
    }

    public void Remove(ProgressKey key)
    {
        _values.Remove(key.ToString());
        _written.Remove(key.ToString());
    }

    public Task RemoveAll()
    {
        _values.Clear();
        _written.Clear();
        return Task.CompletedTask;
    }

    public void StageAndCommitChanges()
    {
    }

    public void StageAndCommitChanges(ProgressKey key)
    {
    }

    public IDisposable BeginCommitScope() => new Scope();

    public void Enable()
    {
    }

    public void Disable()
    {
    }

    public Task ForcePushAll() => Task.CompletedTask;

    private sealed class Scope : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
