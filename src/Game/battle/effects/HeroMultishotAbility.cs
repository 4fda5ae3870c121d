using System.Collections;
using System.Collections.Generic;
using Game.Core.Projectiles;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>
/// Follows a shot of one of <see cref="AmmoConfigs"/> with the multishot's extra shots, one after another, each
/// aimed anew at the closest enemy of the effect's types. Extra shots take no ammunition and raise no shot event.
/// </summary>
public class HeroMultishotAbility : PerkAbility, IHeroMultishot
{
    /// <summary>How much each extra shot raises the shot sound's pitch.</summary>
    public const float PitchStep = 0.1f;

    /// <summary>Authored: the ammunition whose shots may be followed; an empty list follows none.</summary>
    public List<AmmoItemConfig> AmmoConfigs = new();

    /// <summary>Authored: the extra projectiles' scale.</summary>
    public float ProjectileScale = 1f;

    [Inject(Optional = true)]
    private ShotRules? _rules = null;

    private HeroSpawnAmmoAbility? _spawnAmmoAbility;
    private HeroLaunchAmmoAbility? _launchAmmoAbility;
    private HeroCalculateDamageAbility? _calculateDamageAbility;
    private HeroAimAbility? _aimAbility;
    private HeroMarkerAbility? _heroMarker;
    private List<EnemyTypeConfig>? _enemyTypes;

    /// <summary>The multishot in force: the last one applied, none once any is cancelled.</summary>
    public MultishotEffect? MultishotEffect { get; set; }

    /// <summary>A burst of extra shots is running.</summary>
    public bool IsBurstRunning { get; set; }

    /// <inheritdoc />
    public IEnumerator Execute(IYieldInstructionLauncher launcher, AmmoItemConfig ammo)
    {
        var effect = MultishotEffect;
        if (effect is null || !AmmoConfigs.Contains(ammo) || _spawnAmmoAbility is null || _launchAmmoAbility is null || _aimAbility is null)
        {
            yield break;
        }

        IsBurstRunning = true;
        try
        {
            _launchAmmoAbility.ShotSoundPitch = 1f;
            var types = EnemyTypes(effect);
            for (var i = 0; i < effect.Count; i++)
            {
                yield return WaitSeconds(_heroMarker?.Config?.MultishotCooldown ?? 0f);
                var target = _aimAbility.GetClosestEnemy(types);
                if (target is null)
                {
                    yield break;
                }

                _aimAbility.Aim(target);

                // Gone while the hero turned to it: this extra shot is lost, the next ones still come.
                if (!HeroAimAbility.IsAvailableTarget(target))
                {
                    continue;
                }

                var baseDamage = _calculateDamageAbility?.CalculateBaseDamage(target) ?? 0f;
                var damage = _rules?.MultishotDamage(baseDamage, effect, target.Config?.TypeConfig) ?? baseDamage * effect.DamageRatio;
                var projectile = _spawnAmmoAbility.SpawnAmmo(ammo, SetupProjectile);
                _launchAmmoAbility.Fire(launcher, projectile, target, damage);
                _launchAmmoAbility.ShotSoundPitch += PitchStep;
            }
        }
        finally
        {
            IsBurstRunning = false;
        }
    }

    /// <summary>Marks an extra projectile and gives it the multishot scale.</summary>
    public void SetupProjectile(AmmoUnit ammo)
    {
        if (ammo.GetAbility<ProjectileScaleAbility>() is { } scale)
        {
            scale.ScaleFactor = ProjectileScale;
        }

        ammo.SetValue(Vars.IsMultishot, true);
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _spawnAmmoAbility = GetAbility<HeroSpawnAmmoAbility>();
        _launchAmmoAbility = GetAbility<HeroLaunchAmmoAbility>();
        _calculateDamageAbility = GetAbility<HeroCalculateDamageAbility>();
        _aimAbility = GetAbility<HeroAimAbility>();
        _heroMarker = GetAbility<HeroMarkerAbility>();
    }

    // The aim's filter takes enemy types; the effect lists records. Null means every enemy.
    private List<EnemyTypeConfig>? EnemyTypes(MultishotEffect effect)
    {
        if (effect.EnemyTypes is not { Count: > 0 } records)
        {
            return null;
        }

        _enemyTypes ??= new List<EnemyTypeConfig>();
        _enemyTypes.Clear();
        foreach (var record in records)
        {
            if (record is EnemyTypeConfig type)
            {
                _enemyTypes.Add(type);
            }
        }

        return _enemyTypes;
    }
}
