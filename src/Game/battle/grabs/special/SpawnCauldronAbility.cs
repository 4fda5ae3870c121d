using System.Collections;
using Game.Grabs;
using Game.Grabs.Carriers;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>
/// The cauldron enemy hangs an empty cauldron in the machine when the claw shows, and once the claw has let go of
/// its catch drops the cauldron into the hero, which hurts by its fill.
/// </summary>
public class SpawnCauldronAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public const string SpawnRoutineId = "SpawnCauldron";
    public const string ReleaseRoutineId = "ReleaseCauldron";

    /// <summary>Authored: where the cauldron hangs.</summary>
    public GameUnit? CauldronHolder;

    /// <summary>Authored: the cauldron grab.</summary>
    public CauldronItemConfig? CauldronItem;

    /// <summary>Authored: the share of the enemy's damage a full cauldron deals.</summary>
    public float DamageRatio = 0.5f;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (_battle?.Get<LevelDynamicActionsAbility>() is { } actions)
        {
            actions.AddRoutine(LevelDynamicActionPlacements.AfterClawShown, SpawnRoutineId, SpawnCauldron, 0);
            actions.AddRoutine(LevelDynamicActionPlacements.ClawAfterRelease, ReleaseRoutineId, ReleaseCauldron, 0);
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_battle?.Get<LevelDynamicActionsAbility>() is { } actions)
        {
            actions.RemoveRoutine(LevelDynamicActionPlacements.AfterClawShown, SpawnRoutineId);
            actions.RemoveRoutine(LevelDynamicActionPlacements.ClawAfterRelease, ReleaseRoutineId);
        }
    }

    private IEnumerator SpawnCauldron(IYieldInstructionLauncher launcher)
    {
        if (CauldronHolder?.GetAbility<HoldGrabAbility>() is not { } holder || CauldronItem is null)
        {
            yield break;
        }

        var grab = holder.CreateGrab(CauldronItem);
        var damage = (Unit!.GetAbility<EnemyDamageAbility>()?.Damage ?? 0f) * DamageRatio;

        // A grab template need not carry a board; without one the cauldron would hang empty of its damage.
        var board = grab.GetOrAddAbility<BlackboardAbility>();
        board.SetValue(Vars.Damage.Amount, damage);
        board.SetValue(FillCauldronAbility.DamageRatioKey, 0f);
        var view = grab.GameObject.GetComponentInChildren<CauldronViewAbility>(includeInactive: true);
        view?.Show(board.Blackboard.GetVariable<float>(FillCauldronAbility.DamageRatioKey));
    }

    private IEnumerator ReleaseCauldron(IYieldInstructionLauncher launcher)
    {
        if (CauldronHolder?.GetAbility<HoldGrabAbility>() is not { Grab: { } grab } holder)
        {
            yield break;
        }

        holder.ReleaseGrab();
        if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.BodyType = Engine.Physics.BodyType2D.Kinematic;
        }

        if (Lifetime.GetCached<ClawReleaseItemAbility>() is { } claw)
        {
            yield return claw.ReleaseInternal(grab, 0f);
        }
    }
}
