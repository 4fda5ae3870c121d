using System;
using System.Collections;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>Raises the hero's damage by the summed enemy-turn percentages for the enemies' turn only.</summary>
public class HeroModifyDamageOnEnemyTurnAbility : Ability<GameUnit>
{
    /// <summary>The routine registered at the turn hooks.</summary>
    public const string RoutineName = "HeroModifyDamageOnEnemyTurnAbility";

    /// <summary>Authored: the hero's damage parameter.</summary>
    public ParameterReference Damage = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private IEffectManager? _effectManager = null;

    private AddPercentFloatModifier? _modifier;

    /// <summary>At the start of the enemies' turn.</summary>
    public void OnEnemyTurnStart()
    {
        OnTurnEnd();
        var percent = 0f;
        if (_effectManager is not null)
        {
            foreach (var effect in _effectManager.EnumerateEffects<ModifyDamageOnEnemyTurnEffect>())
            {
                percent += effect.DamagePercent;
            }
        }

        if (percent > 0f)
        {
            _modifier = new AddPercentFloatModifier(percent);
            Damage.AddModifier(_modifier);
        }
    }

    /// <summary>At the end of the enemies' turn and the start of the player's.</summary>
    public void OnTurnEnd()
    {
        if (_modifier is not null)
        {
            Damage.RemoveModifier(_modifier);
            _modifier = null;
        }
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        // Without an authored reference the perk works on the hero's own damage.
        if (Damage.parameterConfig is null && GetAbility<HeroParametersAbility>() is { } parameters)
        {
            Damage = parameters.Damage;
        }

        Damage.Initialize(Unit ?? throw new InvalidOperationException("The enemy-turn damage has no unit."));
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (_battle?.Get<LevelDynamicActionsAbility>() is not { } actions)
        {
            return;
        }

        actions.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, RoutineName, _ => Once(OnEnemyTurnStart), 0);
        actions.AddRoutine(LevelDynamicActionPlacements.EnemyTurnEnd, RoutineName, _ => Once(OnTurnEnd), 0);
        actions.AddRoutine(LevelDynamicActionPlacements.PlayerTurnStart, RoutineName, _ => Once(OnTurnEnd), 0);
    }

    private static IEnumerator Once(Action step)
    {
        step();
        yield break;
    }
}
