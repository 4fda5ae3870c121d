/*
 * Completes when a boss stage is lost while the boss has less than the configured share of health
 * left. The StageFailedAction listener reads the stage and spawn abilities from the Lifetime cache
 * at the moment of the loss, BossHealth picks the boss out of the spawned enemies, and
 * IsBelowThreshold judges its health.
 */
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.Achievements;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Achievements;

/// <summary>Looks at the boss of the live level whenever a stage is lost.</summary>
public sealed class LoseToLowHpBossAchievement : Achievement<LoseToLowHpBossAchievementConfig, AchievementPersistentData>
{
    public const string BossTypeId = "EnemyType_Boss";

    private readonly CompositeDisposable _disposable = new();

    [Inject]
    private ILevelsManager _levelsManager = null!;

    public override void Activate()
    {
        if (Data.IsCompleted)
        {
            ImmediatelyUnlock();
            return;
        }

        _levelsManager.StageFailedAction.AddListener(() =>
        {
            if (Lifetime.GetCached<LevelStagesAbility>() is { } stages && stages.IsBoss(stages.CurrentStage)
                && IsBelowThreshold(BossHealth(Lifetime.GetCached<LevelSpawnEnemiesAbility>()), Config.BossHpThreshold))
            {
                CompleteAchievement();
            }
        }).AddTo(_disposable);
    }

    /// <summary>The health of the first boss among the spawned enemies; none when that boss has no health.</summary>
    public static HealthAbility? BossHealth(LevelSpawnEnemiesAbility? spawning)
    {
        var enemies = spawning?.Enemies;
        // A missing spawn ability or enemy list ends the loop at once; the null result then counts
        // as not below the threshold.
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            if (enemies[i].Config?.TypeConfig?.Id.Value == BossTypeId)
            {
                return enemies[i].GetAbility<HealthAbility>();
            }
        }

        return null;
    }

    public static bool IsBelowThreshold(HealthAbility? health, float threshold) =>
        health is not null && IsBelowThreshold(health.CurrentValue, health.MaxValue.Value, threshold);

    /// <summary>
    /// The comparison is strict: with a threshold of 0.05, 4 of 100 health passes and 5 of 100 does
    /// not. A maximum of zero or less gives false before the division is made.
    /// </summary>
    public static bool IsBelowThreshold(float current, float max, float threshold) => max > 0f && current / max < threshold;
}
