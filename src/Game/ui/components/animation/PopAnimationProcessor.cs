/*
 * Builds the tween of a pop for ScriptableAnimation: out to the scale factor, then back to the
 * scale that Initialize captured. ScriptableAnimation.Play calls Initialize before its first
 * CreateTween; without that call the pop returns to a scale of one.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Game.UI.Components.Animation;

/// <summary>Scales the target out to the pop factor and back to the scale it had when initialised.</summary>
[Serializable]
public sealed class PopAnimationProcessor : IScriptableAnimationProcessor
{
    public PopAnimationParameters Parameters = new();
    public Transform? Target;

    private Vector3 _initialScale = Vector3.One;

    public void Initialize()
    {
        if (Target is not null)
        {
            _initialScale = Target.LocalScale;
        }
    }

    /// <summary>
    /// A pop ends where it began, so the start and end states are the same scale.
    /// </summary>
    public void SetStartState() => SetScale(_initialScale);

    public void SetEndState() => SetScale(_initialScale);

    public Tween CreateTween()
    {
        if (Target is not { } target)
        {
            return new EmptyAnimationProcessor().CreateTween();
        }

        // A pop replayed halfway would otherwise set out from the enlarged scale its predecessor
        // left.
        target.LocalScale = _initialScale;
        var runner = TweenRunner.ForHost(target.GameObject.Host);
        return runner.Sequence()
            .Append(target.TweenScale(Parameters.ScaleFactor, Parameters.StartDuration).SetEase(Parameters.StartEase))
            .Append(target.TweenScale(_initialScale, Parameters.EndDuration).SetEase(Parameters.EndEase))
            .SetAutoKill()
            .SetLink(target.GameObject);
    }

    private void SetScale(Vector3 scale)
    {
        if (Target is not null)
        {
            Target.LocalScale = scale;
        }
    }
}
