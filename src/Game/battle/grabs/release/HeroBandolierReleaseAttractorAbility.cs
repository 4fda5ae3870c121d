using Engine.Core;
using Game.Heroes;

namespace Game.Grabs;

/// <summary>Flies to the hero's ammunition queue.</summary>
public class HeroBandolierReleaseAttractorAbility : ReleaseAttractorAbility
{
    public override Transform? GetAttractor() => Hero?.GetAbility<HeroContainAmmoAbility>()?.Attractor;
}
