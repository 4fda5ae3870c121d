/*
 * Builds a single scale tween for ScriptableAnimation, or the empty completed one when there is no
 * target. Nothing is captured beforehand, so Initialize has no work.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Game.UI.Components.Animation;

/// <summary>Scales the target to <see cref="ScaleAnimationParameters.To"/>, first jumping to the start scale when asked.</summary>
[Serializable]
public sealed class ScaleAnimationProcessor : IScriptableAnimationProcessor
{
    public ScaleAnimationParameters Parameters = new();
    public Transform? Target;

    public void Initialize()
    {
    }

    /// <summary>
    /// Without UseFrom the start state is a scale of 1, whereas the tween itself sets out from the
    /// scale the target has.
    /// </summary>
    public void SetStartState() => SetScale(Parameters.UseFrom ? Parameters.From : 1f);

    public void SetEndState() => SetScale(Parameters.To);

    public Tween CreateTween()
    {
        if (Target is not { } target)
        {
            return new EmptyAnimationProcessor().CreateTween();
        }

        var tween = target.TweenScale(Parameters.To, Parameters.Duration).SetEase(Parameters.Ease).SetAutoKill().SetLink(target.GameObject);
        if (Parameters.UseFrom)
        {
            // The jump waits for the tween to start, so creating the tween leaves the target
            // untouched.
            tween.OnStart(() => target.LocalScale = new Vector3(Parameters.From));
        }

        return tween;
    }

    private void SetScale(float scale)
    {
        if (Target is not null)
        {
            Target.LocalScale = new Vector3(scale);
        }
    }
}
