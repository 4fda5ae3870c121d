/*
 * Keeps the chain's current step in the middle of the scroll view: it jumps there when the window
 * starts to open and glides there after a purchase. Both paths find their target through
 * CurrentView, and _scrollTween holds the one glide that may be running.
 */
using System.Threading.Tasks;
using Engine.Tweening;
using Engine.UI;
using Game.Offers;
using Game.Utility.Extensions;

namespace Game.UI.Commerce.Chain;

/// <summary>The reward rush: every step in a scroll view, centred on the current one and scrolled on after a claim.</summary>
public sealed partial class RewardRushChainOfferWindow : ChainOfferWindow
{
    public ScrollRect? scrollView;
    public float scrollDuration = 0.4f;

    private Tween? _scrollTween;

    protected override Task OnOpenAnimationStart()
    {
        if (scrollView is not null && CurrentView() is { } view)
        {
            // The scroll target depends on the views' final positions, so the layout is brought up
            // to date first.
            UISystem.ForHost(GameObject.Host).UpdateLayout();
            scrollView.ScrollTo(view, ScrollAlignment.Center);
        }

        return Task.CompletedTask;
    }

    protected override void OnOwnLotPurchased(IOfferLot deal)
    {
        // The earlier glide is stopped so that two tweens do not pull the same scroll view.
        _scrollTween?.Kill();
        _scrollTween = scrollView is not null && CurrentView() is { } view ? scrollView.TweenScrollTo(view, scrollDuration, ScrollAlignment.Center) : null;
    }

    protected override void OnDispose()
    {
        _scrollTween?.Kill();
        _scrollTween = null;
        base.OnDispose();
    }

    private RectTransform? CurrentView()
    {
        if (ChainOffer is not { } chain)
        {
            return null;
        }

        foreach (var view in StepViews)
        {
            if (view.StepIndex == chain.CurrentStep)
            {
                return view.GetComponent<RectTransform>();
            }
        }

        return null;
    }
}
