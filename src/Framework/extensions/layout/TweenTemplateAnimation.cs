using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Game.Utility.Extensions;

/// <summary>Shared looping animations.</summary>
public static class TweenTemplateAnimation
{
    private static readonly Vector3 _squash = new(1.2f, 0.85f, 1f);
    private static readonly Vector3 _stretch = new(0.9f, 1.2f, 1f);

    /// <summary>
    /// A squash-and-jump loop of 1.7 s along local y, relative to where the target stands, ending where it started.
    /// Runs on unscaled time without end, and dies with the target's object.
    /// </summary>
    public static Sequence BubbleAnimation(Transform target, float jumpHeight)
    {
        var sequence = TweenRunner.ForHost(target.GameObject.Host).Sequence();
        sequence.Insert(0f, Scale(target, _squash, 0.2f));
        sequence.Insert(0f, Move(target, -0.5f * jumpHeight, 0.2f));
        sequence.Insert(0.2f, Move(target, 2.5f * jumpHeight, 0.2f));
        sequence.Insert(0.2f, Scale(target, _stretch, 0.4f));
        sequence.Insert(0.6f, Move(target, -2f * jumpHeight, 0.2f));
        sequence.Insert(0.7f, Scale(target, _squash, 0.1f));
        sequence.Insert(0.8f, Scale(target, Vector3.One, 0.2f));
        sequence.AppendInterval(0.7f);
        return sequence
            .SetLoops(-1)
            .SetUpdate(ignoreTimeScale: true)
            .SetAutoKill(true)
            .SetLink((EngineObject)target.GameObject);
    }

    private static Tween Scale(Transform target, Vector3 end, float duration) =>
        target.TweenScale(end, duration).SetEase(Ease.OutQuad);

    private static Tween Move(Transform target, float offset, float duration) =>
        target.TweenLocalPositionY(offset, duration).SetRelative().SetEase(Ease.OutQuad);
}
