namespace Engine.Animation;

/// <summary>What a clip's curve drives on the transform it is bound to, or on that object's sprite renderer.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,

    /// <summary>Degrees, counter-clockwise.</summary>
    LocalRotation,
    LocalScaleX,
    LocalScaleY,

    /// <summary>The sprite renderer's alpha, 0-1.</summary>
    Alpha,

    /// <summary>The sprite renderer's red, 0-1.</summary>
    ColorR,
    ColorG,
    ColorB,
}
