using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Ostrell.FirebaseTools;

/// <summary>
/// A desktop stand-in of the remote-configuration SDK over a settable value source. Its dependency check, its fetch
/// status and whether fetches answer at all can be set, so tests reach every branch without a network.
/// </summary>
public sealed class LocalRemoteConfigSdk : IRemoteConfigSdk, IRemoteConfigInstance
{
    private readonly List<TaskCompletionSource> _heldFetches = new();
    private IReadOnlyDictionary<string, string> _fetched = new Dictionary<string, string>();
    private Dictionary<string, ConfigValue> _active = new(StringComparer.Ordinal);
    private ConfigInfo _info = new(LastFetchStatus.Pending, DateTime.MinValue);

    public LocalRemoteConfigSdk(IRemoteValueSource source, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = source;
        Time = time ?? TimeProvider.System;
    }

    public IRemoteValueSource Source { get; set; }

    public TimeProvider Time { get; }

    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    /// <summary>When set, the status of every fetch instead of the source's answer.</summary>
    public LastFetchStatus? FetchStatus { get; set; }

    /// <summary>When false, fetches never complete (until <see cref="ReleaseHeldFetches"/>), as with no answer from the backend.</summary>
    public bool AnswerFetches { get; set; } = true;

    public int FetchCount { get; private set; }

    public IRemoteConfigInstance DefaultInstance => this;

    public ConfigInfo Info => _info;

    public IReadOnlyDictionary<string, ConfigValue> AllValues => _active;

    public DisposableAction OnConfigUpdateListener { get; } = new();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus);

    public Task FetchAsync() => FetchAsync(TimeSpan.FromHours(12));

    public Task FetchAsync(TimeSpan minInterval)
    {
        FetchCount++;
        if (!AnswerFetches)
        {
            var held = new TaskCompletionSource(TaskCreationOptions.None);
            _heldFetches.Add(held);
            return held.Task;
        }

        Fetch();
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        var changed = _active.Count != _fetched.Count;
        var active = new Dictionary<string, ConfigValue>(_fetched.Count, StringComparer.Ordinal);
        foreach (var pair in _fetched)
        {
            changed |= !_active.TryGetValue(pair.Key, out var old) || old.StringValue != pair.Value;
            active[pair.Key] = new ConfigValue(pair.Value);
        }

        _active = active;
        return Task.FromResult(changed);
    }

    public ConfigValue GetValue(string key) => _active.TryGetValue(key, out var value) ? value : new ConfigValue(string.Empty);

    /// <summary>Completes the fetches held while <see cref="AnswerFetches"/> was false, reading the source now.</summary>
    public void ReleaseHeldFetches()
    {
        var held = _heldFetches.ToArray();
        _heldFetches.Clear();
        foreach (var fetch in held)
        {
            Fetch();
            fetch.SetResult();
        }
    }

    /// <summary>Reads the source and announces a real-time update.</summary>
    public void PushUpdate()
    {
        Fetch();
        OnConfigUpdateListener.Invoke();
    }

    private void Fetch()
    {
        var values = FetchStatus is null or LastFetchStatus.Success ? Source.Read() : null;
        var status = FetchStatus ?? (values is null ? LastFetchStatus.Failure : LastFetchStatus.Success);
        if (status == LastFetchStatus.Success && values is not null)
        {
            _fetched = values;
            _info = new ConfigInfo(status, Time.GetUtcNow().UtcDateTime);
        }
        else
        {
            _info = _info with { LastFetchStatus = status };
        }
    }
}
