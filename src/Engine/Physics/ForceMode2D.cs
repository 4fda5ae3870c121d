namespace Engine.Physics;

/// <summary>How a force is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting over the next step.</summary>
    Force = 0,

    /// <summary>An instant change of momentum.</summary>
    Impulse = 1,
}
