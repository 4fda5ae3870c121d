/*
 * Runs one popup behaviour for the object it sits on. Initialize stores the behaviour and gives it
 * its panel and canvas group. Show and Close each take a fresh sequence, let the behaviour join
 * its tweens and pass it to Run, which finishes it on the spot or returns a task to await. Without
 * a behaviour nothing is animated and the callback runs at once.
 */
using System;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Korvel.StableRef;

namespace Game.UI.Windows.Animation;

/// <summary>Plays a window's popup animation as one tween sequence; the previous sequence is killed before each show or close.</summary>
public sealed class AnimationPopupController : Component, IDisposable
{
    public StableRef<BaseAnimationBehaviourPopup> baseAnimationBehaviourPopup = new();

    private Sequence? _sequence;

    public void Initialize(RectTransform? window, BaseAnimationBehaviourPopup? behaviour)
    {
        // A null behaviour leaves the stored reference as it was.
        if (behaviour is null)
        {
            return;
        }

        baseAnimationBehaviourPopup.Set(behaviour);
        // Both targets are set before Initializing, because the behaviours read them there to set
        // the starting state.
        behaviour.Window = window;
        behaviour.CanvasGroup = GameObject.GetComponent<CanvasGroup>();
        behaviour.Initializing();
    }

    public Task PrepareToShow() => baseAnimationBehaviourPopup.Value?.PrepareToShow() ?? Task.CompletedTask;

    public Task Show(bool immediate, Action? callback = null)
    {
        if (baseAnimationBehaviourPopup.Value is not { } behaviour)
        {
            callback?.Invoke();
            return Task.CompletedTask;
        }

        var sequence = ClearSequence();
        sequence.SetUpdate(TweenUpdateType.Normal);
        behaviour.Show(sequence);
        return Run(sequence, immediate, callback);
    }

    public Task Close(bool immediate, Action? callback = null)
    {
        if (baseAnimationBehaviourPopup.Value is not { } behaviour)
        {
            callback?.Invoke();
            return Task.CompletedTask;
        }

        var sequence = ClearSequence();
        behaviour.Close(sequence);
        return Run(sequence, immediate, callback);
    }

    public void Dispose() => ClearSequence();

    private static Task Run(Sequence sequence, bool immediate, Action? callback)
    {
        if (callback is not null)
        {
            // Appended after the behaviour has joined its tweens, so it comes at the end of the
            // animation.
            sequence.AppendCallback(callback);
        }

        if (immediate)
        {
            // Jumps to the end instead of playing, so the caller gets a task that is already
            // completed.
            sequence.Complete();
            return Task.CompletedTask;
        }

        return sequence.AwaitCompletion();
    }

    private Sequence ClearSequence()
    {
        // Killed first, so that a show and a close don't move the same panel against each other.
        _sequence?.Kill();
        _sequence = TweenRunner.ForHost(GameObject.Host).Sequence().SetAutoKill().SetLink(GameObject);
        return _sequence;
    }
}
