using System;
using System.Collections;
using Engine.Tweening;
using Game.Behaviour;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// The hero's shooting while the battle holds it active: on its cooldown it picks the nearest available enemy,
/// takes one ammunition, launches its projectile with the hero's base damage, then lets the multishot add its extras.
/// </summary>
public class HeroShootAbility : Ability<GameUnit>, IPassiveAbility, IActiveAbility, IHeroShooting
{
    private bool _tickTimer;
    private float _timer;
    private ShotRoutine? _shot;
    private Action? _endShot;

    [Inject]
    private IYieldInstructionLauncher? _yieldInstructionLauncher = null;

    private HeroContainAmmoAbility? _containAmmoAbility;
    private HeroSpawnAmmoAbility? _spawnAmmoAbility;
    private HeroAimAbility? _aimAbility;
    private HeroLaunchAmmoAbility? _launchAmmoAbility;
    private IHeroMultishot? _multishotAbility;
    private HeroCalculateDamageAbility? _calculateDamageAbility;
    private HeroAnimationAbility? _animationAbility;
    private HeroBoneAimAbility? _boneAimAbility;

    /// <summary>Raised after each shot with the kind fired.</summary>
    public DisposableAction<AmmoItemConfig> OnShotAction { get; } = new();

    /// <summary>A shot is between its target choice and the end of its multishot.</summary>
    public bool IsShooting { get; private set; }

    /// <summary>Seconds between shots; the hero's when it has parameters.</summary>
    public float Cooldown => CooldownOverride ?? (Unit?.GetAbility<HeroMarkerAbility>()?.Config?.Cooldown ?? 0f);

    /// <summary>Stands in for the hero's cooldown where no hero record is selected.</summary>
    public float? CooldownOverride { get; set; }

    /// <inheritdoc />
    public IActiveAbility Shooter => this;

    /// <inheritdoc />
    public bool HasQueuedAmmo => _containAmmoAbility is { HasAmmo: true };

    /// <inheritdoc />
    public bool IsShootActive => IsActive;

    /// <inheritdoc />
    public bool IsMultishotActive => _multishotAbility is { IsActive: true };

    /// <inheritdoc />
    public bool HasFlyingProjectiles => _launchAmmoAbility is { HasFlyingProjectiles: true };

    private IYieldInstructionLauncher Launcher =>
        _yieldInstructionLauncher ?? throw new InvalidOperationException("The hero's shooting has no routine launcher.");

    /// <summary>Starts a shooting phase: the next frame with ammunition shoots at once.</summary>
    public void FinishTimer()
    {
        _timer = Cooldown;
        _tickTimer = true;
    }

    /// <summary>Stops the running shot with its launches and flights; no shot starts until <see cref="FinishTimer"/>.</summary>
    public void Cancel()
    {
        _tickTimer = false;
        _yieldInstructionLauncher?.Cancel();
        _shot?.Abandon();
        EndShot();
        _animationAbility?.PlayIdle();
    }

    /// <inheritdoc />
    public void PassiveAct()
    {
        if (!_tickTimer)
        {
            return;
        }

        if (_timer < Cooldown)
        {
            _timer += GameObject.Host.Time.DeltaTime;
            return;
        }

        // Without a target the attempt would end at once; skipping it spares a routine every frame of waiting.
        if (_containAmmoAbility is { HasAmmo: true } && _aimAbility is { HasAvailableTargets: true })
        {
            // The timer stops while a shot runs, so its routine is reused; a shot started meanwhile gets its own.
            if (_shot is null || _shot.InUse)
            {
                _shot = new ShotRoutine(this);
            }

            _endShot ??= EndShot;
            _shot.Restart();
            Launcher.Run(_shot, disposeCallback: _endShot);
        }
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _containAmmoAbility = GetAbility<HeroContainAmmoAbility>();
        _spawnAmmoAbility = GetAbility<HeroSpawnAmmoAbility>();
        _aimAbility = GetAbility<HeroAimAbility>();
        _launchAmmoAbility = GetAbility<HeroLaunchAmmoAbility>();
        _multishotAbility = GetAbility<IHeroMultishot>();
        _calculateDamageAbility = GetAbility<HeroCalculateDamageAbility>();
        _animationAbility = GetAbility<HeroAnimationAbility>();
        _boneAimAbility = GetAbility<HeroBoneAimAbility>();
    }

