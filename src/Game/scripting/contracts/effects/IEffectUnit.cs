using Mireluck.UnitFramework;

namespace Game.Effects;

/// <summary>A unit that effects can be placed on.</summary>
public interface IEffectUnit : IUnitBase
{
    /// <summary>The unit's effect container, added when the unit has none.</summary>
    IEffectContainer GetEffectContainer();
}
