namespace Engine.Physics;

/// <summary>
/// Speeds under which a world's bodies count as settled: <paramref name="Speed"/> in units a second,
/// <paramref name="TurnSpeed"/> in radians a second, held for <paramref name="Time"/> seconds.
/// </summary>
public readonly record struct RestThreshold(float Speed, float TurnSpeed, float Time);
