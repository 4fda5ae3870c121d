using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Jump arcs of a transform: the world position moves straight to the end point while it rises and falls
/// <c>jumps</c> times by <c>jumpHeight</c> on world y. The tween's ease warps the whole path.
/// </summary>
public static class JumpTweenExtensions
{
    /// <summary>Jumps the world position to <paramref name="end"/>; the start is where the transform is when the tween starts.</summary>
    public static Tweener<float> TweenJump(this Transform transform, Vector3 end, float jumpHeight, int jumps, float duration)
    {
        var state = new JumpState(transform, end, jumpHeight, jumps < 1 ? 1 : jumps);
        var tween = TransformTweenExtensions.Runner(transform).To(TweenOps.Float, state, static s => ((JumpState)s!).Begin(), static (s, p) => ((JumpState)s!).Apply(p), 1f, duration);
        tween.Target = transform;
        return TransformTweenExtensions.Link(tween, transform);
    }

    /// <summary>The jump wrapped in a sequence, ready to be joined with a turn or a scale as one timed unit.</summary>
    public static Sequence JumpSequence(this Transform transform, Vector3 end, float jumpHeight, int jumps, float duration) =>
        TransformTweenExtensions.Link(TransformTweenExtensions.Runner(transform).Sequence().Append(transform.TweenJump(end, jumpHeight, jumps, duration)), transform);

    private sealed class JumpState(Transform transform, Vector3 end, float height, int jumps)
    {
        private Vector3 _start;

        public float Begin()
        {
            _start = transform.Position;
            return 0f;
        }

        public void Apply(float progress)
        {
            var position = Vector3.Lerp(_start, end, progress);
            var arc = progress * jumps;
            var within = arc - System.MathF.Floor(arc);
            if (progress >= 1f)
            {
                within = 0f;
            }

            position.Y += height * 4f * within * (1f - within);
            transform.Position = position;
        }
    }
}
