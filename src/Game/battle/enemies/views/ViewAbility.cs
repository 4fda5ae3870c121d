using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>A unit's separate view unit, which carries its drawing.</summary>
public abstract class ViewAbility : Ability<GameUnit>
{
    /// <summary>The view unit; null when there is none.</summary>
    public GameUnit? View;
}
