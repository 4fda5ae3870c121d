using Engine.Core;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>Marks points of a unit's body; a unit without its own anchor takes those of its view.</summary>
public class BodyMarkerAbility : Ability<GameUnit>
{
    /// <summary>The point effects and projectiles aim at.</summary>
    public Transform? Anchor;

    /// <summary>Where the shadow sits.</summary>
    public Transform? Shadow;

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (Anchor is not null || Unit!.GetAbility<IUnitView>()?.ViewUnit?.GetAbility<BodyMarkerAbility>() is not { } view)
        {
            return;
        }

        Anchor = view.Anchor;
        Shadow = view.Shadow;
    }
}
