/*
 * Animates the panel's scale and the group's alpha together by joining both tweens to one
 * sequence. PrepareToShow hides the group ahead of the sequence, and Show sets the same state
 * again, so it doesn't depend on that call. If the group or the panel is missing, the other is
 * still animated.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Windows.Animation;

/// <summary>Grows the panel from 0.7 to full size while fading it in; shrinks and fades it when closing.</summary>
[Serializable]
public sealed class ScalingAnimationBehaviourPopup : BaseAnimationBehaviourPopup
{
    /// <summary>
    /// Both the scale a show starts from and the one a close ends at.
    /// </summary>
    public const float ClosedScale = 0.7f;

    public override Task PrepareToShow()
    {
        if (CanvasGroup is { } group)
        {
            group.Alpha = 0f;
            // The group already catches clicks while invisible, so none reach what lies behind
            // before the show starts.
            SetState(group, blocksRaycasts: true, interactable: false);
        }

        return Task.CompletedTask;
    }

    public override void Show(Sequence sequence)
    {
        if (CanvasGroup is { } group)
        {
            group.Alpha = 0f;
            SetState(group, blocksRaycasts: true, interactable: false);
            // The controls are turned on when the fade completes, not before.
            sequence.Join(group.TweenFade(1f, AnimTimeAppear).SetEase(Ease.OutExpo).OnComplete(() => SetState(group, true, true)));
        }

        if (Window is { } window)
        {
            // Set on every show, so the growth starts at 0.7 whatever scale the panel was left at.
            // OutBack swings a little past full size before it settles at 1.
            window.Transform.LocalScale = new Vector3(ClosedScale);
            sequence.Join(window.Transform.TweenScale(1f, AnimTimeAppear).SetEase(Ease.OutBack));
        }
    }

    public override void Close(Sequence sequence)
    {
        if (CanvasGroup is { } group)
        {
            SetState(group, blocksRaycasts: true, interactable: false);
        }

        if (Window is { } window)
        {
            sequence.Join(window.Transform.TweenScale(ClosedScale, AnimTimeDisappear).SetEase(Ease.OutExpo));
        }

        if (CanvasGroup is { } fading)
        {
            sequence.Join(fading.TweenFade(0f, AnimTimeDisappear).SetEase(Ease.OutExpo));
        }
    }

    protected internal override void Initializing()
    {
        ShowEase = CloseEase = Ease.OutExpo;
        // Shortens both times from the base's 0.5 seconds to 0.3.
        AnimTimeAppear = AnimTimeDisappear = 0.3f;
        if (CanvasGroup is { } group)
        {
            group.BlocksRaycasts = false;
        }
    }
}
