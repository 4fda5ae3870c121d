/*
 * Looks the anchor up afresh on each call; null without a hero or marker.
 */
using Engine.Core;
using Game.Heroes;

namespace Game.Grabs;

/// <summary>Flies to the hero's body.</summary>
public class HeroBodyReleaseAttractorAbility : ReleaseAttractorAbility
{
    public override Transform? GetAttractor() => Hero?.GetAbility<BodyMarkerAbility>()?.Anchor;
}
