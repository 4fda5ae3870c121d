using System.Collections;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>Before each enemy turn a live enemy heals a share of its maximum health while a recovery effect is applied.</summary>
public class EnemyRecoveryAbility : Ability<GameUnit>
{
    /// <summary>Seconds before the heal and after it.</summary>
    public const float DelayBefore = 0.5f;

    public const float DelayAfter = 0.25f;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private EnemyEffectRules? _rules = null;

    private string? _routineId;

    /// <summary>Runs at the placement before the enemies' turn.</summary>
    public IEnumerator Recover(IYieldInstructionLauncher launcher)
    {
        if (_rules is null || !Unit.IsAlive() || Unit!.GetAbility<HealthAbility>() is not { } health)
        {
            yield break;
        }

        var heal = _rules.RecoveryHeal(health.MaxValue.Value);
        if (heal <= 0f)
        {
            yield break;
        }

        yield return YieldInstructionsUtility.WaitForSeconds(launcher, DelayBefore);
        health.Heal(Unit, heal);
        yield return YieldInstructionsUtility.WaitForSeconds(launcher, DelayAfter);
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _routineId = "Recovery " + Unit!.GameObject.GetInstanceID();
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.BeforeEnemyTurnStart, _routineId, Recover, 0);
    }

    /// <inheritdoc />
    protected override void Destroy()
    {
        if (_routineId is not null)
        {
            _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.BeforeEnemyTurnStart, _routineId);
        }
    }
}
