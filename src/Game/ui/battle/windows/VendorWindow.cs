using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Localization;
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

    public SkillCard? defaultSkillCardTemplate;
    public SkillCard? superSkillCardTemplate;
    public RectTransform? skillCardParent;
    public float cardsAppearanceDelay = 0.15f;
    public CustomButton? continueButton;

    [Inject]
    private IVendorManager? _vendorManager = null;

    [Inject]
    private IObjectCreator? _objectCreator = null;

    [Inject]
    private ICostManager? _costManager = null;

    private readonly List<SkillCard> _cards = new();
    private readonly List<VendorSkillOffer> _offers = new();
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
        window.defaultSkillCardTemplate = SkillCard.CreateTemplate(super: false);
        window.superSkillCardTemplate = SkillCard.CreateTemplate(super: true);
        window.continueButton = CustomButtons.Text("ContinueButton", panel, new Vector2(0.25f, 0.02f), new Vector2(0.75f, 0.16f), WindowTemplate.Grey, 48f);
        CustomButtons.Caption(window.continueButton).Text = ContinueText;
        window.closeButtons = [window.continueButton];
    });

    public void Initialize()
    {
        if (continueButton is not null)
        {
            continueButton.Transform.LocalScale = Vector3.Zero;
        }
    }

    public override async Task PlayOpen(bool immediate = false)
    {
        await Task.WhenAll(base.PlayOpen(immediate), Darken(1f), MoveCamera(CameraMoveTarget.Bottom));
    }

    public override async Task PlayClose()
    {
        await Task.WhenAll(base.PlayClose(), Darken(0f), MoveCamera(CameraMoveTarget.Top));
    }

    public override void Close()
    {
        base.Close();
        _cardsDisposable.Dispose();
    }

    protected override Task OnOpenAnimationComplete()
    {
        _ = ShowOffers(Vendor.RollOffers());
        return Task.CompletedTask;
    }

    protected override void OnDispose() => _cardsDisposable.Dispose();

    private static Task Darken(float value) =>
        Lifetime.GetCached<LevelDarkenAbility>() is { FadeRenderer: not null } darken ? darken.Fade(value).AwaitCompletion() : Task.CompletedTask;

    private static Task MoveCamera(CameraMoveTarget target) =>
        Lifetime.GetCached<CameraMoveAbility>() is { } camera ? camera.MoveTween(target, false).AwaitCompletion() : Task.CompletedTask;

    private async Task ShowOffers(IReadOnlyList<VendorSkillOffer> offers)
    {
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
            var template = (offer.Super ? superSkillCardTemplate : defaultSkillCardTemplate) ?? defaultSkillCardTemplate;
            if (template is null || skillCardParent is null || _objectCreator is null)
            {
                continue;
            }

            var card = _objectCreator.Instantiate(template, skillCardParent.Transform);
            Place(card, i, offers.Count);
            card.Present(offer.Skill, offer.Level);
            ShowPrice(card, offer);
            card.ClickAction.AddListener(_ => Purchase(card, offer)).AddTo(_cardsDisposable);
            _cards.Add(card);
            _offers.Add(offer);
            _ = card.Appear(0f);
            await Awaitables.Delay(cardsAppearanceDelay);
        }

        if (continueButton is not null && !IsDestroyed)
        {
            continueButton.Transform.LocalScale = Vector3.One;
        }
    }

    private void ShowPrice(SkillCard card, VendorSkillOffer offer)
    {
        var cost = Vendor.GetOfferCost(offer);
        var text = cost is CurrencyCost price ? price.Amount + " " + price.Currency?.Id?.Value : string.Empty;
        card.ApplyPrice(null, text, cost is not null && _costManager?.CanPay(cost) == true);
    }

    private void Purchase(SkillCard card, VendorSkillOffer offer)
    {
        if (!Vendor.CanPurchase(offer))
        {
            return;
        }

        Vendor.Purchase(offer, Close);

        // A refused payment leaves the window open; the prices show what can be paid now.
        for (var i = 0; i < _cards.Count; i++)
        {
            ShowPrice(_cards[i], _offers[i]);
        }
    }

    private static void Place(SkillCard card, int index, int count)
    {
        if (card.GameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var width = 1f / Math.Max(count, 1);
        rect.AnchorMin = new Vector2((index * width) + 0.03f, 0f);
        rect.AnchorMax = new Vector2(((index + 1) * width) - 0.03f, 1f);
        rect.SizeDelta = Vector2.Zero;
    }
}
