using System;
using Game.Flow;
using Game.Grabs.Carriers;
using Game.States;
using Mireluck.LifetimeManagement;
using Mireluck.TimeManagement;
using Veltaro.DependencyInjection;

namespace Game.Modes;

/// <summary>
/// Makes an event mode's machine through the container, enters its first state, ticks it every frame through the
/// update hub and keeps the grab carriers away while it runs; disposing it stops the ticks.
/// </summary>
public abstract class GameplayMachineHost<TMachine>(DiContainer instantiator) : GameTask, IUpdatable, IDisposable
    where TMachine : GameplayStateMachine
{
    private TMachine? _stateMachine;
    private LevelSpawnGrabCarrierAbility? _carriers;

    [Inject(Optional = true)]
    private ActiveGameplayMachine? _active = null;

    /// <summary>The machine made by <see cref="Execute"/>; null before it.</summary>
    public TMachine? StateMachine => _stateMachine;

    public void Execute()
    {
        _stateMachine = instantiator.Instantiate<TMachine>();
        _stateMachine.Initialize();
        EnterFirst(_stateMachine);
        _active?.Current = _stateMachine;
        this.EnableUpdates();
        _carriers = Lifetime.GetCached<LevelSpawnGrabCarrierAbility>();
        _carriers?.AddDeactivator(this);
    }

    public void OnUpdate() => _stateMachine?.Update();

    public virtual void Dispose()
    {
        this.DisableUpdates();
        _carriers?.RemoveDeactivator(this);
        _carriers = null;
        if (_active is not null && _active.Current == _stateMachine)
        {
            _active.Current = null;
        }

        GC.SuppressFinalize(this);
    }

    protected abstract void EnterFirst(TMachine stateMachine);
}
