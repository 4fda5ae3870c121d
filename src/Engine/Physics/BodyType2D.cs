namespace Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum BodyType2D
{
    /// <summary>Never moves; collides with dynamic bodies.</summary>
    Static = 0,

    /// <summary>Moved by velocity or position moves only; pushes dynamic bodies, ignores forces.</summary>
    Kinematic = 1,

    /// <summary>Moved by gravity, forces, impulses and contacts.</summary>
    Dynamic = 2,
}
