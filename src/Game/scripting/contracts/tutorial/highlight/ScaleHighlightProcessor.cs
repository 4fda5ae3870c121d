using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Game.Tutorial.Highlight;

/// <summary>Tweens the target's scale out and back once (two yo-yo loops).</summary>
public sealed class ScaleHighlightProcessor : HighlightProcessor<ScaleHighlightData>
{
    protected override void Highlight(GameObject target, ScaleHighlightData data) =>
        target.Transform.TweenScale(new Vector3(data.Scale, data.Scale, data.Scale), data.Duration)
            .SetEase(data.Ease)
            .SetLoops(2, LoopType.Yoyo)
            .SetAutoKill()
            .SetLink(target);
}
