using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Grabs.Carriers;

/// <summary>Which carrier config a carrier was spawned from.</summary>
public class GrabCarrierConfigAbility : Ability<GameUnit>
{
    public GrabCarrierConfig? Config { get; set; }
}
