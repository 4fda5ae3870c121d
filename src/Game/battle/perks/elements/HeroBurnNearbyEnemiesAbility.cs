/*
 * Damages and visually marks the enemies that satisfy the burn effect's distance rule. Initialize
 * registers a routine for the start of the enemy turn; it runs Burn, which strikes from a snapshot
 * of the live enemies and announces the perk. Separately, LateUpdate calls RefreshVfx at intervals
 * to bring the emitter dictionary in line with the current enemies. Both paths decide through
 * Burns, so damage and visuals follow one rule.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Engine.Particles;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// Burns every enemy within the first active burn effect's distance condition at the start of each enemy turn, and
/// keeps a burning effect on those enemies while the condition holds. Predicted health plays no part.
/// </summary>
public class HeroBurnNearbyEnemiesAbility : Ability<GameUnit>
{
    public const string RoutineId = "HeroBurnNearbyEnemiesAbility";

    /// <summary>The burn runs after the enemy statuses of the turn's start.</summary>
    public const int RoutineOrder = 100;

    /// <summary>Authored: the burning effect shown on an enemy.</summary>
    public ParticleEmitter? burnVfxPrefab;

    /// <summary>Seconds between updates of the burning effects.</summary>
    public float refreshInterval = 0.05f;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private IEffectManager? _effectManager = null;

    /// <summary>
    /// The value is null when no prefab is set; the enemy is still tracked, so it counts as burning
    /// and is not added again.
    /// </summary>
    private readonly Dictionary<EnemyUnit, ParticleEmitter?> _activeVfx = new();
    private readonly List<EnemyUnit> _removeBuffer = new();
    private readonly List<EnemyUnit> _snapshot = new();
    private HeroCalculateDamageAbility? _calculateDamage;
    private HeroDealDamageAbility? _dealDamage;
    private float _lastRefreshTime;

    /// <summary>Enemies now showing the burning effect.</summary>
    public int BurningCount => _activeVfx.Count;

    /// <summary>Whether <paramref name="enemy"/> stands where <paramref name="burn"/> reaches.</summary>
    public static bool Burns(BurnNearbyEnemiesEffect burn, EnemyUnit? enemy)
    {
        if (!HeroAimAbility.Exists(enemy) || !enemy!.IsActive || enemy.HasActive<ExcludeFromTargetSearchAbility>())
        {
            return false;
        }

        var move = enemy.GetAbility<EnemyMoveAbility>();
        // An enemy without a move ability or a move target counts as 0 units away, so a rule such
        // as "within 2 units" holds for it.
        var remaining = move is { Target: not null } ? move.GetRemainingUnits() : 0f;
        return EffectRules.Holds(remaining, burn.Distance, burn.DistanceComparisonResult);
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _calculateDamage = GetAbility<HeroCalculateDamageAbility>();
        _dealDamage = GetAbility<HeroDealDamageAbility>();
    }

    /// <inheritdoc />
    protected override void Initialize() =>
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, RoutineId, _ => BurnRoutine(), RoutineOrder);

    /// <inheritdoc />
    protected override void Dispose() => ClearVfx();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var now = GameObject.Host.Time.ScaledTime;
        // The interval is in scaled time: at 0.05 and half speed, updates come about 0.1 real
        // seconds apart.
        if (now - _lastRefreshTime < refreshInterval)
        {
            return;
        }

        _lastRefreshTime = now;
        RefreshVfx();
    }

    /// <summary>
    /// The whole burn happens on the routine's first step and the routine then ends, so it spends
    /// no extra frames.
    /// </summary>
    private IEnumerator BurnRoutine()
    {
        Burn();
        yield break;
    }

    private void Burn()
    {
        if (_effectManager is null || !_effectManager.TryGetEffect<BurnNearbyEnemiesEffect>(out var burn) || Lifetime.GetList<EnemyUnit>() is not { } live)
        {
            return;
        }

        // The hits may kill and so change the live list.
        _snapshot.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].IsActive)
            {
                _snapshot.Add(live[i]);
            }
        }

        var burned = false;
        for (var i = 0; i < _snapshot.Count; i++)
        {
            // Tested at strike time rather than while filling the snapshot, since an earlier hit
            // may have killed or deactivated this enemy.
            if (Burns(burn!, _snapshot[i]))
            {
                PerkStrikes.Hit(_calculateDamage, _dealDamage, _snapshot[i], burn!.DamagePercent);
                burned = true;
            }
        }

        _snapshot.Clear();
        // One announcement covers the whole burn however many enemies were hit, and there is none
        // when nobody was in reach.
        if (burned)
        {
            PerkAnnouncement.Announce(Unit, burn!);
        }
    }

    private void RefreshVfx()
    {
        if (_effectManager is null || !_effectManager.TryGetEffect<BurnNearbyEnemiesEffect>(out var burn))
        {
            ClearVfx();
            return;
        }

        // Enemies to drop are collected first and removed after the loop, so the dictionary does
        // not change while its keys are enumerated.
        _removeBuffer.Clear();
        foreach (var enemy in _activeVfx.Keys)
        {
            if (!Burns(burn!, enemy))
            {
                _removeBuffer.Add(enemy);
            }
        }

        for (var i = 0; i < _removeBuffer.Count; i++)
        {
            if (_activeVfx.Remove(_removeBuffer[i], out var vfx))
            {
                DestroyVfx(vfx);
            }
        }

        _removeBuffer.Clear();
        // Removal has already run before this exit, so enemies out of reach lose their emitter
        // even when there is no live list.
        if (Lifetime.GetList<EnemyUnit>() is not { } live)
        {
            return;
        }

        for (var i = 0; i < live.Count; i++)
        {
            var enemy = live[i];
            if (!_activeVfx.ContainsKey(enemy) && Burns(burn!, enemy))
            {
                ParticleEmitter? vfx = null;
                if (burnVfxPrefab is not null)
                {
                    // Parented to the enemy so that it moves along; the zero local position then
                    // puts it at the enemy's origin.
                    vfx = EngineObject.Instantiate(burnVfxPrefab, enemy.Transform);
                    vfx.Transform.LocalPosition = default;
                }

                _activeVfx[enemy] = vfx;
            }
        }
    }

    private void ClearVfx()
    {
        foreach (var vfx in _activeVfx.Values)
        {
            DestroyVfx(vfx);
        }

        _activeVfx.Clear();
    }

    private static void DestroyVfx(ParticleEmitter? vfx)
    {
        // The emitter is a child of the enemy and may already have been destroyed along with it,
        // hence the Exists test.
        if (vfx is not null && EngineObject.Exists(vfx))
        {
            EngineObject.Destroy(vfx.GameObject);
        }
    }
}
