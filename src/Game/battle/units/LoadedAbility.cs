using Mireluck.UnitFramework;

namespace Game.Units;

/// <summary>Marks a unit restored from a saved run; it removes itself on its first frame.</summary>
public sealed class LoadedAbility : Ability<GameUnit>
{
    protected override void Update() => Unit?.RemoveAbility(this);
}
