using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.States;

/// <summary>
/// An asynchronous machine keyed by state type. States are made through the container on first use and cached for
/// the machine's life. Entering awaits the current state's exit, then the new state's entry; a request made while
/// a transition runs is remembered with its payload and carried out afterwards through the same entry (the last
/// such request wins). Main thread only: the transitioning flag, not a lock, keeps transitions from overlapping.
/// </summary>
public abstract class StateMachine
{
    private readonly DiContainer _instantiator;
    private readonly Dictionary<Type, IState> _states = new();
    private Func<Task>? _rememberedRequest;

    protected StateMachine(DiContainer instantiator)
    {
        ArgumentNullException.ThrowIfNull(instantiator);
        _instantiator = instantiator;
        StateChanged = new DisposableAction();
    }

    /// <summary>Raised once after every completed transition, while <see cref="IsTransitioning"/> is still true.</summary>
    public DisposableAction StateChanged { get; }

    /// <summary>The state last entered; null before the first transition.</summary>
    public IState? CurrentState { get; private set; }

    /// <summary>True from the start of an exit until the end of the following entry.</summary>
    public bool IsTransitioning { get; private set; }

    /// <summary>Enters the state through its default entry; completes when the request is carried out, dropped or remembered.</summary>
    public Task Enter<TState>()
        where TState : IState => Enter(typeof(TState));

    /// <inheritdoc cref="Enter{TState}()"/>
    public Task Enter(Type stateType)
    {
        var target = Prepare(stateType, static (machine, type) => machine.Enter(type));
        if (target is null)
        {
            return Task.CompletedTask;
        }

        // Checked before the current state is left: failing afterwards would leave the game with no state at all.
        if (target is not IDefaultState defaultState)
        {
            return Task.FromException(new InvalidOperationException(stateType.Name + " has no entry without a payload."));
        }

        return Transition(target, defaultState.OnEnter);
    }

    /// <summary>Enters the state through its payload entry; during a transition the payload is remembered with it.</summary>
    public Task Enter<TState, TPayload>(TPayload payload)
        where TState : IPayloadState<TPayload> => Enter(typeof(TState), payload);

    /// <inheritdoc cref="Enter{TState, TPayload}(TPayload)"/>
    public Task Enter<TPayload>(Type stateType, TPayload payload)
    {
        var target = Prepare(stateType, (machine, type) => machine.Enter(type, payload));
        if (target is null)
        {
            return Task.CompletedTask;
        }

        if (target is not IPayloadState<TPayload> payloadState)
        {
            return Task.FromException(new InvalidOperationException(stateType.Name + " has no entry with a " + typeof(TPayload).Name + " payload."));
        }

        return Transition(target, () => payloadState.OnEnter(payload));
    }

    /// <summary>The cached state of that type, made first when missing.</summary>
    /// <exception cref="InvalidCastException">A state of another class is cached under the type.</exception>
    public TState GetState<TState>()
        where TState : IState => (TState)GetOrCreate(typeof(TState));

    /// <summary>Makes the state and caches it; a type already cached is an error.</summary>
    public void RegisterState<TState>()
        where TState : IState => _states.Add(typeof(TState), (IState)_instantiator.Instantiate(typeof(TState)));

    // The shared steps before a transition; null when the request ends here (current state, or remembered). A
    // remembered request keeps its own entry, so a finish with its result is replayed with that result.
    private IState? Prepare(Type stateType, Func<StateMachine, Type, Task> entry)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        _rememberedRequest = null;
        var target = GetOrCreate(stateType);
        if (ReferenceEquals(target, CurrentState))
        {
            return null;
        }

        if (IsTransitioning)
        {
            _rememberedRequest = () => entry(this, stateType);
            return null;
        }

        return target;
    }

    private async Task Transition(IState target, Func<Task> enter)
    {
        IsTransitioning = true;
        try
        {
            if (CurrentState is { } current)
            {
                await current.OnExit();
            }

            CurrentState = target;
            await enter();
            StateChanged.Invoke();
        }
        finally
        {
            // Cleared even after a failed exit or entry, so later requests are not all remembered forever.
            IsTransitioning = false;
        }

        if (_rememberedRequest is { } next)
        {
            _rememberedRequest = null;
            next().Forget();
        }
    }

    private IState GetOrCreate(Type stateType)
    {
        if (!_states.TryGetValue(stateType, out var state))
        {
            state = (IState)_instantiator.Instantiate(stateType);
            _states.Add(stateType, state);
        }

        return state;
    }
}
