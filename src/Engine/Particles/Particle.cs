using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>One live particle. Position is relative to the emitter in local simulation, world otherwise.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Diameter in world units.</summary>
    public float Size;

    public Color Color;

    /// <summary>Share of the life already lived, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
