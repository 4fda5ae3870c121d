using Engine.Core;
using Mireluck.LifetimeManagement;

namespace Game.Heroes;

/// <summary>Keeps its object on the hero's body anchor; without a hero it stays where it is.</summary>
public sealed class FollowHeroBody : Component
{
    /// <inheritdoc />
    protected override void OnEnable() => Follow();

    /// <inheritdoc />
    protected override void Update() => Follow();

    private void Follow()
    {
        var anchor = Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<BodyMarkerAbility>()?.Anchor;
        if (anchor is not null)
        {
            Transform.Position = anchor.Position;
        }
    }
}
