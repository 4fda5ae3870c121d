using Engine.Physics;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Grabs.Carriers;

/// <summary>On the first entry another ability of the carrier (its wandering, say) is switched off.</summary>
public class DeactivateAbilityOnAreaEnterAbility : OnAreaEnterAbility
{
    public Ability<GameUnit>? ability;

    /// <inheritdoc />
    protected override void OnArmed() => ability?.RemoveDeactivator(this);

    /// <inheritdoc />
    protected override void OnFirstEnter(Collider2D collider) => ability?.AddDeactivator(this);
}
