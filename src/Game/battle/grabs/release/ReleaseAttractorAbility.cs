using Engine.Core;
using Game.Heroes;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Grabs;

/// <summary>Where a grab's release particle flies.</summary>
public abstract class ReleaseAttractorAbility : Ability<GameUnit>
{
    /// <summary>The anchor to fly to; null when there is none.</summary>
    public abstract Transform? GetAttractor();

    protected static GameUnit? Hero => Lifetime.GetCached<HeroMarkerAbility>()?.Unit;
}
