using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.Factory;
using Veltaro.SaveProgress;

namespace Game.Flow;

/// <summary>
/// The run in progress. The state record has a save file of its own; every other run record lives in the file
/// "Level", so removing that one key drops the whole run. Records are made and run in the lookup's order; an
/// exception in one leaves the loop, and a failed save commits nothing. Main thread only.
/// </summary>
public sealed class LevelProgressManager(IObjectCreator instantiator, IProgressManager progressManager) : ILevelProgressManager
{
    /// <summary>The key of the run state record.</summary>
    public const string StateKey = "LevelProgressManager";

    /// <summary>The save file of every other run record.</summary>
    public const string RunFileKey = "Level";

    private readonly List<ILevelProgressProcessor> _processors = new();
    private PersistentData? _persistentData;

    public LevelState State
    {
        get => Record.State;
        set => Record.State = value;
    }

    /// <summary>The records in their fixed order, once initialised.</summary>
    public IReadOnlyList<ILevelProgressProcessor> Processors
    {
        get
        {
            EnsureInitialized();
            return _processors;
        }
    }

    private PersistentData Record
    {
        get
        {
            EnsureInitialized();
            return _persistentData!;
        }
    }

    /// <summary>
    /// Reads the state record and makes the records; runs once, on first use at the latest, and must come after
    /// saved progress has been read.
    /// </summary>
    public void Initialize()
    {
        if (_persistentData is not null)
        {
            return;
        }

        _persistentData = FetchRecord();
        foreach (var type in LevelProgressProcessorLookup.Types)
        {
            var processor = (ILevelProgressProcessor)instantiator.CreateInjectedInstance(type);
            processor.Initialize();
            _processors.Add(processor);
        }
    }

    public void SaveLevelProgress()
    {
        EnsureInitialized();
        for (var i = 0; i < _processors.Count; i++)
        {
            _processors[i].Save();
        }

        progressManager.SetDirty(StateKey);
        progressManager.StageAndCommitChanges();
    }

    public void LoadLevelProgress()
    {
        EnsureInitialized();
        for (var i = 0; i < _processors.Count; i++)
        {
            _processors[i].Load();
        }
    }

    public void ClearLevelProgress()
    {
        EnsureInitialized();
        progressManager.Remove(StateKey);
        progressManager.Remove(RunFileKey);
        _persistentData = FetchRecord();
        for (var i = 0; i < _processors.Count; i++)
        {
            _processors[i].Reset();
        }
    }

    public T Get<T>(string key, Func<T> factory) => progressManager.GetOrCreateValue(key, factory);

    public void Set<T>(string key, T data) => progressManager.SetValue(key, data);

    public Task Prewarm()
    {
        EnsureInitialized();
        var tasks = new Task[_processors.Count];
        for (var i = 0; i < tasks.Length; i++)
        {
            tasks[i] = _processors[i].Prewarm();
        }

        return Task.WhenAll(tasks);
    }

    private void EnsureInitialized()
    {
        if (_persistentData is null)
        {
            Initialize();
        }
    }

    private PersistentData FetchRecord() => progressManager.GetOrCreateValue(StateKey, static () => new PersistentData());

    /// <summary>The run state record.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public LevelState State;
    }
}
