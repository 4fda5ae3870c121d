using System;
using Game.Behaviour;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.Rewards;

namespace Game.Modes;

/// <summary>
/// The end of an attempt: the boss's health goes back to the event, the music stops and the result window shows a
/// win when the hero was alive on entry; then the player goes back to the menu. The battle pays no rewards itself.
/// </summary>
public sealed class DungeonFinishState(BattleLevel? battle = null) : ExtendedGameplayState
{
    protected override void RegisterActions() =>
        RegisterAction(new Sequence(
            new WaitForSeconds(1f),
            new FinishDungeon { BossHealth = BossHealth() },
            new SwitchMusic { Type = SwitchMusic.MusicType.None },
            new ShowLevelResult(null, Array.Empty<IReward>(), canMultiplyRewards: false),
            new MoveToMetaFromEvent<IDungeonEvent>()));

    // A dead boss is despawned at once, so a boss missing from the field is a dead one.
    private float BossHealth()
    {
        var enemies = battle?.Get<LevelSpawnEnemiesAbility>()?.Enemies;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            if (enemies[i].Config?.TypeConfig?.Id.Value == FinishDungeon.BossTypeId && enemies[i].GetAbility<HealthAbility>() is { } health)
            {
                return health.CurrentValue;
            }
        }

        return 0f;
    }
}
