/*
 * Joins one fade of the window's canvas group to the given sequence, to 1 on show and to 0 on
 * close. Initializing has to run first, as it sets the eases and times and makes the group
 * transparent.
 */
using System;
using System.Threading.Tasks;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Windows.Animation;

/// <summary>Fades the whole window in and out; without a canvas group it does nothing.</summary>
[Serializable]
public sealed class AlphaAnimationBehaviourPopup : BaseAnimationBehaviourPopup
{
    public override Task PrepareToShow() => Task.CompletedTask;

    public override void Show(Sequence sequence)
    {
        if (CanvasGroup is not { } group)
        {
            return;
        }

        // While fading, the group catches clicks but its controls don't react; the completed fade
        // turns them on.
        SetState(group, blocksRaycasts: true, interactable: false);
        sequence.Join(group.TweenFade(1f, AnimTimeAppear).SetEase(ShowEase).OnComplete(() => SetState(group, true, true)));
    }

    public override void Close(Sequence sequence)
    {
        if (CanvasGroup is not { } group)
        {
            return;
        }

        SetState(group, blocksRaycasts: true, interactable: false);
        sequence.Join(group.TweenFade(0f, AnimTimeDisappear).SetEase(CloseEase));
    }

    protected internal override void Initializing()
    {
        if (CanvasGroup is not { } group)
        {
            return;
        }

        // Overwrites eases and times set on the behaviour earlier.
        ShowEase = CloseEase = Ease.OutCubic;
        AnimTimeAppear = AnimTimeDisappear = 0.5f;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
    }
}
