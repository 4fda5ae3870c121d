using Veltaro.DisposableActions;

namespace Game.States;

/// <summary>The game state machine as <see cref="IMenuStateSource"/>.</summary>
public sealed class MenuStateSource(GameStateMachine machine) : IMenuStateSource
{
    public bool IsInMenu => machine.CurrentState is MetaState;

    public DisposableAction StateChanged => machine.StateChanged;
}
