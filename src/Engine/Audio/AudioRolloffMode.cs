namespace Engine.Audio;

/// <summary>How a spatial voice gets quieter with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then falling as minimum ÷ distance; silent beyond the maximum.</summary>
    Logarithmic = 0,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear = 1,
}
