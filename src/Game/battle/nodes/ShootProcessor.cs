using Game.Heroes;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="Shoot"/>: the hero keeps shooting while ammunition is queued, an enemy lives and the shoot
/// ability is on; the node ends only once no burst runs and no projectile flies, so the turn waits for every hit.
/// </summary>
public sealed class ShootProcessor : BehaviourProcessor<Shoot>
{
    private IHeroShooting? _shooting;
    private LevelSpawnEnemiesAbility? _spawner;
    private TimeScaleAbility? _timeScale;

    protected override void OnStart()
    {
        _shooting = Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<IHeroShooting>();
        _spawner = Lifetime.GetCached<LevelSpawnEnemiesAbility>();
        _timeScale = Lifetime.GetCached<TimeScaleAbility>();
        AddActivators();
        _shooting?.FinishTimer();
    }

    protected override BehaviourStatus OnTick()
    {
        if (_shooting is not { } shooting)
        {
            return BehaviourStatus.Success;
        }

        if (shooting.IsMultishotActive)
        {
            return BehaviourStatus.Pending;
        }

        var keepsShooting = shooting.HasQueuedAmmo && AnyEnemyAlive() && shooting.IsShootActive;
        return keepsShooting || shooting.HasFlyingProjectiles ? BehaviourStatus.Pending : BehaviourStatus.Success;
    }

    protected override void OnPause() => RemoveActivators();

    protected override void OnUnpause() => AddActivators();

    protected override void OnStop() => RemoveActivators();

    private bool AnyEnemyAlive()
    {
        var enemies = _spawner?.Enemies;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            if (enemies[i].GetAbility<HealthAbility>() is { IsAlive: true })
            {
                return true;
            }
        }

        return false;
    }

    private void AddActivators()
    {
        _timeScale?.AddActivator(this);
        _shooting?.Shooter.AddActivator(this);
    }

    private void RemoveActivators()
    {
        _timeScale?.RemoveActivator(this);
        _shooting?.Shooter.RemoveActivator(this);
    }
}
