using Engine.Core;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="Shoot"/>: the hero keeps shooting while ammunition is queued, an enemy lives and the shoot
/// ability is on; the node ends only once no burst runs and no projectile flies, so the volley waits for every hit.
/// That last wait has the player turn's projectile watchdog, so a stuck projectile cannot hang the floor.
/// </summary>
public sealed class ShootProcessor(FrameTime time, BattleLevel? battle = null) : BehaviourProcessor<Shoot>
{
    private const string LogPrefix = "[ShootProcessor] ";

    private IHeroShooting? _shooting;
    private ProjectileWatchdog? _watchdog;
    private LevelSpawnEnemiesAbility? _spawner;
    private TimeScaleAbility? _timeScale;

    protected override void OnStart()
    {
        var hero = battle?.Hero;
        _shooting = HeroShooting.For(hero);
        _watchdog = new ProjectileWatchdog(LogPrefix, hero);
        _spawner = battle?.Get<LevelSpawnEnemiesAbility>();
        _timeScale = battle?.Get<TimeScaleAbility>();
        AddActivators();
        _shooting?.FinishTimer();
    }

    protected override BehaviourStatus OnTick()
    {
        if (_shooting is not { } shooting)
        {
            return BehaviourStatus.Success;
        }

        if (shooting.HasQueuedAmmo && AnyEnemyAlive() && shooting.IsShootActive)
        {
            _watchdog?.Reset();
            return BehaviourStatus.Pending;
        }

        if (!shooting.IsMultishotActive && !shooting.HasFlyingProjectiles)
        {
            return BehaviourStatus.Success;
        }

        if (_watchdog is { TimedOut: true } watchdog)
        {
            watchdog.Force();
            return BehaviourStatus.Success;
        }

        _watchdog?.Count(time.DeltaTime);
        return BehaviourStatus.Pending;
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
