using Game.Heroes;
using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>The hero's health reports it dead; false while there is no hero.</summary>
public sealed class HeroDeadCondition : GameCondition
{
    public override bool IsMet() =>
        Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HealthAbility>() is { IsDead: true };
}
