using System;
using System.Collections.Generic;
using Game.Behaviour;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.Rewards;

namespace Game.Modes;

/// <summary>
/// Judges the floor on entry: won only when every enemy is dead, and then paid the floor's rewards, read before the
/// event moves on to the next floor. The event hears the result, the result window shows it, and the player goes
/// back to the menu.
/// </summary>
public sealed class TowerFinishState(IEventsManager eventsManager, BattleLevel? battle = null) : ExtendedGameplayState
{
    private ITowerEvent? _towerEvent;

    protected override void OnInitialize() => _towerEvent = eventsManager.GetEvent<ITowerEvent>();

    protected override void RegisterActions()
    {
        var won = AllEnemiesDead();
        var result = won ? FinishResult.Win : FinishResult.Lose;
        IReadOnlyList<IReward> rewards = won ? _towerEvent?.GetCurrentLevelSettings().Rewards ?? Array.Empty<IReward>() : Array.Empty<IReward>();
        RegisterAction(new Sequence(
            new WaitForSeconds(1f),
            new FinishTower(result),
            new SwitchMusic { Type = SwitchMusic.MusicType.None },
            new ShowLevelResult(result, rewards, canMultiplyRewards: false),
            new MoveToMetaFromEvent<ITowerEvent>()));
    }

    private bool AllEnemiesDead()
    {
        var enemies = battle?.Get<LevelSpawnEnemiesAbility>()?.Enemies;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            if (enemies[i].GetAbility<HealthAbility>() is { IsAlive: true })
            {
                return false;
            }
        }

        return true;
    }
}
