using System;
using System.Threading.Tasks;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Game.Units;

namespace Game.Flow;

/// <summary>
/// Builds a tower floor: the core scene with the event's look, free skills, no death handling and no wallet for the
/// hero, and the floor's enemies, each the event's target unit dressed as its configured enemy with its own health.
/// </summary>
public sealed class SetupTowerSceneTask(IEventsManager eventsManager, ISkillManager skillManager, BattleLevel? battle = null) : GameTask
{
    private ITowerEvent? _towerEvent;
    private TowerBattleConfig? _towerEventConfig;
    private TowerLevelSettings? _towerLevelSettings;

    /// <summary>Completes with the level unit; the floor's enemies stand in it.</summary>
    /// <exception cref="InvalidOperationException">No tower event runs, or it names no target unit.</exception>
    public async Task<GameUnit> Execute()
    {
        _towerEvent = eventsManager.GetEvent<ITowerEvent>() ?? throw new InvalidOperationException("No tower event runs.");
        _towerEventConfig = _towerEvent.Config;
        _towerLevelSettings = _towerEvent.GetCurrentLevelSettings();
        var target = _towerEventConfig.TargetEnemyConfig ?? throw new InvalidOperationException("The tower event names no target enemy.");

        var level = await Task<SetupCoreSceneTask>().Execute(_towerEventConfig.LevelVisualConfig).ConfigureAwait(true);
        skillManager.SetFreeSkills();

        // Never removed: the deactivators go with the hero when the mode ends.
        var hero = battle?.Hero;
        hero?.GetAbility<HeroDeathAbility>()?.AddDeactivator(this);
        hero?.GetAbility<HeroWalletAbility>()?.AddDeactivator(this);

        var spawner = level.GetAbility<LevelSpawnEnemiesAbility>() ?? battle?.Get<LevelSpawnEnemiesAbility>()
            ?? throw new InvalidOperationException("The level has no enemy spawner.");
        var enemies = _towerLevelSettings.Enemies;
        var lines = 1;
        for (var i = 0; i < enemies.Count; i++)
        {
            lines = Math.Max(lines, enemies[i].Line);
        }

        spawner.LineCount = lines;
        for (var i = 0; i < enemies.Count; i++)
        {
            var entry = enemies[i];
            var enemy = spawner.Spawn(target, entry.Line, entry.Distance, 1);
            if (enemy.GetAbility<EnemyViewAbility>()?.View is { } view
                && (view.GetAbility<EnemyConfigAbility>() ?? view.GetComponentInChildren<EnemyConfigAbility>(includeInactive: true)) is { } look)
            {
                look.Config = entry.EnemyConfig;
            }

            if (enemy.GetAbility<HealthAbility>() is { } health)
            {
                health.SetMaxValue(entry.Health);
                health.Refill();
            }
        }

        return level;
    }
}
