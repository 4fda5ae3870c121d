namespace Engine.Tweening;

/// <summary>Which clock advances a tween.</summary>
public enum TweenUpdateType
{
    /// <summary>Scaled game time: battle speed-ups and pauses apply.</summary>
    Normal,
    /// <summary>Real time, ignoring the time scale.</summary>
    Unscaled,
    /// <summary>Only <see cref="TweenRunner.ManualUpdate"/> advances it.</summary>
    Manual,
}
