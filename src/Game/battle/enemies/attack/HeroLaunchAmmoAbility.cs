using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Particles;
using Game.Audio;
using Game.Core.Projectiles;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// Launches the hero's projectiles: muzzle flash, shot sound, the projectile's whole flight, and its release. Keeps
/// the projectiles in flight so the turn knows when every shot has landed and can force stragglers to finish.
/// </summary>
public class HeroLaunchAmmoAbility : Ability<GameUnit>
{
    /// <summary>How far the shot sound's pitch strays either way from <see cref="ShotSoundPitch"/>.</summary>
    public const float PitchSpread = 0.05f;

    public const string ForcedFinishPrefix = "[HeroLaunchAmmo] Снаряд снят принудительно: ammo=";

    /// <summary>Authored, optional: spawned under the muzzle on every shot, so it follows the bow's recoil.</summary>
    public ParticleEmitter? muzzleParticles;

    /// <summary>Authored: the shot sound.</summary>
    public AudioTrack? sound;

    private readonly HashSet<AmmoUnit> _projectiles = new();
    private readonly List<AmmoUnit> _projectilesBuffer = new();
    private readonly List<EnemyUnit> _enemiesBuffer = new();
    private readonly Dictionary<AmmoUnit, ProjectileFlight> _flights = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IAudioManager? _audioManager = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private HeroSpawnAmmoAbility? _spawnAmmoAbility;
    private HeroViewAbility? _viewAbility;

    /// <summary>Raised when a launched projectile's flight is over, with its kind.</summary>
    public DisposableAction<AmmoItemConfig?> AmmoFiredAction { get; } = new();

    /// <summary>Raised once per projectile, at the impact of its first flight.</summary>
    public DisposableAction<(AmmoUnit Ammo, EnemyUnit Target)> OnAmmoHitAction { get; } = new();

    /// <summary>Raised at every impact of a projectile, its bounces included; splash victims raise nothing.</summary>
    public DisposableAction<(AmmoUnit Ammo, EnemyUnit Target)> OnEveryAmmoHitAction { get; } = new();

    /// <summary>The centre pitch of the shot sound.</summary>
    public float ShotSoundPitch { get; set; } = 1f;

    public bool HasFlyingProjectiles => _projectiles.Count > 0;

    public int FlyingProjectileCount => _projectiles.Count;

    /// <summary>
    /// Starts the flight of <paramref name="ammo"/> at <paramref name="target"/> on <paramref name="launcher"/>; the
    /// projectile is released when the flight ends and also when the launcher cancels it.
    /// </summary>
    public RoutineAwaitable Launch(IYieldInstructionLauncher launcher, AmmoUnit ammo, EnemyUnit target, float damage)
    {
        var flight = Prepare(launcher, ammo, target, damage);
        return launcher.Launch(flight, disposeCallback: flight.ReleaseCallback);
    }

    /// <summary>
    /// <see cref="Launch"/> for shooters that never wait on the flight: it hands back no awaitable, so that a shot
    /// allocates nothing once the projectile has flown before.
    /// </summary>
    public void Fire(IYieldInstructionLauncher launcher, AmmoUnit ammo, EnemyUnit target, float damage)
    {
        var flight = Prepare(launcher, ammo, target, damage);
        launcher.Run(flight, disposeCallback: flight.ReleaseCallback);
    }

    /// <summary>Whether <paramref name="ammo"/> was launched and has not been released yet.</summary>
    public bool IsFlying(AmmoUnit ammo) => _projectiles.Contains(ammo);

    /// <summary>Releases every projectile still in flight, logging each one, so that stuck shots block nothing.</summary>
    public void ForceFinishProjectiles()
    {
        if (_projectiles.Count == 0)
        {
            return;
        }

        _projectilesBuffer.Clear();
        _projectilesBuffer.AddRange(_projectiles);
        for (var i = 0; i < _projectilesBuffer.Count; i++)
        {
            var projectile = _projectilesBuffer[i];
            if (HeroAimAbility.Exists(projectile))
            {
                EngineLog.Error(DescribeForcedFinish(projectile), projectile);
            }

            Release(projectile);
        }

        _projectiles.Clear();
        _projectilesBuffer.Clear();
    }

