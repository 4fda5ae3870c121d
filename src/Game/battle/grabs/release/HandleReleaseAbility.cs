using Game.Heroes;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Grabs;

/// <summary>What a grab does to the battle when it reaches the hero; a grab may carry several.</summary>
public abstract class HandleReleaseAbility : Ability<GameUnit>
{
    public abstract void OnRelease();

    /// <summary>The live hero unit, or null when no hero is alive.</summary>
    protected static GameUnit? Hero => Lifetime.GetCached<HeroMarkerAbility>()?.Unit;
}
