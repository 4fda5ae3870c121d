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
using Mireluck.LifetimeManagement;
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

    /// <summary>Authored, optional: spawned at the muzzle on every shot.</summary>
    public ParticleEmitter? muzzleParticles;

    /// <summary>Authored: the shot sound.</summary>
    public AudioTrack? sound;

    private readonly HashSet<AmmoUnit> _projectiles = new();
    private readonly List<AmmoUnit> _projectilesBuffer = new();
    private readonly List<EnemyUnit> _enemiesBuffer = new();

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
        ArgumentNullException.ThrowIfNull(launcher);
        ArgumentNullException.ThrowIfNull(ammo);
        ArgumentNullException.ThrowIfNull(target);
        return launcher.Launch(Flight(launcher, ammo, target, damage), disposeCallback: () => Release(ammo));
    }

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
        var config = projectile.Config?.ToString() ?? "null";
        return ForcedFinishPrefix + projectile.Name + ", "
            + string.Format(CultureInfo.InvariantCulture, "config={0}, pos={1}. {2}", config, projectile.Transform.Position, DescribeMovement(projectile));
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _spawnAmmoAbility = GetAbility<HeroSpawnAmmoAbility>();
        _viewAbility = GetAbility<HeroViewAbility>();
    }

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

    private IEnumerator Flight(IYieldInstructionLauncher launcher, AmmoUnit ammo, EnemyUnit target, float damage)
    {
        if (_viewAbility?.HeroView?.MuzzleAnchor is { } muzzle)
        {
            muzzleParticles.Spawn(muzzle.Position, muzzle.Rotation);
        }

        _projectiles.Add(ammo);
        if (sound is not null && _audioManager is not null)
        {
            var pitch = _random?.Range(ShotSoundPitch - PitchSpread, ShotSoundPitch + PitchSpread) ?? ShotSoundPitch;
            _audioManager.PlayOnce(sound, 0f, pitch: pitch);
        }

        if (ammo.GetAbility<HeroProjectileBehaviourAbility>() is { } behaviour)
        {
            yield return launcher.Launch(behaviour.Launch(
                launcher,
                target,
                damage,
                (_, enemy) => OnAmmoHitAction.Invoke((ammo, enemy)),
                (_, enemy) => OnEveryAmmoHitAction.Invoke((ammo, enemy))));
        }

        AmmoFiredAction.Invoke(ammo.Config);
    }

    // Only once per projectile: clears what it booked on the enemies, frees its movers and despawns it.
    private void Release(AmmoUnit ammo)
    {
        if (!_projectiles.Remove(ammo) || !HeroAimAbility.Exists(ammo))
        {
            return;
        }

        if (Lifetime.GetCached<LevelSpawnEnemiesAbility>() is { } spawner)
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
            EngineObject.Destroy(ammo.GameObject);
        }
    }
}
