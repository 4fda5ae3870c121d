using System;
using System.Collections.Generic;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Levels;

/// <summary>
/// Counters kept in the run's saved progress under one key, so a resumed run reports them: the record is read when the
/// unit starts, and <see cref="OnStageStarted"/> resets the per-stage counts each time a stage starts.
/// </summary>
public abstract class StageStatCollectorAbility<TData> : Ability<GameUnit>
    where TData : class, new()
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    private readonly List<IDisposable> _subscriptions = [];

    /// <summary>The record; a fresh one while no progress is kept.</summary>
    protected TData Data { get; private set; } = new();

    /// <summary>The progress key of the record; its first segment names the run's save file.</summary>
    protected abstract string Key { get; }

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (_progressManager is not null)
        {
            Data = _progressManager.GetOrCreateValue(Key, static () => new TData());
        }

        DropSubscriptions();
        Subscribe(_subscriptions);
        if (_battle?.Get<LevelStagesAbility>()?.OnStageStarted.AddListener(StageStarted) is { } stages)
        {
            _subscriptions.Add(stages);
        }
    }

    /// <inheritdoc />
    protected override void Dispose() => DropSubscriptions();

    /// <summary>Adds the listeners that count; they end with the unit.</summary>
    protected abstract void Subscribe(List<IDisposable> subscriptions);

    /// <summary>Resets the per-stage counts of <see cref="Data"/>.</summary>
    protected abstract void OnStageStarted(TData data);

    /// <summary>Saves the record with the run's next save.</summary>
    protected void MarkDirty() => _progressManager?.SetDirty(Key);

    private void StageStarted()
    {
        OnStageStarted(Data);
        MarkDirty();
    }

    private void DropSubscriptions()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }
}
