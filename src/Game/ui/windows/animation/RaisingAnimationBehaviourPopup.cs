/*
 * Slides the panel between two anchored positions worked out in Initializing: its authored place
 * and one panel height below. Show and Close join a vertical tween towards one of them and switch
 * input through the canvas group. Group and panel are each optional and handled separately.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Windows.Animation;

/// <summary>Raises the panel from one panel height below its place, and drops it back when closing.</summary>
[Serializable]
public sealed class RaisingAnimationBehaviourPopup : BaseAnimationBehaviourPopup
{
    public const float RiseSeconds = 0.5f;
    public const float DropSeconds = 0.2f;

    private Vector2 _openedPosition;
    private Vector2 _closedPosition;

    public override Task PrepareToShow() => Task.CompletedTask;

    public override void Show(Sequence sequence)
    {
        if (CanvasGroup is { } group)
        {
            SetState(group, blocksRaycasts: true, interactable: false);
            // Initializing made the group transparent; it turns fully visible at once here, since
            // only the position is animated.
            group.Alpha = 1f;
        }

        if (Window is { } window)
        {
            sequence.Join(window.TweenAnchorPosY(_openedPosition.Y, RiseSeconds).SetEase(Ease.OutExpo));
        }

        // Appended after the rise, so the controls react only when the panel has arrived.
        sequence.AppendCallback(() =>
        {
            if (CanvasGroup is { } shown)
            {
                shown.Interactable = true;
            }
        });
    }

    public override void Close(Sequence sequence)
    {
        if (CanvasGroup is { } group)
        {
            // Clicks pass through to what lies behind as soon as the drop starts.
            SetState(group, blocksRaycasts: false, interactable: false);
        }

        if (Window is { } window)
        {
            sequence.Join(window.TweenAnchorPosY(_closedPosition.Y, DropSeconds).SetEase(Ease.InCubic));
        }
    }

    protected internal override void Initializing()
    {
        if (CanvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }

        if (Window is not { } window)
        {
            return;
        }

        // The panel must be at its opened place here; a second run while it is lowered would take
        // the lowered place as the opened one. With Y at 0 and a height of 600, the closed Y is
        // -600.
        _openedPosition = window.AnchoredPosition;
        _closedPosition = new Vector2(_openedPosition.X, _openedPosition.Y - window.Rect.Height);
        window.AnchoredPosition = _closedPosition;
    }
}
