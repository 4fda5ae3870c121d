namespace Engine.Tweening;

/// <summary>The two vibration shapes of a <see cref="VibrationTweener"/>.</summary>
public enum VibrationKind
{
    /// <summary>A decaying spring along the punch vector, ending where it started.</summary>
    Punch,
    /// <summary>Random jumps within a strength, ending where it started.</summary>
    Shake,
}
