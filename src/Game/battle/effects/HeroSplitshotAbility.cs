/*
 * Runs on the shot event of HeroShootAbility, which it listens to only while activated. HandleShot
 * picks targets synchronously and starts one delayed routine per fragment on the perk's launcher.
 * Each routine waits, spawns its projectile through HeroSpawnAmmoAbility and either launches it
 * with damage or flies it to an empty point. The counter _launchedFragmentCount ties this to the
 * turn: HandleShot raises it, LaunchFragment lowers it, and the routine registered in Initialize
 * holds the player's turn end until it is zero.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Particles;
using Game.Core.Projectiles;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// Splits each shot of <see cref="TargetAmmoConfig"/> into fragments flying at other enemies, nearest to the shot's
/// target first; fragments without an enemy go at the target itself (super) or land on the empty field as harmless
/// dummies. On while any split-shot effect is applied; the player's turn waits for the fragments aimed at enemies.
/// </summary>
public class HeroSplitshotAbility : ActivePerkAbility<SplitshotEffect>
{
    /// <summary>
    /// Needed only to reach the enemy spawner; without a battle Spawner stays null and dummy
    /// fragments end without spawning anything.
    /// </summary>
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public const string WaitRoutineId = "WaitSplitshot";

    /// <summary>Authored: the one ammunition that splits.</summary>
    public AmmoItemConfig? TargetAmmoConfig;

    public float FragmentScale = 1f;

    /// <summary>
    /// A multiplier for the movers' SpeedMultiplier, not an absolute speed; each fragment draws its
    /// own.
    /// </summary>
    public float MinFragmentSpeed = 1f;

    public float MaxFragmentSpeed = 1f;

    /// <summary>Seconds; fragment k waits (k + 1) times its own draw from this range.</summary>
    public float MinFragmentInterval;

    public float MaxFragmentInterval;

    /// <summary>Distance units added beyond the nearest enemy where dummies land.</summary>
    public float FragmentDropOffset;

    public ParticleEmitter? FragmentDropImpact;

    /// <summary>
    /// Scratch list reused by every shot. It is used only inside HandleShot, never by the delayed
    /// routines, so the next shot may clear it while fragments are still waiting.
    /// </summary>
    private readonly List<EnemyUnit> _visitedTargets = new();
    private HeroSpawnAmmoAbility? _spawnAmmoAbility;
    private HeroShootAbility? _heroShootAbility;
    private HeroLaunchAmmoAbility? _launchAmmoAbility;
    private HeroCalculateDamageAbility? _calculateDamageAbility;
    private HeroAimAbility? _aimAbility;
    private LevelSpawnEnemiesAbility? _spawnEnemiesAbility;
    private IDisposable? _shotSubscription;
    private int _launchedFragmentCount;

    /// <summary>Fragments aimed at enemies still in the air.</summary>
    public int LaunchedFragmentCount => _launchedFragmentCount;

    /// <summary>On while any split-shot effect is applied.</summary>
    public bool IsOn => Activators.Count > 0;

    /// <summary>The split planned for a shot with <paramref name="otherEnemies"/> other enemies to visit; none while off.</summary>
    public SplitPlan? Plan(int otherEnemies) =>
        IsOn && EffectManager!.TryGetEffect<SplitshotEffect>(out var split) ? ShotRules.PlanSplit(split!, otherEnemies) : null;

    /// <summary>A fragment's speed, scale and mark.</summary>
    public void SetupProjectile(AmmoUnit ammo)
    {
        // One draw serves both movers, so a fragment gets the same multiplier whether it flies
        // straight or curved.
        var speed = Random.Range(MinFragmentSpeed, MaxFragmentSpeed);
        if (ammo.GetAbility<StraightMoveToTargetAbility>() is { } straight)
        {
            straight.SpeedMultiplier = speed;
        }

        if (ammo.GetAbility<CurvedMoveToTargetAbility>() is { } curved)
        {
            curved.SpeedMultiplier = speed;
        }

        if (ammo.GetAbility<ProjectileScaleAbility>() is { } scale)
        {
            scale.ScaleFactor = FragmentScale;
        }

        ammo.SetValue(Vars.IsSplitshot, true);
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _spawnAmmoAbility = GetAbility<HeroSpawnAmmoAbility>();
        _heroShootAbility = GetAbility<HeroShootAbility>();
        _launchAmmoAbility = GetAbility<HeroLaunchAmmoAbility>();
        _calculateDamageAbility = GetAbility<HeroCalculateDamageAbility>();
        _aimAbility = GetAbility<HeroAimAbility>();
        // Registered whether or not the perk is on; with nothing counted the wait ends at once.
        // The fixed id makes a repeated Initialize replace the routine instead of stacking a
        // second one.
        RegisterRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, WaitRoutineId, _ => WaitFragments());
        base.Initialize();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        // Dropping the earlier listener first keeps a repeated activation from splitting each shot
        // twice.
        _shotSubscription?.Dispose();
        _shotSubscription = _heroShootAbility?.OnShotAction.AddListener(HandleShot);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _shotSubscription?.Dispose();
        _shotSubscription = null;
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        OnDeactivated();
        base.Dispose();
        // Routines cancelled by the disposal may not have lowered the count themselves; a leftover
        // would hold the turn end forever.
        _launchedFragmentCount = 0;
    }

    private IEnumerator WaitFragments()
    {
        while (_launchedFragmentCount >= 1)
        {
            yield return null;
        }
    }

    private void HandleShot(AmmoItemConfig ammo)
    {
        if (!ReferenceEquals(ammo, TargetAmmoConfig) || EffectManager is null || !EffectManager.TryGetEffect<SplitshotEffect>(out var split)
            || _aimAbility?.Target is not { } target)
        {
            return;
        }

        // The shot's own target goes in first, so the search for other enemies passes over it.
        _visitedTargets.Clear();
        _visitedTargets.Add(target);
        // With 5 fragments and 2 other enemies, indexes 0 and 1 go to those enemies and 3 are
        // left. A super split sends indexes 2 to 4 at the target and counts 5 in all; otherwise
        // they become dummies and the count stays at 2.
        var left = split!.FragmentCount;
        var index = 0;
        var next = left >= 1 ? _aimAbility.GetClosestEnemy(target, null, _visitedTargets) : null;
        while (left >= 1 && next is not null)
        {
            _visitedTargets.Add(next);
            // Raised before the routine starts, so the turn end also waits through the fragment's
            // delay.
            _launchedFragmentCount++;
            Launcher.Launch(LaunchFragment(index, ammo, next, split.DamageRatio));
            left--;
            index++;
            next = left >= 1 ? _aimAbility.GetClosestEnemy(target, null, _visitedTargets) : null;
        }

        if (left < 1)
        {
            return;
        }

        if (split.IsSuper)
        {
            for (; left >= 1; left--, index++)
            {
                _launchedFragmentCount++;
                Launcher.Launch(LaunchFragment(index, ammo, target, split.DamageRatio));
            }

            return;
        }

        // Measured once per shot, so all its dummies share the distance even if enemies move
        // during their delays.
        var nearest = NearestEnemyUnits();
        for (; left >= 1; left--, index++)
        {
            Launcher.Launch(LaunchDummyFragment(index, ammo, nearest));
        }
    }

    private float NearestEnemyUnits()
    {
        // The field's length is both the cap and the answer when there is no spawner, no enemy or
        // none that moves.
        var nearest = (float)LevelSpawnEnemiesAbility.UnitsCount;
        if (Spawner is { } spawner)
        {
            foreach (var enemy in spawner.Enemies)
            {
                if (enemy.GetAbility<EnemyMoveAbility>() is { } move)
                {
                    nearest = MathF.Min(nearest, move.GetRemainingUnits());
                }
            }
        }

        return nearest;
    }

    // The level may come up after the hero.
    private LevelSpawnEnemiesAbility? Spawner => _spawnEnemiesAbility ??= _battle?.Get<LevelSpawnEnemiesAbility>();

    /// <summary>
    /// Ranges of neighbouring fragments can overlap: with intervals of 0.1 to 0.2, index 1 waits
    /// 0.2 to 0.4 and index 2 waits 0.3 to 0.6, so launch order is not guaranteed.
    /// </summary>
    private float FragmentDelay(int index) => Random.Range(MinFragmentInterval, MaxFragmentInterval) * (index + 1);

    private IEnumerator LaunchFragment(int index, AmmoItemConfig ammo, EnemyUnit target, float ratio)
    {
        // The finally block pairs with the increment in HandleShot, so an early exit or an
        // exception lowers the count too.
        try
        {
            yield return WaitSeconds(FragmentDelay(index));
            if (_spawnAmmoAbility is null || _launchAmmoAbility is null)
            {
                yield break;
            }

            // Base damage is read after the delay, while the ratio was fixed at the shot: 40 at a
            // ratio of 0.25 gives 10. Without a damage ability the fragment deals 0.
            var damage = (_calculateDamageAbility?.CalculateBaseDamage(target) ?? 0f) * ratio;
            var projectile = _spawnAmmoAbility.SpawnAmmo(ammo, SetupProjectile);
            yield return _launchAmmoAbility.Launch(Launcher, projectile, target, damage);
        }
        finally
        {
            // The floor matters when a routine ends after Dispose has reset the count; at -1 the
            // next fragment would go unwaited.
            _launchedFragmentCount = Math.Max(0, _launchedFragmentCount - 1);
        }
    }

    private IEnumerator LaunchDummyFragment(int index, AmmoItemConfig ammo, float nearest)
    {
        yield return WaitSeconds(FragmentDelay(index));
        if (_spawnAmmoAbility is null || Spawner is not { } spawner)
        {
            yield break;
        }

        // With an offset of 1, the nearest enemy at 4 and a roll of 2.5, the dummy lands at 7.5
        // units, which the spawner converts to a world position.
        var x = spawner.GetPositionFromUnits(FragmentDropOffset + Random.Range(0f, LevelSpawnEnemiesAbility.UnitsCount) + nearest);
        var point = new Vector3(x, Random.Range(spawner.MinHeight, spawner.MaxHeight), 0f);
        var projectile = _spawnAmmoAbility.SpawnAmmo(ammo, SetupProjectile);
        if (projectile.GetAbility<StraightMoveToTargetAbility>() is { } mover)
        {
            // This ability holds the mover active for the flight and lets go before the projectile
            // is despawned. No damage is passed anywhere on this path.
            mover.AddActivator(this);
            mover.SetTarget(point);
            while (!mover.IsFinished)
            {
                yield return null;
            }

            mover.RemoveActivator(this);
        }

        FragmentDropImpact.Spawn(point, 0f);
        _spawnAmmoAbility.DespawnAmmo(projectile);
    }
}
