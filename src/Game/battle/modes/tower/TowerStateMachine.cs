using Game.States;
using Veltaro.DependencyInjection;

namespace Game.Modes;

/// <summary>One tower floor attempt: upgrade, grab, shoot and finish, in a fixed line of root states.</summary>
public sealed class TowerStateMachine(DiContainer container) : GameplayStateMachine(container)
{
    public override void Initialize()
    {
        RegisterState<TowerUpgradeState>(null);
        RegisterState<TowerGrabState>(null);
        RegisterState<TowerShootState>(null);
        RegisterState<TowerFinishState>(null);
    }
}
