using System;
using System.Threading.Tasks;
using Engine.Logging;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Flow;

/// <summary>
/// A run record under "Level/" + <see cref="Key"/>. <see cref="Data"/> is the live object the saved-progress service
/// holds: change it in place in <see cref="OnSave"/>; <see cref="Save"/> marks it dirty.
/// </summary>
public abstract class BaseLevelProgressProcessor<TPersistentData> : ILevelProgressProcessor
    where TPersistentData : class, new()
{
    [Inject]
    private IProgressManager? _progressManager = null;

    private string _progressKey = string.Empty;

    public TPersistentData Data { get; private set; } = new();

    public abstract string Key { get; }

    private IProgressManager Progress => _progressManager ?? throw new InvalidOperationException(GetType().Name + " was not injected.");

    public virtual void Initialize()
    {
        _progressKey = LevelProgressManager.RunFileKey + "/" + Key;
        Fetch();
    }

    public virtual void Load() => OnLoad();

    public virtual void Save()
    {
        OnSave();
        Progress.SetDirty(_progressKey);
    }

    /// <summary>Fetches the record again; after a clear this is a new, empty one.</summary>
    public virtual void Reset() => Fetch();

    public virtual Task Prewarm() => OnPrewarm();

    protected virtual Task OnPrewarm() => Task.CompletedTask;

    protected abstract void OnLoad();

    protected abstract void OnSave();

    /// <summary>
    /// The config a saved entry names. Balance tables change within one game version, so an identifier that no
    /// longer names a config skips that entry with a warning instead of abandoning the whole resume.
    /// </summary>
    protected bool TryResolveConfig<T>(IConfigProvider configs, string? id, out T? config)
        where T : Config
    {
        ArgumentNullException.ThrowIfNull(configs);
        if (configs.TryGet(id, out var found) && found is T typed)
        {
            config = typed;
            return true;
        }

        EngineLog.Warning("[" + GetType().Name + "] Skipped a saved entry: no " + typeof(T).Name + " has the id \"" + id + "\".");
        config = null;
        return false;
    }

    private void Fetch() => Data = Progress.GetOrCreateValue(_progressKey, static () => new TPersistentData());
}
