using Game.Behaviour;
using Game.Enemies;
using Game.Flow;
using Game.Levels;
using Game.Units;

namespace Game.Modes;

/// <summary>Opens a dungeon cycle: every third cycle after the first, the boss calls four lackeys, then the upgrade follows.</summary>
public sealed class DungeonSpawnLackeysState(IEventsManager eventsManager, BattleLevel? battle = null) : ExtendedGameplayState
{
    /// <summary>Where the four lackeys land and how long each waits, in order.</summary>
    public static readonly (int Line, float Distance, float Delay)[] Summons = [(2, 2f, 0f), (4, 1f, 0.2f), (5, 4f, 0.4f), (5, 8f, 0.6f)];

    private int _currentSpawnStage;

    /// <summary>How many times the state has built its script, that is how many cycles have started.</summary>
    public int CurrentSpawnStage => _currentSpawnStage;

    protected override void RegisterActions()
    {
        var stage = _currentSpawnStage++;
        var lackeys = stage == 0 || stage % 3 != 0 ? new SucceededBehaviour() : SummonLackeys();
        RegisterAction(new Sequence(lackeys, new ChangeGameplayState<DungeonUpgradeState> { StateMachine = StateMachine }));
    }

    private BehaviourSettings SummonLackeys()
    {
        var boss = FindBoss();
        var summoner = boss?.GetAbility<EnemySummonLackeysAbility>();
        var settings = eventsManager.GetEvent<IDungeonEvent>()?.GetCurrentLevelSettings();
        if (summoner is null || settings?.LackeyEnemyConfig is not { } lackey)
        {
            return new SucceededBehaviour();
        }

        var level = settings.LackeyLevel;
        var all = new Parallel();
        foreach (var (line, distance, delay) in Summons)
        {
            all.Add(new WaitForYieldInstruction(launcher => launcher.Launch(summoner.Summon(launcher, lackey, line, distance, level, delay))));
        }

        return all;
    }

    private EnemyUnit? FindBoss()
    {
        var enemies = battle?.Get<LevelSpawnEnemiesAbility>()?.Enemies;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            if (enemies[i].Config?.TypeConfig?.Id.Value == FinishDungeon.BossTypeId)
            {
                return enemies[i];
            }
        }

        return null;
    }
}
