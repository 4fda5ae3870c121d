/*
 * Builds a two-level tween on enabling: an outer sequence waits startDelay once, then runs an
 * endlessly looping pulse cycle; disabling kills it and puts back the scale captured at the start.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Game.UI.Buttons;

/// <summary>An older looping attention pulse: after a first wait the button shrinks, bounces back and rests, forever.</summary>
public sealed class UIButtonAnimation : Component
{
    public float startDelay = 2f;
    public float delay = 4f;
    public float scaleFactor = 0.2f;

    private Sequence? _sequence;
    private Vector3 _startScale;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _startScale = Transform.LocalScale;
        var runner = TweenRunner.ForHost(GameObject.Host);
        // With the defaults a cycle shrinks to 0.8 of the start scale and lasts 0.25 + 0.2 + 0.25
        // + 4 = 4.7 seconds.
        var cycle = runner.Sequence()
            .Append(Transform.TweenScale(_startScale * (1f - scaleFactor), 0.25f))
            .AppendInterval(0.2f)
            .Append(Transform.TweenScale(_startScale, 0.25f).SetEase(Ease.OutBounce))
            .AppendInterval(delay)
            .SetLoops(-1);
        _sequence = runner.Sequence()
            .AppendInterval(startDelay)
            .Append(cycle)
            .SetUpdate(ignoreTimeScale: true)
            .SetLink(GameObject);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _sequence?.Kill(complete: true);
        _sequence = null;
        // Without this the next enabling could capture a half-shrunk scale as its start.
        Transform.LocalScale = _startScale;
    }
}
