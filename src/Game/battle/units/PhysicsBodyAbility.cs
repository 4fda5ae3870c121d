using Engine.Physics;
using Mireluck.UnitFramework;

namespace Game.Units;

/// <summary>Exposes the unit's 2D physics body to the abilities that move it.</summary>
public sealed class PhysicsBodyAbility : Ability<GameUnit>
{
    /// <summary>The authored physics body.</summary>
    public Rigidbody2D? Body { get; set; }
}
