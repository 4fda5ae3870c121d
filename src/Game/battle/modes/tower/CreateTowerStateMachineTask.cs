using Veltaro.DependencyInjection;

namespace Game.Modes;

/// <summary>Hosts one tower floor's machine; unlike the dungeon's host, disposing it leaves the states as they are.</summary>
public sealed class CreateTowerStateMachineTask(DiContainer instantiator) : GameplayMachineHost<TowerStateMachine>(instantiator)
{
    protected override void EnterFirst(TowerStateMachine stateMachine) => stateMachine.Enter<TowerUpgradeState>();
}
