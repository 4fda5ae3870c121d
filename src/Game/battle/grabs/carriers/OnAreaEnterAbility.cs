using System;
using Engine.Physics;
using Game.PhysicsEvents;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Grabs.Carriers;

/// <summary>A carrier's reaction to the first body entering its area, once per activation.</summary>
public abstract class OnAreaEnterAbility : Ability<GameUnit>
{
    private IDisposable? _subscription;

    public TriggerEvents2DProvider? triggerEventsProvider;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        _subscription?.Dispose();
        _subscription = triggerEventsProvider?.OnEnter.AddListener(OnEnter);
        OnArmed();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        Unsubscribe();
        OnDisarmed();
        base.OnDeactivated();
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        Unsubscribe();
        base.Dispose();
    }

    /// <summary>Runs when the ability becomes active, before any entry.</summary>
    protected virtual void OnArmed()
    {
    }

    /// <summary>Runs when the ability becomes inactive.</summary>
    protected virtual void OnDisarmed()
    {
    }

    protected abstract void OnFirstEnter(Collider2D collider);

    private void OnEnter(Collider2D collider)
    {
        Unsubscribe();
        OnFirstEnter(collider);
    }

    private void Unsubscribe()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
