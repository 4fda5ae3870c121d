/*
 * Completes an achievement by whichever of two routes comes first: a completed chapter count above
 * zero, or the death of an enemy of the configured type. Activate settles saved and already earned
 * cases first and only otherwise subscribes to both routes.
 */
using Game.Enemies;
using Game.Heroes;
using Game.Meta.Levels;
using Game.Units;
using Veltaro.Achievements;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Achievements;

/// <summary>A completed chapter means its boss fell; otherwise watches the deaths of enemies of the configured type.</summary>
public sealed class BossFirstKillAchievement : Achievement<BossFirstKillAchievementConfig, AchievementPersistentData>
{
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

        if (_levelsManager.CompletedLevelCount >= 1)
        {
            CompleteAchievement();
            return;
        }

        _levelsManager.LevelCompletedAction.AddListener(() =>
        {
            if (_levelsManager.CompletedLevelCount > 0)
            {
                // Both routes may fire, but the second call finds the data completed and returns
                // without another report.
                CompleteAchievement();
            }
        }).AddTo(_disposable);

        // Only units with both abilities pass the filter, and each one added gets its own death
        // listener.
        var enemies = UnitFilter.NewFilter<GameUnit>().With<EnemyDeathAbility, HealthAbility>().Build(_disposable);
        enemies.AddedAction.AddListener(OnEnemyAdded).AddTo(_disposable);
    }

    /// <summary>
    /// Types are compared by reference, so the enemy must hold the very config object set here, not
    /// an equal copy.
    /// </summary>
    private void OnEnemyAdded(GameUnit unit)
    {
        // An unset type matches nothing: the achievement then completes only through the chapter count.
        if (unit is EnemyUnit enemy && Config.EnemyTypeConfig is { } type && ReferenceEquals(enemy.Config?.TypeConfig, type)
            && unit.GetAbility<HealthAbility>() is { } health)
        {
            health.DeathAction.AddListener(_ => CompleteAchievement()).AddTo(_disposable);
        }
    }
}
