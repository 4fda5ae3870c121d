using Game.Behaviour;

namespace Game.Modes;

/// <summary>Closes a dungeon cycle and starts the next one.</summary>
public sealed class DungeonChangeStageState : ExtendedGameplayState
{
    protected override void RegisterActions() =>
        RegisterAction(new ChangeGameplayState<DungeonSpawnLackeysState> { StateMachine = StateMachine });
}
