using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// One curve of a clip: <paramref name="Path"/> names the child transform below the animator's object
/// ("body/arm"; empty for the object itself), sampled at the clip's time in seconds.
/// </summary>
public sealed record AnimationCurveBinding(string Path, AnimatedProperty Property, AnimationCurve Curve);
