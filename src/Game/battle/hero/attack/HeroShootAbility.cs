using System;
using System.Collections;
using Game.Behaviour;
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
            Launcher.Launch(Shot(), disposeCallback: EndShot);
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

    private IEnumerator Shot()
    {
        var aim = _aimAbility ?? throw new InvalidOperationException("The hero has no aim.");
        var target = aim.GetClosestEnemy();
        if (target is null)
        {
            yield break;
        }

        IsShooting = true;
        _timer = 0f;
        _tickTimer = false;
        aim.Aim(target);
        _boneAimAbility?.SetTarget(target);
        yield return null;

        // The projectile leaves as the string is drawn; a hero without an animation shoots at once.
        if (_animationAbility is not null)
        {
            var shoot = _animationAbility.PlayShoot();
            while (shoot.IsActive && !shoot.IsComplete)
            {
                yield return null;
            }
        }

        // Killed, excluded or fully booked by projectiles in flight meanwhile: the ammunition stays for the next choice.
        if (!HeroAimAbility.IsAvailableTarget(target) || _containAmmoAbility is not { HasAmmo: true })
        {
            _tickTimer = true;
            yield break;
        }

        var ammo = _containAmmoAbility.GetAmmo();
        if (_spawnAmmoAbility is not null && _launchAmmoAbility is not null)
        {
            var projectile = _spawnAmmoAbility.SpawnAmmo(ammo);
            var damage = _calculateDamageAbility?.CalculateBaseDamage(target) ?? 0f;
            _launchAmmoAbility.Launch(Launcher, projectile, target, damage);
        }

        OnShotAction.Invoke(ammo);
        if (_multishotAbility is not null)
        {
            _multishotAbility.AddActivator(this);
            yield return Launcher.Launch(_multishotAbility.Execute(Launcher, ammo));
        }

        _tickTimer = true;
    }

    // Also when the shot is cancelled or disposed part-way.
    private void EndShot()
    {
        IsShooting = false;
        _multishotAbility?.RemoveActivator(this);
    }
}
