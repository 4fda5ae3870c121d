/*
 * Runs a three-state cycle from two health events and two level routines. Predicted damage moves
 * Default to ShouldDigIn and switches on the two exclusion abilities, with this ability as their
 * activator. The damage itself then moves it to Buried and registers one routine for the end of
 * the player's turn and one for the start of the enemy's. Each routine removes itself when done,
 * but the state stays Buried until the next activation.
 */
using System.Collections;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// The boar buries itself once per spawn when a hit takes it to half health or below. It is hidden from the hero's
/// aim as soon as such a hit is on its way, skips turns while marked or buried, and digs out when the next enemy
/// turn starts, taking that turn as usual. A shot expected to kill it never marks it.
/// </summary>
public class MinerBoarDigAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public const string DigInTrigger = "DigIn";
    public const string DigOutTrigger = "DigOut";

    private readonly CompositeDisposable _subscriptions = new();
    private HealthAbility? _healthAbility;
    private State _state;
    private string? _routineId;

    public enum State
    {
        Default = 0,
        ShouldDigIn = 1,
        Buried = 2,
    }

    public State DigState => _state;

    /// <inheritdoc />
    protected override void Construct()
    {
        _healthAbility = Unit!.GetAbility<HealthAbility>();
        if (_healthAbility is { } health)
        {
            health.PredictedDamageTakenAction.AddListener(OnPredictedDamage).AddTo(_subscriptions);
            health.DamageTakenAction.AddListener(OnDamageTaken).AddTo(_subscriptions);
        }
    }

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _state = State.Default;
        // Deactivation leaves these activators in place, so a boar that went away while marked or
        // buried is released here when it is activated again.
        Unit!.GetAbility<ExcludeFromTargetSearchAbility>()?.RemoveActivator(this);
        Unit.GetAbility<ExcludeFromTurnAbility>()?.RemoveActivator(this);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        // The id is created when the routines are first registered, so a null id means there is
        // nothing to remove.
        if (_routineId is not null && _battle?.Get<LevelDynamicActionsAbility>() is { } actions)
        {
            actions.RemoveRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, _routineId);
            actions.RemoveRoutine(LevelDynamicActionPlacements.EnemyTurnStart, _routineId);
        }
    }

    /// <summary>
    /// Built from the instance id, so that several boars in one level register and remove only
    /// their own routines.
    /// </summary>
    private string RoutineId => _routineId ??= "MinerBoarDig " + GetInstanceID();

    private bool AtMostHalf(float value) => value <= _healthAbility!.MaxValue.Value * 0.5f;

    private void OnPredictedDamage()
    {
        // A boar that something else already keeps out of the turn is not marked.
        if (!IsActive || _state != State.Default || Unit is null || Unit.HasActive<ExcludeFromTurnAbility>())
        {
            return;
        }

        var predicted = _healthAbility!.PredictedValue;
        // With a maximum of 100, a predicted 50 marks the boar, while 51 or 0 does not.
        if (predicted > 0f && AtMostHalf(predicted))
        {
            _state = State.ShouldDigIn;
            Unit.GetOrAddAbility<ExcludeFromTargetSearchAbility>().AddActivator(this);
            Unit.GetOrAddAbility<ExcludeFromTurnAbility>().AddActivator(this);
        }
    }

    private void OnDamageTaken(HealthActionArgs args)
    {
        var health = _healthAbility!;
        // Only a marked boar buries itself, and the real health is tested again because the mark
        // rested on a prediction.
        if (!IsActive || _state != State.ShouldDigIn || !health.IsAlive || !AtMostHalf(health.CurrentValue))
        {
            return;
        }

        _state = State.Buried;
        // The animation starts with the hit; the routine at the end of the player's turn only
        // waits for it.
        Animation?.SetTrigger(DigInTrigger);
        if (_battle?.Get<LevelDynamicActionsAbility>() is { } actions)
        {
            actions.AddRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, RoutineId, DigInRoutine, 0);
            actions.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, RoutineId, DigOutRoutine, 0);
        }
    }

    private EnemyAnimationAbility? Animation => Unit?.GetAbility<EnemyAnimationAbility>();

    private IEnumerator DigInRoutine(IYieldInstructionLauncher launcher)
    {
        if (Animation is { } animation)
        {
            yield return animation.WaitEventRoutine(DigInTrigger);
        }

        _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, RoutineId);
    }

    private IEnumerator DigOutRoutine(IYieldInstructionLauncher launcher)
    {
        var animation = Animation;
        animation?.SetTrigger(DigOutTrigger);
        // Both exclusions end before the wait, so the boar counts as a target and for the turn
        // while it is still digging out.
        Unit!.GetAbility<ExcludeFromTargetSearchAbility>()?.RemoveActivator(this);
        Unit.GetAbility<ExcludeFromTurnAbility>()?.RemoveActivator(this);
        if (animation is not null)
        {
            yield return animation.WaitEventRoutine(DigOutTrigger);
        }

        _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.EnemyTurnStart, RoutineId);
    }
}
