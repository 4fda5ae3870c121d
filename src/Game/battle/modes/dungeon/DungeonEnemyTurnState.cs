using Game.Behaviour;
using Game.Levels;

namespace Game.Modes;

/// <summary>The enemies act, nearest first, between the turn's hooks; half a second later the cycle closes.</summary>
public sealed class DungeonEnemyTurnState : ExtendedGameplayState
{
    /// <summary>The pause after the last enemy, in seconds.</summary>
    public const float EndDelay = 0.5f;

    protected override void RegisterActions() =>
        RegisterAction(new Sequence(
            new TriggerDynamicActions(LevelDynamicActionPlacements.BeforeEnemyTurnStart),
            new TriggerDynamicActions(LevelDynamicActionPlacements.EnemyTurnStart),
            new MoveEnemies(),
            new TriggerDynamicActions(LevelDynamicActionPlacements.EnemyTurnEnd),
            new WaitForSeconds(EndDelay),
            new ChangeGameplayState<DungeonChangeStageState> { StateMachine = StateMachine }));
}
