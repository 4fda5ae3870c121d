using System;
using System.Threading.Tasks;
using Engine.Async;
using Game.Enemies;
using Game.Levels;
using Game.Meta.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>
/// Makes defeated enemies drop their fixed rewards. Each drop holds the finish back and applies the battle speed
/// while it flies, under a token of its own, so two drops of one reward never share a lock.
/// </summary>
public class LevelDefeatEnemiesRewardsAbility : Ability<GameUnit>
{
    /// <summary>A drop shows at most this many flying items.</summary>
    public const int MaxDropCount = 5;

    [Inject(Optional = true)]
    private ILevelStagesManager? _levelsManager = null;

    [Inject(Optional = true)]
    private CoreStateMachine? _gameStateMachine = null;

    private EnemyRewardsConfig? _enemyRewardsConfig;

    /// <summary>The fixed rewards of the enemy's type, unless its type has no row.</summary>
    public void AnimateRewards(EnemyUnit enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var type = enemy.Config?.TypeConfig;
        var table = _enemyRewardsConfig ?? Lifetime.GetCached<LevelConfigAbility>()?.LevelConfig?.EnemyRewards;
        if (type is null || table is null || !table.EnemyRewards.TryGetValue(type, out var row))
        {
            return;
        }

        foreach (var reward in row.GetRewards(_levelsManager?.LevelMode ?? LevelMode.Classic))
        {
            if (reward is not null)
            {
                DropReward(enemy, reward);
            }
        }
    }

    /// <summary>One drop; runs on its own, and a failure ends that drop only (it is logged).</summary>
    public void DropReward(EnemyUnit enemy, IReward reward) => DropRewardAsync(enemy, reward).Forget();

    /// <inheritdoc />
    protected override void Initialize() => _enemyRewardsConfig = Lifetime.GetCached<LevelConfigAbility>()?.LevelConfig?.EnemyRewards;

    private async Task DropRewardAsync(EnemyUnit enemy, IReward reward)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(reward);
        var count = (int)Math.Clamp(reward.Amount, 0L, MaxDropCount);
        if (enemy.GetAbility<EnemyRewardDropAbility>() is not { } dropAbility)
        {
            return;
        }

        var token = new object();
        var finish = _gameStateMachine?.GetState<FinishLevelState>();
        var timeScale = Lifetime.GetCached<TimeScaleAbility>();
        finish?.AddLocker(token);
        timeScale?.AddActivator(token);
        try
        {
            await dropAbility.DropReward(reward, count);
        }
        finally
        {
            timeScale?.RemoveActivator(token);
            finish?.RemoveLocker(token);
        }
    }
}
