using System;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
using Game.Levels;
using Game.Units;
using Game.Utility.Pooling;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Bombs;

/// <summary>
/// Throws bombs of one template from its own pool and counts those not yet finished. The player's turn waits for
/// the bombs of both the hero's bomb abilities, since a bomb of one may still set off bombs of the other.
/// </summary>
public abstract class HeroBombThrowerAbility : Ability<GameUnit>
{
    [Inject]
    private IEffectManager? _effectManager = null;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private ExplosionRules? _rules = null;

    [Inject]
    private IYieldInstructionLauncher? _launcher = null;

    [Inject]
    private DiContainer? _instantiator = null;

    private Pool<GameUnit>? _bombPool;
    private int _activeBombCount;

    /// <summary>Bombs thrown and not yet finished.</summary>
    public int ActiveBombCount => _activeBombCount;

    protected ExplosionRules? Rules => _rules;

    /// <summary>Whether a bomb can be thrown now: the hero and every service are there.</summary>
    protected bool CanThrow => Unit is not null && _effectManager is not null && _launcher is not null && _bombPool is not null;

    /// <summary>The id of the wait added to the end of the player's turn.</summary>
    protected abstract string RoutineId { get; }

    /// <summary>The template the pool copies, and its name in errors.</summary>
    protected abstract (GameUnit? Template, string Name) Bomb { get; }

    /// <inheritdoc />
    protected override void Construct()
    {
        _bombPool = new Pool<GameUnit>(() => BombTemplates.Create(_instantiator, Bomb.Template, Bomb.Name));
    }

    /// <inheritdoc />
    protected override void Initialize() =>
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, RoutineId, _ => WaitForBombs(), 0);

    /// <summary>Throws one bomb from the pool; only after <see cref="CanThrow"/>.</summary>
    protected void Throw(Vector3 at, AmmoItemConfig bomb, float efficiencyMultiplier, bool skipFuse, Vector2 scatterDirection, Action<AmmoItemConfig, Vector3>? onExploded)
    {
        var unit = _bombPool!.Get();
        unit.GameObject.SetActive(true);
        _activeBombCount++;
        var behaviour = unit.GetAbility<BombBehaviourAbility>() ?? throw new InvalidOperationException("The " + Bomb.Name + "'s template has no bomb behaviour.");
        _launcher!.Launch(behaviour.Launch(Unit!, at, at, bomb, _effectManager!, efficiencyMultiplier, skipFuse, scatterDirection, onExploded), disposeCallback: () => Finish(unit));
    }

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
        // Both waits start together: a dropped bomb still in the air may ring small bombs, and a small bomb's kill may drop a bomb.
        var drop = GetAbility<HeroDropBombOnHitAbility>();
        var small = GetAbility<HeroSpawnSmallBombsOnExplodeAbility>();
        while (_activeBombCount > 0 || drop is { ActiveBombCount: > 0 } || small is { ActiveBombCount: > 0 })
        {
            yield return null;
        }
    }
}
