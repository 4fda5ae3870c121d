namespace Engine.Animation;

/// <summary>A named moment of a clip, <paramref name="Time"/> seconds from its start, with an optional text for the receivers.</summary>
public readonly record struct AnimationEvent(float Time, string Name, string? Argument = null);
