using Game.States;
using Veltaro.DependencyInjection;

namespace Game.Modes;

/// <summary>
/// One dungeon attempt: the battle tree with its cycle states, and the revive and finish roots that open layers of
/// their own above it.
/// </summary>
public sealed class DungeonStateMachine(DiContainer container) : GameplayStateMachine(container)
{
    public override void Initialize()
    {
        RegisterState<DungeonBattleState>(null);
        RegisterState<DungeonReviveState>(null);
        RegisterState<DungeonFinishState>(null);
    }
}
