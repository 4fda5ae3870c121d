/*
 * Shows the chain as a list of steps plus one final step under its own parent. BuildSteps asks
 * VisibleRange which steps to create; after that a purchase takes out just the bought view,
 * through OnOwnLotPurchased and Slide. While a slide runs, _isSliding is set and the list's layout
 * group is off; the sequence's completion callback restores both.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Offers;

namespace Game.UI.Commerce.Chain;

/// <summary>
/// The gear chain: the steps not yet bought, keeping at least the last few, with the final step apart; a claimed step
/// slides away and the next ones move up.
/// </summary>
public sealed partial class GearChainOfferWindow : ChainOfferWindow
{
    public RectTransform? finalStepParent;
    public float slideDuration = 0.3f;
    public int minimumVisibleSteps = 2;

    private Sequence? _slideTween;
    private bool _isSliding;

    /// <summary>True while a claimed step slides away.</summary>
    public bool IsSliding => _isSliding;

    /// <summary>The first and last step shown for a chain of <paramref name="steps"/> with <paramref name="done"/> bought; none without steps.</summary>
    public static (int First, int Last)? VisibleRange(int steps, int done, int minimumVisible)
    {
        if (steps < 1)
        {
            return null;
        }

        var last = steps - 1;
        // With 10 steps and 3 bought this gives (3, 9). With 8 bought the start is capped at 7, so
        // two steps stay ahead of the final one. A chain of 2 would start at -1, which the outer
        // Max raises to 0.
        return (Math.Max(0, Math.Min(done, last - minimumVisible)), last);
    }

    public override void BuildSteps()
    {
        ClearSteps();
        if (ChainOffer is not { } chain || StepsParent is null || finalStepParent is null || VisibleRange(chain.StepCount, chain.CompletedSteps, minimumVisibleSteps) is not var (first, last))
        {
            return;
        }

        for (var i = first; i < last; i++)
        {
            CreateStepView(i, StepsParent, isLast: false);
        }

        CreateStepView(last, finalStepParent, isLast: true);
    }

    protected override bool ShouldRebuildSteps() => false;

    protected override void OnOwnLotPurchased(IOfferLot deal)
    {
        // Four is the default minimumVisibleSteps, the final step and the one to remove.
        if (_isSliding || StepViews.Count < 4)
        {
            return;
        }

        foreach (var view in StepViews)
        {
            // The parent check leaves out the final step, which sits under finalStepParent and
            // does not slide.
            if (ReferenceEquals(view.Step, deal) && StepsParent is { } parent && view.Transform.Parent == parent.Transform)
            {
                Slide(view, parent);
                // Slide may remove the view at once, so the loop ends here instead of going on
                // over a changed StepViews.
                return;
            }
        }
    }

    protected override void OnDispose()
    {
        _slideTween?.Kill();
        _slideTween = null;
        _isSliding = false;
        base.OnDispose();
    }

    private void Slide(ChainOfferStepView view, RectTransform parent)
    {
        var layout = parent.GameObject.GetComponent<VerticalLayoutGroup>();
        var claimed = view.GetComponent<RectTransform>();
        if (layout is null || claimed is null)
        {
            RemoveStepView(view);
            return;
        }

        var children = new List<RectTransform>();
        var positions = new List<Vector2>();
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.GetChild(i).GetComponent<RectTransform>() is { } child && child.GameObject.ActiveSelf)
            {
                children.Add(child);
                positions.Add(child.AnchoredPosition);
            }
        }

        var at = children.IndexOf(claimed);
        if (at < 0)
        {
            RemoveStepView(view);
            return;
        }

        _isSliding = true;
        // An enabled layout group would put the children back in their places and fight the
        // tweens, which run from the positions recorded above.
        layout.Enabled = false;
        _slideTween?.Kill();
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        // Up by one slot: a view at Y -100, 200 high with spacing 20, ends at 120.
        sequence.Join(claimed.TweenAnchorPosY(positions[at].Y + claimed.Rect.Height + layout.Spacing, slideDuration));
        if (view.GetComponent<CanvasGroup>() is { } fade)
        {
            sequence.Join(fade.TweenFade(0f, slideDuration));
        }

        for (var i = at + 1; i < children.Count; i++)
        {
            sequence.Join(children[i].TweenAnchorPos(positions[i - 1], slideDuration));
        }

        sequence.OnComplete(() =>
        {
            // The view goes before the layout returns, so the rebuild places only the steps that
            // remain.
            RemoveStepView(view);
            layout.Enabled = true;
            LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
            _isSliding = false;
            _slideTween = null;
        }).SetLink(GameObject);
        _slideTween = sequence;
    }
}
