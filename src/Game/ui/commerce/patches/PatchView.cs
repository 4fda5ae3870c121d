/*
 * Keeps one card in step with its patch through listeners on the patch manager. Setup binds the
 * card to a config, and from then on each change runs RefreshStateView, which asks the manager for
 * the state, switches the other state views off and has the chosen one fill itself. Appear and
 * PlayFocusAnimation stand apart from that path but share animationRoot, so a focus pulse first
 * finishes a running appearance. The listeners live in _subscriptions, which is disposed on the
 * next Setup and when the card is destroyed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Offers;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// One patch card of the patches window: shows the state view of the patch's current state, set up again on every
/// change of the patch, and turns a purchase into the activation notice followed by the purchase rewards.
/// </summary>
public sealed class PatchView : Component
{
    public CanvasGroup? fadeGroup;
    public Transform? animationRoot;
    public LocalizedString description;
    public Sprite? icon;
    public PatchStateView? inactiveState;
    public PatchStateView? readyToClaimState;
    public PatchStateView? cooldownState;
    public float focusScale = 1.06f;
    public float focusHalfDuration = 0.15f;

    [Inject]
    private IPatchManager _patchManager = null!;

    [Inject(Optional = true)]
    private IGameWindowManager? _windowManager = null;

    [Inject(Optional = true)]
    private IRewardManager? _rewardManager = null;

    private readonly CompositeDisposable _subscriptions = new();
    private Sequence? _appearance;
    private Tween? _focus;

    public PatchConfig? Config { get; private set; }

    public PatchStateView? CurrentStateView { get; private set; }

    /// <summary>The appearance is still running.</summary>
    public bool IsAppearing => _appearance is { IsActive: true };

    public void Setup(PatchConfig patchConfig)
    {
        // Ends the listeners of the previous config first; otherwise a card set up twice would
        // still react to changes and purchases of the old patch.
        _subscriptions.Dispose();
        Config = patchConfig;
        _patchManager.ChangedActionAddListener(patchConfig, RefreshStateView, _subscriptions);
        _patchManager.SuccessPurchaseAddListener(patchConfig, HandlePurchased, _subscriptions);
        RefreshStateView();
    }

    public void RefreshStateView()
    {
        if (Config is null)
        {
            return;
        }

        // Whatever is neither ready nor cooling down falls to the inactive view, including a state
        // added to the enum later.
        var next = _patchManager.GetState(Config) switch
        {
            PatchState.ReadyToClaim => readyToClaimState,
            PatchState.Cooldown => cooldownState,
            _ => inactiveState,
        };
        Deactivate(inactiveState, next);
        Deactivate(readyToClaimState, next);
        Deactivate(cooldownState, next);
        // The last shown view is checked besides the three fields, because a public field may have
        // been reassigned since and the old view would then stay on.
        Deactivate(CurrentStateView, next);
        CurrentStateView = next;
        if (next is null)
        {
            return;
        }

        // Filled before it is activated, so the view does not come up with the numbers of its last
        // showing.
        next.SetupStateView(Config);
        if (!next.GameObject.ActiveSelf)
        {
            next.GameObject.SetActive(true);
        }
    }

    public void Appear(float delay)
    {
        if (fadeGroup is null || animationRoot is null)
        {
            return;
        }

        _appearance?.Kill();
        _appearance = PatchAppearance.Play(GameObject, fadeGroup, animationRoot, delay, () => _appearance = null);
    }

    public void PlayFocusAnimation()
    {
        if (_appearance is { IsActive: true } appearing)
        {
            // Completing jumps to the end of the appearance; killing it would leave the card
            // wherever the animation stood.
            appearing.Complete();
        }

        _focus?.Kill();
        if (animationRoot is null)
        {
            return;
        }

        // A killed pulse may have stopped partway, say at 1.03, and the yoyo returns to the scale
        // it started from, so each pulse starts from exactly one. With the defaults it grows to
        // 1.06 in 0.15 s and shrinks back in another 0.15 s.
        animationRoot.LocalScale = Vector3.One;
        _focus = animationRoot.TweenScale(focusScale, focusHalfDuration)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(GameObject)
            .OnComplete(() => _focus = null);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        base.OnDestroy();
    }

    private static void Deactivate(PatchStateView? view, PatchStateView? keep)
    {
        // With a null keep nothing matches, so each active view is switched off.
        if (view is not null && !ReferenceEquals(view, keep) && !view.IsDestroyed && view.GameObject.ActiveSelf)
        {
            view.GameObject.SetActive(false);
        }
    }

    private void HandlePurchased(PatchPurchaseSuccessData data)
    {
        var payload = new PatchActivatedWindow.Payload
        {
            IsPatchActivated = true,
            IconPatch = icon,
            Description = description.Value,
            ShowDescription = true,
        };

        // Not tied to the card: the rewards follow the notice even when the window has closed meanwhile.
        _ = PatchActivationNotice.ShowThenReceive(_windowManager, _rewardManager, null, payload, data.StagedRewardGroup);
    }
}
