using System;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Chained settings for tweens; each returns the same tween.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the ease (and the back overshoot or flash swings when given).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = float.NaN)
        where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        tween.EaseOvershoot = overshoot;
        return tween;
    }

    /// <summary>Eases along an authored curve over normalised time.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve)
        where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Sets the number of loops (-1 forever) and how they join.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Sets the id used by kill-by-id.</summary>
    public static T SetId<T>(this T tween, object id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Sets the target used by kill-by-target.</summary>
    public static T SetTarget<T>(this T tween, object target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Chooses the clock.</summary>
    public static T SetUpdate<T>(this T tween, TweenUpdateType type)
        where T : Tween
    {
        tween.UpdateType = type;
        return tween;
    }

    /// <summary>Runs on real time when <paramref name="ignoreTimeScale"/>, else on game time.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : Tween
    {
        tween.UpdateType = ignoreTimeScale ? TweenUpdateType.Unscaled : TweenUpdateType.Normal;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Scales the time this tween receives.</summary>
    public static T SetTimeScale<T>(this T tween, float scale)
        where T : Tween
    {
        tween.TimeScale = scale;
        return tween;
    }

    /// <summary>Kills the tween when <paramref name="isAlive"/> turns false.</summary>
    public static T SetLink<T>(this T tween, Func<bool> isAlive)
        where T : Tween
    {
        tween.SetLinkCheck(isAlive);
        return tween;
    }

    /// <summary>Kills the tween when <paramref name="owner"/> (a scene object or component) is destroyed.</summary>
    public static T SetLink<T>(this T tween, EngineObject owner)
        where T : Tween
    {
        tween.SetLinkObject(owner);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> once, when the first loop begins.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> after every update that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> when the last loop ends.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> when the tween is killed.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
