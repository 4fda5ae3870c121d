using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Pooling;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Bombs;

/// <summary>
/// Scatters a ring of small bombs where a projectile first hits or a dropped bomb explodes, by the first active
/// small-bomb effect of the exploding kind. Small bombs raise no explosion of their own, so they never chain by
/// themselves; the player's turn waits for them.
/// </summary>
public class HeroSpawnSmallBombsOnExplodeAbility : Ability<GameUnit>
{
    public const string WaitRoutineId = "HeroSpawnSmallBombsOnExplodeAbility";

    /// <summary>Authored: the template of a small bomb, a unit with a <see cref="BombBehaviourAbility"/>.</summary>
    public GameUnit? smallBombPrefab;

    private readonly List<float> _angles = new();

    [Inject]
    private IEffectManager? _effectManager = null;

    [Inject]
    private ExplosionRules? _rules = null;

    [Inject]
    private IYieldInstructionLauncher? _launcher = null;

    [Inject]
    private DiContainer? _instantiator = null;

    private IDisposable? _ammoHitDisposable;
    private IDisposable? _bombExplodedDisposable;
    private Pool<GameUnit>? _bombPool;
    private int _activeBombCount;

    /// <summary>Small bombs thrown and not yet finished.</summary>
    public int ActiveBombCount => _activeBombCount;

    /// <inheritdoc />
    protected override void Construct()
    {
        _bombPool = new Pool<GameUnit>(() => BombTemplates.Create(_instantiator, smallBombPrefab, "small bomb"));
        _ammoHitDisposable = GetAbility<HeroLaunchAmmoAbility>()?.OnAmmoHitAction.AddListener(OnAmmoHit);
        _bombExplodedDisposable = GetAbility<HeroDropBombOnHitAbility>()?.BombExplodedAction.AddListener(OnBombExploded);
    }

    /// <inheritdoc />
    protected override void Initialize() =>
        Lifetime.GetCached<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, WaitRoutineId, _ => WaitForBombs(), 0);

    /// <inheritdoc />
    protected override void Dispose()
    {
        _ammoHitDisposable?.Dispose();
        _bombExplodedDisposable?.Dispose();
    }

    /// <summary>Throws the ring of the exploding kind around <paramref name="centre"/>, when an effect names that kind.</summary>
    public void Spawn(AmmoItemConfig? exploding, Vector3 centre)
    {
        if (_rules?.SmallBombs(exploding, _angles) is not { BombAmmo: AmmoItemConfig bomb } effect || Unit is null || _effectManager is null || _launcher is null || _bombPool is null)
        {
            return;
        }

        for (var i = 0; i < _angles.Count; i++)
        {
            var direction = new Vector2(MathF.Cos(_angles[i]), MathF.Sin(_angles[i]));
            var unit = _bombPool.Get();
            unit.GameObject.SetActive(true);
            _activeBombCount++;
            var behaviour = unit.GetAbility<BombBehaviourAbility>() ?? throw new InvalidOperationException("The small bomb's template has no bomb behaviour.");
            _launcher.Launch(behaviour.Launch(Unit, centre, centre, bomb, _effectManager, effect.EfficiencyMultiplier, true, direction, null), disposeCallback: () => Finish(unit));
        }
    }

    private void OnAmmoHit((AmmoUnit Ammo, EnemyUnit Target) hit)
    {
        if (EngineObject.Exists(hit.Target))
        {
            Spawn(hit.Ammo.Config, hit.Target.Transform.Position);
        }
    }

    private void OnBombExploded((AmmoItemConfig Ammo, Vector3 Position) explosion) => Spawn(explosion.Ammo, explosion.Position);

    private void Finish(GameUnit unit)
    {
        if (EngineObject.Exists(unit))
        {
            unit.GameObject.SetActive(false);
        }

        _bombPool?.Release(unit);
        _activeBombCount--;
    }

    private IEnumerator WaitForBombs()
    {
        // Both waits start together: a dropped bomb still in the air may ring small bombs after this one began.
        var drop = GetAbility<HeroDropBombOnHitAbility>();
        while (_activeBombCount > 0 || drop is { ActiveBombCount: > 0 })
        {
            yield return null;
        }
    }
}
