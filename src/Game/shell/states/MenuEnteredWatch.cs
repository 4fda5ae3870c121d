using Veltaro.DisposableActions;
using Veltaro.InApps.YooKassa;

namespace Game.States;

/// <summary>Notes the first time the state machine enters the menu; never forgets it.</summary>
public sealed class MenuEnteredWatch : IMenuEntered
{
    private readonly GameStateMachine _machine;

    public MenuEnteredWatch(GameStateMachine machine)
    {
        _machine = machine;
        _machine.StateChanged.AddListener(() => HandleStateChanged());
        HandleStateChanged();
    }

    public bool HasEnteredMenu { get; private set; }

    private void HandleStateChanged() => HasEnteredMenu |= _machine.CurrentState is MetaState;
}
