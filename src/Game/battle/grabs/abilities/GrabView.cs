using Engine.Physics;
using Engine.Rendering;
using Game.PhysicsEvents;
using Game.Units;

namespace Game.Grabs;

/// <summary>A grab's pooled looks: its sprite, its collider and the volume it takes in the machine.</summary>
public class GrabView : GameUnit
{
    public SpriteRenderer? MainSprite;

    public CollisionEvents2DProvider? CollisionEventsProvider;

    public Collider2D? Collider;

    /// <summary>The width the item takes in the machine, in world units.</summary>
    public float Volume;

    /// <summary>Sets <see cref="Volume"/> to the width of the collider's bounds.</summary>
    public void RecalculateVolume()
    {
        if (Collider is not null)
        {
            var (min, max) = Collider.Bounds;
            Volume = max.X - min.X;
        }
    }

    public (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) GetBounds() => Collider?.Bounds ?? default;

    public void SetActiveCollider(bool value)
    {
        if (Collider is not null)
        {
            Collider.Enabled = value;
        }
    }
}
