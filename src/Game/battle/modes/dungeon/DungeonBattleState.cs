using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;

namespace Game.Modes;

/// <summary>
/// The root of the dungeon's battle layer. Every frame, before the cycle state below it, it pushes the revive layer
/// when the hero is dead, or, once the boss is gone, kills what is left and pushes the finish layer.
/// </summary>
public sealed class DungeonBattleState(IEventsManager eventsManager, BattleLevel? battle = null) : ExtendedGameplayState
{
    private readonly List<EnemyUnit> _punished = new();

    public HeroDeadCondition HeroDead { get; private set; } = null!;

    public DungeonBossDeadCondition DungeonBossDead { get; private set; } = null!;

    protected override void OnInitialize()
    {
        RegisterChildState<DungeonSpawnLackeysState>();
        RegisterChildState<DungeonUpgradeState>();
        RegisterChildState<DungeonGrabState>();
        RegisterChildState<DungeonPlayerTurnState>();
        RegisterChildState<DungeonEnemyTurnState>();
        RegisterChildState<DungeonChangeStageState>();
        HeroDead = CreateCondition<HeroDeadCondition>();
        DungeonBossDead = CreateCondition<DungeonBossDeadCondition>();

        // The very record the boss was spawned with, so the check goes by identity.
        DungeonBossDead.BossConfig = eventsManager.GetEvent<IDungeonEvent>()?.Config.BossEnemyConfig;
    }

    protected override Task OnEnter()
    {
        base.OnEnter();
        StateMachine.Enter<DungeonSpawnLackeysState>();
        return System.Threading.Tasks.Task.CompletedTask;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();

        // The hero first: when both die in one frame the revive is offered before the attempt ends.
        if (HeroDead.IsMet())
        {
            StateMachine.Push<DungeonReviveState>();
            return;
        }

        if (DungeonBossDead.IsMet())
        {
            PunishAll();
            StateMachine.Push<DungeonFinishState>();
        }
    }

    // The lackeys die with their boss, credited to the hero.
    private void PunishAll()
    {
        if (battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            return;
        }

        var hero = battle?.Hero;
        _punished.Clear();
        _punished.AddRange(spawner.Enemies);
        foreach (var enemy in _punished)
        {
            if (enemy.GetAbility<HealthAbility>() is { IsAlive: true } health)
            {
                health.TakeDamage(hero, health.CurrentValue, DamageType.Punishment);
            }
        }

        _punished.Clear();
    }
}
