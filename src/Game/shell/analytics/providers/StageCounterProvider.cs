using System;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>
/// A counter of one claw-machine event within the current stage: each live source ability's event adds 1 and each
/// stage start sets 0. One subscription per kind is kept, replaced when a new ability comes.
/// </summary>
public abstract class StageCounterProvider<TAbility> : PersistentValueProvider<IntData>
    where TAbility : class, ILifetime
{
    private IDisposable? _sourceSubscription;
    private IDisposable? _stageSubscription;

    public override void Construct()
    {
        base.Construct();
        Lifetime.AddInitializedCallback<TAbility>(OnSourceInitialized);
        Lifetime.AddDisposedCallback<TAbility>(_ => Replace(ref _sourceSubscription, null));
        Lifetime.AddInitializedCallback<LevelStagesAbility>(stages => Replace(ref _stageSubscription, stages.OnStageStarted.AddListener(Reset)));
        Lifetime.AddDisposedCallback<LevelStagesAbility>(_ => Replace(ref _stageSubscription, null));
    }

    public override object? GetValue() => Data.Value;

    protected abstract DisposableAction EventOf(TAbility ability);

    private static void Replace(ref IDisposable? kept, IDisposable? next)
    {
        kept?.Dispose();
        kept = next;
    }

    private void OnSourceInitialized(TAbility ability) => Replace(ref _sourceSubscription, EventOf(ability).AddListener(Count));

    private void Count()
    {
        Data.Value++;
        MarkDirty();
    }

    private void Reset()
    {
        Data.Value = 0;
        MarkDirty();
    }
}