    /// <summary>The error line of a projectile released by force.</summary>
    public static string DescribeForcedFinish(AmmoUnit projectile)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        var config = projectile.Config is { } record ? ConfigName(record) : "null";
        return ForcedFinishPrefix + projectile.Name + ", "
            + string.Format(CultureInfo.InvariantCulture, "config={0}, pos={1}. {2}", config, projectile.Transform.Position, DescribeMovement(projectile));
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _spawnAmmoAbility = GetAbility<HeroSpawnAmmoAbility>();
        _viewAbility = GetAbility<HeroViewAbility>();
    }

    // The record's authored name; a record made in code has only its object name or its identifier.
    private static string ConfigName(Veltaro.Configs.Config config) =>
        !string.IsNullOrEmpty(config.AssetName) ? config.AssetName
        : !string.IsNullOrEmpty(config.Name) ? config.Name
        : config.Id?.Value ?? string.Empty;

    private static string DescribeMovement(AmmoUnit projectile)
    {
        MoveToTargetAbility? mover = projectile.GetAbility<StraightMoveToTargetAbility>();
        var name = "Straight";
        if (mover is not { IsActive: true })
        {
            mover = projectile.GetAbility<CurvedMoveToTargetAbility>();
            name = "Curved";
        }

        if (mover is not { IsActive: true })
        {
            return "обе абилки движения неактивны — полёт завершился, оборвался хвост Launch";
        }

        return string.Format(CultureInfo.InvariantCulture, "{0} активна, Target={1}, ", name, mover.Target)
            + string.Format(CultureInfo.InvariantCulture, "reached={0}, finished={1}", mover.IsTargetReached(), mover.IsFinished);
    }

    private ProjectileFlight Prepare(IYieldInstructionLauncher launcher, AmmoUnit ammo, EnemyUnit target, float damage)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        ArgumentNullException.ThrowIfNull(ammo);
        ArgumentNullException.ThrowIfNull(target);
        if (!_flights.TryGetValue(ammo, out var flight))
        {
            // One per pooled projectile, reused by each of its launches: a projectile flies once at a time.
            flight = new ProjectileFlight(this, ammo);
            _flights.Add(ammo, flight);
        }

        flight.Start(launcher, target, damage);
        return flight;
    }

    private void BeginFlight(AmmoUnit ammo)
    {
        if (_viewAbility?.HeroView?.MuzzleAnchor is { } muzzle)
        {
            muzzleParticles.Spawn(muzzle.Position, muzzle.Rotation, muzzle);
        }

        _projectiles.Add(ammo);
        if (sound is not null && _audioManager is not null)
        {
            var pitch = _random?.Range(ShotSoundPitch - PitchSpread, ShotSoundPitch + PitchSpread) ?? ShotSoundPitch;
            _audioManager.PlayOnce(sound, 0f, pitch: pitch);
        }
    }

    // Only once per projectile: clears what it booked on the enemies, frees its movers and despawns it.
    private void Release(AmmoUnit ammo)
    {
        if (!_projectiles.Remove(ammo) || !HeroAimAbility.Exists(ammo))
        {
            return;
        }

        if (_battle?.Get<LevelSpawnEnemiesAbility>() is { } spawner)
        {
            _enemiesBuffer.Clear();
            _enemiesBuffer.AddRange(spawner.Enemies);
            for (var i = 0; i < _enemiesBuffer.Count; i++)
            {
                var enemy = _enemiesBuffer[i];
                if (HeroAimAbility.Exists(enemy))
                {
                    enemy.GetAbility<HealthAbility>()?.RemovePredictedDamage(ammo);
                    enemy.GetAbility<EnemyFreezeAbility>()?.RemovePendingFreeze(ammo);
                }
            }

            _enemiesBuffer.Clear();
        }

        if (ammo.GetAbility<HeroProjectileBehaviourAbility>() is { } behaviour)
        {
            ammo.GetAbility<StraightMoveToTargetAbility>()?.RemoveActivator(behaviour);
            ammo.GetAbility<CurvedMoveToTargetAbility>()?.RemoveActivator(behaviour);
            behaviour.ResetBounceState();
        }

        if (_spawnAmmoAbility is not null)
        {
            _spawnAmmoAbility.DespawnAmmo(ammo);
        }
        else
        {
            _flights.Remove(ammo);
            EngineObject.Destroy(ammo.GameObject);
        }
    }

    /// <summary>
    /// The routine of one projectile's flights, reused by each launch so that a shot allocates no routine body or
    /// callbacks of its own: the muzzle and sound, the behaviour's flight run in place, then the fired event.
    /// </summary>
    private sealed class ProjectileFlight : IEnumerator
    {
        private readonly HeroLaunchAmmoAbility _owner;
        private readonly AmmoUnit _ammo;
        private readonly Action<AmmoItemConfig?, EnemyUnit> _onHit;
        private readonly Action<AmmoItemConfig?, EnemyUnit> _onEveryHit;
        private IYieldInstructionLauncher? _launcher;
        private EnemyUnit? _target;
        private float _damage;
        private int _step;
        private object? _current;

        public ProjectileFlight(HeroLaunchAmmoAbility owner, AmmoUnit ammo)
        {
            _owner = owner;
            _ammo = ammo;
            _onHit = (_, enemy) => owner.OnAmmoHitAction.Invoke((ammo, enemy));
            _onEveryHit = (_, enemy) => owner.OnEveryAmmoHitAction.Invoke((ammo, enemy));
            ReleaseCallback = () => owner.Release(ammo);
        }

        public Action ReleaseCallback { get; }

        public object? Current => _current;

        public void Start(IYieldInstructionLauncher launcher, EnemyUnit target, float damage)
        {
            _launcher = launcher;
            _target = target;
            _damage = damage;
            _step = 0;
            _current = null;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _owner.BeginFlight(_ammo);
                    _step = 1;
                    if (_ammo.GetAbility<HeroProjectileBehaviourAbility>() is { } behaviour)
                    {
                        _current = behaviour.Launch(_launcher!, _target!, _damage, _onHit, _onEveryHit);
                        return true;
                    }

                    goto case 1;
                case 1:
                    _step = 2;
                    _current = null;
                    _target = null;
                    _launcher = null;
                    _owner.AmmoFiredAction.Invoke(_ammo.Config);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }
}
