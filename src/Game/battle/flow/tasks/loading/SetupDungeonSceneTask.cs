using System;
using System.Threading.Tasks;
using Game.BattleEffects;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Game.Units;

namespace Game.Flow;

/// <summary>
/// Builds a dungeon attempt: the core scene with the event's look, free skills, five lines, the hero's death left to
/// the dungeon's machine, and the boss with the health the event kept from earlier attempts, bound to its bar.
/// </summary>
public sealed class SetupDungeonSceneTask(IEventsManager eventsManager, ISkillManager skillManager, IDungeonBossHealthBar? bossHealthBar = null, BattleLevel? battle = null)
    : GameTask
{
    /// <summary>The dungeon's fixed line count; its summons use lines 1 to 5.</summary>
    public const int LineCount = 5;

    private IDungeonEvent? _dungeonEvent;
    private DungeonBattleConfig? _dungeonEventConfig;
    private DungeonLevelSettings? _dungeonLevelSettings;

    /// <summary>The level settings read by the last <see cref="Execute"/>.</summary>
    public DungeonLevelSettings? LevelSettings => _dungeonLevelSettings;

    /// <summary>Completes with the level unit; the boss stands in it.</summary>
    /// <exception cref="InvalidOperationException">No dungeon event runs, or it names no boss.</exception>
    public async Task<GameUnit> Execute()
    {
        _dungeonEvent = eventsManager.GetEvent<IDungeonEvent>() ?? throw new InvalidOperationException("No dungeon event runs.");
        _dungeonEventConfig = _dungeonEvent.Config;
        _dungeonLevelSettings = _dungeonEvent.GetCurrentLevelSettings();
        var bossConfig = _dungeonEventConfig.BossEnemyConfig ?? throw new InvalidOperationException("The dungeon event names no boss.");

        var level = await Task<SetupCoreSceneTask>().Execute(_dungeonEventConfig.LevelVisualConfig).ConfigureAwait(true);
        skillManager.SetFreeSkills();
        var spawner = level.GetAbility<LevelSpawnEnemiesAbility>() ?? battle?.Get<LevelSpawnEnemiesAbility>()
            ?? throw new InvalidOperationException("The level has no enemy spawner.");
        spawner.LineCount = LineCount;

        // Never removed: the deactivator goes with the hero when the mode ends.
        var hero = battle?.Hero;
        hero?.GetAbility<HeroDeathAbility>()?.AddDeactivator(this);

        // The attempt has no saved run; a revive must not write over a chapter run saved in progress.
        if (hero?.GetAbility<HeroReviveAbility>() is { } revive)
        {
            revive.SavesRun = false;
        }

        var boss = spawner.Spawn(bossConfig, _dungeonEventConfig.BossLine, _dungeonEventConfig.BossDistance, 1);
        boss.GetAbility<HealthAbility>()?.LoadValue(_dungeonEvent.GetBossCurrentHealth());
        bossHealthBar?.Initialize(boss);
        return level;
    }
}
