using System;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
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
/// Drops a bomb where a hit of the hero (of any kind) has killed an enemy, by the first active drop-bomb effect's
/// chance; the player's turn waits for every dropped bomb to go off.
/// </summary>
public class HeroDropBombOnHitAbility : Ability<GameUnit>
{
    public const string WaitRoutineId = "HeroDropBombOnHitAbility";

    /// <summary>Authored: the template of a dropped bomb, a unit with a <see cref="BombBehaviourAbility"/>.</summary>
    public GameUnit? bombPrefab;

    [Inject]
    private IEffectManager? _effectManager = null;

    [Inject]
    private ExplosionRules? _rules = null;

    [Inject]
    private IYieldInstructionLauncher? _launcher = null;

    [Inject]
    private DiContainer? _instantiator = null;

    private HeroDealDamageAbility? _dealDamageAbility;
    private IDisposable? _disposable;
    private Pool<GameUnit>? _bombPool;
    private int _activeBombCount;

    /// <summary>Raised with the bomb's kind just before a bomb is taken from the pool.</summary>
    public DisposableAction<AmmoItemConfig> BombSpawnedAction { get; } = new();

    /// <summary>Raised with the kind and the landing point when a dropped bomb has exploded.</summary>
    public DisposableAction<(AmmoItemConfig Ammo, Vector3 Position)> BombExplodedAction { get; } = new();

    /// <summary>Bombs thrown and not yet finished.</summary>
    public int ActiveBombCount => _activeBombCount;

    /// <inheritdoc />
    protected override void Construct()
    {
        _dealDamageAbility = GetAbility<HeroDealDamageAbility>();
        _bombPool = new Pool<GameUnit>(CreateBomb);
        _disposable = _dealDamageAbility?.DamageDealtAction.AddListener(OnDamageDealt);
    }

    /// <inheritdoc />
    protected override void Initialize() =>
        Lifetime.GetCached<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, WaitRoutineId, _ => WaitForBombs(), 0);

    /// <inheritdoc />
    protected override void Dispose() => _disposable?.Dispose();

    private void OnDamageDealt(DamageDealArgs hit)
    {
        var killed = hit.Target.GetAbility<HealthAbility>() is { IsDead: true };
        if (_rules?.RollDropBomb(hit.Amount, killed) is not AmmoItemConfig bomb || Unit is null || _effectManager is null || _launcher is null || _bombPool is null)
        {
            return;
        }

        var at = hit.Target.Transform.Position;
        BombSpawnedAction.Invoke(bomb);
        var unit = _bombPool.Get();
        unit.GameObject.SetActive(true);
        _activeBombCount++;
        var behaviour = unit.GetAbility<BombBehaviourAbility>() ?? throw new InvalidOperationException("The dropped bomb's template has no bomb behaviour.");
        _launcher.Launch(behaviour.Launch(Unit, at, at, bomb, _effectManager, 1f, false, Vector2.Zero, OnExploded), disposeCallback: () => Finish(unit));
    }

    private void OnExploded(AmmoItemConfig ammo, Vector3 position) => BombExplodedAction.Invoke((ammo, position));

    private void Finish(GameUnit unit)
    {
        _bombPool?.Release(unit);
        if (EngineObject.Exists(unit))
        {
            unit.GameObject.SetActive(false);
        }

        _activeBombCount--;
    }

    private IEnumerator WaitForBombs()
    {
        // A small bomb's kill may still drop a bomb: wait for those too.
        var small = GetAbility<HeroSpawnSmallBombsOnExplodeAbility>();
        while (_activeBombCount > 0 || small is { ActiveBombCount: > 0 })
        {
            yield return null;
        }
    }

    private GameUnit CreateBomb() =>
        BombTemplates.Create(_instantiator, bombPrefab, "dropped bomb");
}
