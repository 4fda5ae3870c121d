using System.Threading.Tasks;
using Engine.Async;
using Veltaro.DisposableActions;
using Veltaro.InApps.YooKassa;

namespace Game.States;

/// <summary>Notes the first time the state machine enters the menu; never forgets it.</summary>
public sealed class MenuEnteredWatch : IMenuEntered
{
    private readonly GameStateMachine _machine;
    private Task? _wait;

    public MenuEnteredWatch(GameStateMachine machine)
    {
        _machine = machine;
        _machine.StateChanged.AddListener(() => HandleStateChanged());
        HandleStateChanged();
    }

    public bool HasEnteredMenu { get; private set; }

    // One frame check for every waiter, made on the first wait.
    public Task WaitForMenu() => HasEnteredMenu ? Task.CompletedTask : _wait ??= Awaitables.WaitUntil(() => HasEnteredMenu).AsTask();

    private void HandleStateChanged() => HasEnteredMenu |= _machine.CurrentState is MetaState;
}