    /// <inheritdoc />
    protected override void OnActivated() => _boneAimAbility?.AddActivator(this);

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _boneAimAbility?.RemoveActivator(this);
        IsShooting = false;
    }

    // Picks the nearest enemy and turns to it; false without one.
    private bool AimStep(out EnemyUnit? target)
    {
        var aim = _aimAbility ?? throw new InvalidOperationException("The hero has no aim.");
        target = aim.GetClosestEnemy();
        if (target is null)
        {
            return false;
        }

        IsShooting = true;
        _timer = 0f;
        _tickTimer = false;
        aim.Aim(target);
        _boneAimAbility?.SetTarget(target);
        return true;
    }

    // Answers the multishot's burst to wait for, if any.
    private RoutineAwaitable? ShootStep(EnemyUnit target)
    {
        // Killed, excluded or fully booked by projectiles in flight meanwhile: the ammunition stays for the next choice.
        if (!HeroAimAbility.IsAvailableTarget(target) || _containAmmoAbility is not { HasAmmo: true })
        {
            _tickTimer = true;
            return null;
        }

        var ammo = _containAmmoAbility.GetAmmo();
        if (_spawnAmmoAbility is not null && _launchAmmoAbility is not null)
        {
            var projectile = _spawnAmmoAbility.SpawnAmmo(ammo);
            var damage = _calculateDamageAbility?.CalculateBaseDamage(target) ?? 0f;
            _launchAmmoAbility.Fire(Launcher, projectile, target, damage);
        }

        OnShotAction.Invoke(ammo);
        if (_multishotAbility is not null)
        {
            _multishotAbility.AddActivator(this);
            return Launcher.Launch(_multishotAbility.Execute(Launcher, ammo));
        }

        _tickTimer = true;
        return null;
    }

    // The projectile leaves as the string is drawn; a hero without an animation shoots at once.
    private Tween? PlayShoot() => _animationAbility?.PlayShoot();

    /// <summary>
    /// The routine of one shot, reset for each: aim, a frame, the draw of the string, the shot, and the wait for its
    /// burst.
    /// </summary>
    private sealed class ShotRoutine(HeroShootAbility owner) : IEnumerator
    {
        private int _step;
        private EnemyUnit? _target;
        private Tween? _draw;
        private object? _current;

        public object? Current => _current;

        /// <summary>Between its first step and its end.</summary>
        public bool InUse => _step is 1 or 2 or 3;

        /// <summary>Its launch was cancelled: it will not be stepped again.</summary>
        public void Abandon() => End();

        public void Restart()
        {
            _step = 0;
            _target = null;
            _draw = null;
            _current = null;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    if (!owner.AimStep(out _target))
                    {
                        return End();
                    }

                    _current = null;
                    return true;
                case 1:
                    _step = 2;
                    _draw = owner.PlayShoot();
                    goto case 2;
                case 2:
                    if (_draw is { IsActive: true, IsComplete: false })
                    {
                        _current = null;
                        return true;
                    }

                    _draw = null;
                    _step = 3;
                    var target = _target!;
                    _target = null;
                    if (owner.ShootStep(target) is { } burst)
                    {
                        _current = burst;
                        return true;
                    }

                    return End();
                case 3:
                    owner._tickTimer = true;
                    return End();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool End()
        {
            _step = 4;
            _current = null;
            _target = null;
            _draw = null;
            return false;
        }
    }

    // Also when the shot is cancelled or disposed part-way.
    private void EndShot()
    {
        IsShooting = false;
        _multishotAbility?.RemoveActivator(this);
    }
}
