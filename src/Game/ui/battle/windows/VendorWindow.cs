/*
 * Runs the vendor's visit from opening to purchase or departure. PlayOpen animates the window, the
 * darkening and the camera, then the speech bubble; OnOpenAnimationComplete rolls the offers and
 * starts ShowOffers, which creates the cards one after another and then reveals the continue
 * button. A card's click goes to Purchase, which hands Close to the vendor manager as a callback.
 * Click and price listeners share one disposable, disposed when the cards are replaced, the window
 * closes or it is disposed.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Heroes;
using Game.Levels;
using Game.Shop;
using Game.Skills;
using Game.UI.Buttons;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Windows;

/// <summary>
/// The vendor met between two waves: one skill at its next and at its last level, each with its price. A purchase
/// or the continue button closes the window; the vendor stage ends as soon as the close starts.
/// </summary>
public sealed class VendorWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("Windows/Vendor/Title");
    public static readonly LocalizedString ContinueText = new("Windows/Vendor/Continue");
    public static readonly LocalizedString SpeechText = new("Windows/Vendor/Speech");

    public SkillCard? defaultSkillCardTemplate;
    public SkillCard? superSkillCardTemplate;
    public RectTransform? skillCardParent;
    public float cardsAppearanceDelay = 0.15f;
    public CustomButton? continueButton;
    public float animationDuration = 0.3f;
    public CanvasGroup? speechBubble;

    [Inject]
    private IVendorManager? _vendorManager = null;

    [Inject(Optional = true)]
    private IUIManager? _uiManager = null;

    [Inject]
    private IObjectCreator? _objectCreator = null;

    [Inject]
    private ICostManager? _costManager = null;

    private readonly List<SkillCard> _cards = new();
    private readonly List<VendorSkillOffer> _offers = new();
    /// <summary>
    /// Holds the click and price listeners of the current cards, so that they end together.
    /// </summary>
    private readonly CompositeDisposable _cardsDisposable = new();

    /// <summary>The cards on screen, in offer order.</summary>
    public IReadOnlyList<SkillCard> Cards => _cards;

    private IVendorManager Vendor => _vendorManager ?? throw new InvalidOperationException("The window was not injected.");

    /// <summary>The builder of the window's template.</summary>
    public static VendorWindow CreateTemplate() => WindowTemplate.Build<VendorWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = true;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Child("Panel", root, new Vector2(0.08f, 0.22f), new Vector2(0.92f, 0.78f));
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.86f), new Vector2(1f, 1f), 72f, WindowTemplate.Gold).Text = TitleText;
        window.skillCardParent = UIBuilder.Child("Cards", panel, new Vector2(0f, 0.22f), new Vector2(1f, 0.84f));
        var layout = window.skillCardParent.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 48f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        var bubble = UIBuilder.Panel("SpeechBubble", root, new Vector2(0.2f, 0.8f), new Vector2(0.8f, 0.9f), Color.White, cornerRadius: 24f);
        UIBuilder.Text("Text", bubble.RectTransform, new Vector2(0.04f, 0f), new Vector2(0.96f, 1f), 40f, WindowTemplate.PanelColor).Text = SpeechText;
        window.speechBubble = bubble.GameObject.AddComponent<CanvasGroup>();
        window.defaultSkillCardTemplate = SkillCard.CreateTemplate(super: false);
        window.superSkillCardTemplate = SkillCard.CreateTemplate(super: true);
        window.continueButton = CustomButtons.Text("ContinueButton", panel, new Vector2(0.25f, 0.02f), new Vector2(0.75f, 0.16f), WindowTemplate.Grey, 48f);
        CustomButtons.Caption(window.continueButton).Text = ContinueText;
        // This class adds no click listener to the continue button; it only hands the button over
        // in this list.
        window.closeButtons = [window.continueButton];
    });

    /// <summary>
    /// Puts the window in its state before opening. Speech later brings the bubble in, and
    /// ShowOffers the button.
    /// </summary>
    public void Initialize()
    {
        if (continueButton is not null)
        {
            // A scale-up still running from an earlier opening would bring the button back after
            // it is set to zero.
            continueButton.Transform.KillTweens();
            continueButton.Transform.LocalScale = Vector3.Zero;
        }

        if (speechBubble is not null)
        {
            speechBubble.Alpha = 0f;
        }
    }

    public override async Task PlayOpen(bool immediate = false)
    {
        // These three run side by side, and the speech starts only when the slowest has finished.
        await Task.WhenAll(base.PlayOpen(immediate), Darken(1f), MoveCamera(CameraMoveTarget.Bottom));
        await Speech(appear: true);
    }

    public override async Task PlayClose()
    {
        // All four run together, so the close lasts as long as the longest of them.
        await Task.WhenAll(base.PlayClose(), Darken(0f), MoveCamera(CameraMoveTarget.Top), Speech(appear: false));
    }

    public override void Close()
    {
        base.Close();
        // Done when the close is requested, not when its animation ends, so cards already bound
        // stop taking clicks while the window animates away.
        _cardsDisposable.Dispose();
    }

    protected override Task OnOpenAnimationComplete()
    {
        // Not awaited: this step finishes at once while the cards are still arriving. Offers are
        // rolled again each time an opening completes.
        _ = ShowOffers(Vendor.RollOffers());
        return Task.CompletedTask;
    }

    protected override void OnDispose() => _cardsDisposable.Dispose();

    /// <summary>
    /// A missing ability or fade renderer gives a completed task, so a level without darkening
    /// doesn't hold up opening or closing.
    /// </summary>
    private static Task Darken(float value) =>
        Lifetime.GetCached<LevelDarkenAbility>() is { FadeRenderer: not null } darken ? darken.Fade(value).AwaitCompletion() : Task.CompletedTask;

    private static Task MoveCamera(CameraMoveTarget target) =>
        Lifetime.GetCached<CameraMoveAbility>() is { } camera ? camera.MoveTween(target, false).AwaitCompletion() : Task.CompletedTask;

    private Task Speech(bool appear)
    {
        if (speechBubble is not { } bubble)
        {
            return Task.CompletedTask;
        }

        // Only the entrance resets the bubble; the exit starts from whatever alpha and scale it
        // has.
        if (appear)
        {
            bubble.Alpha = 0f;
            bubble.Transform.LocalScale = new Vector3(0.5f);
        }

        var runner = TweenRunner.ForHost(GameObject.Host);
        var ease = appear ? Ease.OutBack : Ease.InBack;
        var sequence = runner.Sequence();
        sequence.Join(runner.To(() => bubble.Alpha, a => bubble.Alpha = a, appear ? 1f : 0f, 0.25f).SetEase(ease));
        sequence.Join(bubble.Transform.TweenScale(appear ? 1f : 0f, 0.25f).SetEase(ease));
        return sequence.SetAutoKill().SetLink(GameObject).AwaitCompletion();
    }

    private async Task ShowOffers(IReadOnlyList<VendorSkillOffer> offers)
    {
        // Old listeners go before the old cards, so no price update reaches a destroyed card.
        _cardsDisposable.Dispose();
        foreach (var card in _cards)
        {
            EngineObject.Destroy(card.GameObject);
        }

        _cards.Clear();
        _offers.Clear();
        for (var i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            // A super offer falls back to the default card when no super template is set.
            var template = (offer.Super ? superSkillCardTemplate : defaultSkillCardTemplate) ?? defaultSkillCardTemplate;
            if (template is null || skillCardParent is null || _objectCreator is null)
            {
                continue;
            }

            var card = _objectCreator.Instantiate(template, skillCardParent.Transform);
            card.Present(offer.Skill, offer.Level);
            BindPrice(card, offer);
            card.ClickAction.AddListener(_ => Purchase(card, offer)).AddTo(_cardsDisposable);
            _cards.Add(card);
            _offers.Add(offer);
            _ = card.Appear(0f);
            // Staggers the cards: with the default 0.15 s and two offers, the second card starts
            // 0.15 s after the first and the continue button follows at about 0.3 s.
            await Awaitables.Delay(cardsAppearanceDelay);
            // The window can be destroyed during the delay; going on would add cards to a dead
            // parent.
            if (IsDestroyed)
            {
                return;
            }
        }

        // Comes after the last card has started to appear, or straight away when there are no
        // offers.
        if (continueButton is not null)
        {
            continueButton.Transform.KillTweens();
            continueButton.Transform.TweenScale(1f, animationDuration).SetEase(Ease.OutBack).SetAutoKill().SetLink(GameObject);
        }
    }

    // The price follows affordability through the cost manager's listener.
    private void BindPrice(SkillCard card, VendorSkillOffer offer)
    {
        // Without a cost or a cost manager the card gets an empty price, and no listener is added.
        if (Vendor.GetOfferCost(offer) is not { } cost || _costManager is not { } costs)
        {
            card.ApplyPrice(null, string.Empty, false);
            return;
        }

        void Refresh()
        {
            var (icon, text) = costs.GetDescription(cost);
            card.ApplyPrice(icon, text, costs.CanPay(cost));
        }

        // Draws the price now, without relying on the listener to fire for the current state.
        Refresh();
        costs.AddPayAvailableListener(cost, _ => Refresh()).AddTo(_cardsDisposable);
    }

    private void Purchase(SkillCard card, VendorSkillOffer offer)
    {
        // Tested at each click; a refusal returns with the window open and the listeners in place.
        if (!Vendor.CanPurchase(offer))
        {
            return;
        }

        if (_uiManager is not null)
        {
            // Set before the purchase, so it already points at this card when the purchase and its
            // Close callback run.
            _uiManager.BufferedTransform = card.Transform;
        }

        // A refused payment leaves the window open and the card's click in place: the purchase can be tried again.
        Vendor.Purchase(offer, Close);
    }
}
