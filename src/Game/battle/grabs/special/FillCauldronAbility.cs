using System;
using Game.Claw;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>Moving the claw fills the hanging cauldron: travelling end to end and back fills it completely.</summary>
public class FillCauldronAbility : Ability<GameUnit>
{
    /// <summary>The fill of the cauldron grab, 0 to 1.</summary>
    public const string DamageRatioKey = "DamageRatio";

    /// <summary>Authored: where the cauldron hangs.</summary>
    public GameUnit? CauldronHolder;

    private readonly CompositeDisposable _moveSubscription = new();
    private ClawMoveAbility? _clawMoveAbility;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _moveSubscription.Dispose();
        _clawMoveAbility = Lifetime.GetCached<ClawMoveAbility>();
        _clawMoveAbility?.OnMove.AddListener(OnMove).AddTo(_moveSubscription);
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => _moveSubscription.Dispose();

    /// <inheritdoc />
    protected override void Dispose() => _moveSubscription.Dispose();

    private void OnMove(ClawMoveAbility.MoveArgs args)
    {
        var grab = CauldronHolder?.GetAbility<Game.Grabs.Carriers.HoldGrabAbility>()?.Grab;
        var span = 4f * (_clawMoveAbility?.maxDistance ?? 0f);
        if (grab?.GetAbility<BlackboardAbility>() is not { } board || !(span > 0f))
        {
            return;
        }

        var ratio = board.Blackboard.GetValue<float>(DamageRatioKey);
        board.SetValue(DamageRatioKey, Math.Clamp(ratio + (MathF.Abs(args.PositionDelta) / span), 0f, 1f));
    }
}
