using Veltaro.DependencyInjection;

namespace Game.States;

/// <summary>The top-level machine: boot, launch, menu and battle states, made on first use.</summary>
public sealed class GameStateMachine(DiContainer container) : StateMachine(container)
{
}
