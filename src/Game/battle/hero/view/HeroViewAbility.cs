using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>Holds the hero's view, which the battle set-up places under <see cref="Parent"/>.</summary>
public class HeroViewAbility : Ability<GameUnit>
{
    /// <summary>Authored: where the hero's view is placed.</summary>
    public Transform? Parent;

    public HeroView? HeroView;
}
