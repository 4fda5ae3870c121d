using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts for transforms. Each runs on the object's host, targets the transform (for kill-by-target) and is
/// linked to its object, so it dies with it. Creating one allocates no closure.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the local position.</summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Link(Runner(transform).To(TweenOps.Vector3, transform, static t => ((Transform)t!).LocalPosition, static (t, v) => ((Transform)t!).LocalPosition = v, end, duration), transform);

    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Link(Runner(transform).To(TweenOps.Vector3, transform, static t => ((Transform)t!).Position, static (t, v) => ((Transform)t!).Position = v, end, duration), transform);

    /// <summary>Moves the local x only.</summary>
    public static Tweener<float> TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Link(Runner(transform).To(TweenOps.Float, transform, static t => ((Transform)t!).LocalPosition.X, static (t, v) => { var tr = (Transform)t!; tr.LocalPosition = tr.LocalPosition with { X = v }; }, end, duration), transform);

    /// <summary>Moves the local y only.</summary>
    public static Tweener<float> TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Link(Runner(transform).To(TweenOps.Float, transform, static t => ((Transform)t!).LocalPosition.Y, static (t, v) => { var tr = (Transform)t!; tr.LocalPosition = tr.LocalPosition with { Y = v }; }, end, duration), transform);

    /// <summary>Scales the local scale to a vector.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Link(Runner(transform).To(TweenOps.Vector3, transform, static t => ((Transform)t!).LocalScale, static (t, v) => ((Transform)t!).LocalScale = v, end, duration), transform);

    /// <summary>Scales uniformly on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the local rotation (degrees, counter-clockwise).</summary>
    public static Tweener<float> TweenLocalRotation(this Transform transform, float end, float duration) =>
        Link(Runner(transform).To(TweenOps.Float, transform, static t => ((Transform)t!).LocalRotation, static (t, v) => ((Transform)t!).LocalRotation = v, end, duration), transform);

    /// <summary>Turns the world rotation (degrees, counter-clockwise).</summary>
    public static Tweener<float> TweenRotation(this Transform transform, float end, float duration) =>
        Link(Runner(transform).To(TweenOps.Float, transform, static t => ((Transform)t!).Rotation, static (t, v) => ((Transform)t!).Rotation = v, end, duration), transform);

    /// <summary>A decaying spring of the local position along <paramref name="punch"/>.</summary>
    public static VibrationTweener PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Link(Runner(transform).Punch(transform, static t => ((Transform)t!).LocalPosition, static (t, v) => ((Transform)t!).LocalPosition = v, punch, duration, vibrato, elasticity), transform);

    /// <summary>A decaying spring of the local scale along <paramref name="punch"/>.</summary>
    public static VibrationTweener PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Link(Runner(transform).Punch(transform, static t => ((Transform)t!).LocalScale, static (t, v) => ((Transform)t!).LocalScale = v, punch, duration, vibrato, elasticity), transform);

    /// <summary>A decaying spring of the local rotation (degrees).</summary>
    public static VibrationTweener PunchRotation(this Transform transform, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Link(Runner(transform).Punch(transform, static t => new Vector3(((Transform)t!).LocalRotation, 0f, 0f), static (t, v) => ((Transform)t!).LocalRotation = v.X, new Vector3(punch, 0f, 0f), duration, vibrato, elasticity), transform);

    /// <summary>Random jumps of the local position within <paramref name="strength"/>.</summary>
    public static VibrationTweener ShakePosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool snapping = false) =>
        Link(Runner(transform).Shake(transform, static t => ((Transform)t!).LocalPosition, static (t, v) => ((Transform)t!).LocalPosition = v, strength, duration, vibrato, randomness, fadeOut, snapping), transform);

    /// <summary>Random jumps of the local scale within <paramref name="strength"/>.</summary>
    public static VibrationTweener ShakeScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Link(Runner(transform).Shake(transform, static t => ((Transform)t!).LocalScale, static (t, v) => ((Transform)t!).LocalScale = v, strength, duration, vibrato, randomness, fadeOut), transform);

    /// <summary>Kills every tween targeting this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner(transform).Kill(transform, complete);

    internal static TweenRunner Runner(Component component) => TweenRunner.ForHost(component.GameObject.Host);

    internal static T Link<T>(T tween, Component component)
        where T : Tween
    {
        tween.SetLinkObject(component.GameObject);
        return tween;
    }
}
