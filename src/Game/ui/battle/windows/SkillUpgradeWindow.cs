using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Shop;
using Game.Skills;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Windows;

/// <summary>
/// The skill choice between stages: a row of cards from the current offer, and a paid reroll. A card is paid when
/// taken; the chosen skill is upgraded once the window has closed, before its closed event. While no card on offer
/// can be taken, a skip button lets the run go on without a skill, so a run short of coins is never held here.
/// </summary>
public sealed class SkillUpgradeWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("Windows/SkillUpgrade/Title");
    public static readonly LocalizedString RerollText = new("Windows/SkillUpgrade/Reroll");
    public static readonly LocalizedString SkipText = new("Windows/SkillUpgrade/Skip");

    public SkillCard? defaultSkillCardTemplate;
    public SkillCard? superSkillCardTemplate;
    public RectTransform? skillCardParent;
    public Button? rerollPaidButton;
    public Label? rerollPaidLabel;
    public Button? skipButton;
    public float cardsAppearanceDelay = 0.1f;

    [Inject]
    private IObjectCreator? _objectCreator = null;

    [Inject]
    private ISkillOfferGenerator? _offers = null;

    [Inject]
    private ISkillManager? _skills = null;

    [Inject]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private Veltaro.Analytics.IAnalyticsManager? _analytics = null;

    private readonly List<SkillCard> _showingCards = new();
    private readonly CompositeDisposable _cardsDisposable = new();
    private readonly CompositeDisposable _rerollDisposable = new();
    private readonly CompositeDisposable _skipDisposable = new();
    private readonly List<string> _analyticsActions = new();
    private IReadOnlyList<SkillConfig> _offeredSkills = [];
    private IReadOnlyList<SkillConfig> _selectedSkills = [];
    private bool _closing;

    /// <summary>The cards on screen, in offer order.</summary>
    public IReadOnlyList<SkillCard> ShowingCards => _showingCards;

    private ISkillOfferGenerator Offers => _offers ?? throw new InvalidOperationException("The window was not injected.");

    private ISkillManager Skills => _skills ?? throw new InvalidOperationException("The window was not injected.");

    /// <summary>The builder of the window's template.</summary>
    public static SkillUpgradeWindow CreateTemplate() => WindowTemplate.Build<SkillUpgradeWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = true;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Child("Panel", root, new Vector2(0.03f, 0.2f), new Vector2(0.97f, 0.8f));
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.86f), new Vector2(1f, 1f), 72f, WindowTemplate.Gold).Text = TitleText;
        window.skillCardParent = UIBuilder.Child("Cards", panel, new Vector2(0f, 0.22f), new Vector2(1f, 0.84f));
        window.defaultSkillCardTemplate = SkillCard.CreateTemplate(super: false);
        window.superSkillCardTemplate = SkillCard.CreateTemplate(super: true);
        window.rerollPaidButton = UIBuilder.TextButton("RerollButton", panel, new Vector2(0.3f, 0.02f), new Vector2(0.7f, 0.16f), WindowTemplate.Green, 44f);
        window.rerollPaidLabel = UIBuilder.Caption(window.rerollPaidButton);
        window.skipButton = UIBuilder.TextButton("SkipButton", panel, new Vector2(0.3f, 0.02f), new Vector2(0.7f, 0.16f), WindowTemplate.Grey, 44f);
        UIBuilder.Caption(window.skipButton).Text = SkipText;
    });

    public void Initialize()
    {
        _analyticsActions.Clear();
        _selectedSkills = [];
        _closing = false;
        ShowOffer(Offers.GenerateNewOffer());
        UpdateButtons();
    }

    /// <summary>A paid reroll: new cards in place of the shown ones when the price is paid.</summary>
    public void Reroll(bool paid)
    {
        if (!paid)
        {
            return;
        }

        Offers.RegenerateOffer(true, offer =>
        {
            _analyticsActions.Add("reroll_hard");
            ShowOffer(offer);
            UpdateButtons();
            _ = AppearCards();
        }, null, new Placement("skill_upgrade_window", "reroll"));
    }

    public override void Close()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        Offers.ClearSkillOffer();
        foreach (var card in _showingCards)
        {
            _ = card.Disappear();
        }

        _cardsDisposable.Dispose();
        _rerollDisposable.Dispose();
        _skipDisposable.Dispose();
        base.Close();
    }

    protected override Task OnOpenAnimationComplete() => AppearCards();

    protected override Task OnCloseAnimationComplete()
    {
        ReleaseCards();
        foreach (var skill in _selectedSkills)
        {
            Skills.UpgradeSkill(skill);
        }

        _analytics?.Core?.ReportTakePerks(Describe(_selectedSkills), string.Join("/", _analyticsActions), Describe(_offeredSkills));
        return Task.CompletedTask;
    }

    protected override void OnDispose()
    {
        _cardsDisposable.Dispose();
        _rerollDisposable.Dispose();
        _skipDisposable.Dispose();
    }

    private void ShowOffer(IReadOnlyList<SkillConfig> offer)
    {
        ReleaseCards();
        _offeredSkills = offer;
        for (var i = 0; i < offer.Count; i++)
        {
            var skill = offer[i];
            var super = Skills.Contains(skill) && Skills.NextLevelIsLast(skill);
            var template = (super ? superSkillCardTemplate : defaultSkillCardTemplate) ?? defaultSkillCardTemplate;
            if (template is null || skillCardParent is null || _objectCreator is null)
            {
                continue;
            }

            var card = _objectCreator.Instantiate(template, skillCardParent.Transform);
            Place(card, i, offer.Count);
            card.Setup(skill);
            card.ClickAction.AddListener(OnCardClick).AddTo(_cardsDisposable);
            _showingCards.Add(card);
        }
    }

    private async Task AppearCards()
    {
        var tasks = new Task[_showingCards.Count];
        for (var i = 0; i < _showingCards.Count; i++)
        {
            tasks[i] = _showingCards[i].Appear(i * cardsAppearanceDelay);
        }

        await Task.WhenAll(tasks);
    }

    private void ReleaseCards()
    {
        _cardsDisposable.Dispose();
        foreach (var card in _showingCards)
        {
            card.DisappearImmediate();
            EngineObject.Destroy(card.GameObject);
        }

        _showingCards.Clear();
    }

    private void OnCardClick(SkillCardClickArgs args)
    {
        if (_closing)
        {
            return;
        }

        if (args.PaidWithSkipTicket)
        {
            _analyticsActions.Add("take_super_ad");
        }

        _selectedSkills = [args.SkillConfig];
        Close();
    }

    private void UpdateButtons()
    {
        UpdateReroll();
        UpdateSkip();
        var reroll = rerollPaidButton is { GameObject.ActiveSelf: true };
        var skip = skipButton is { GameObject.ActiveSelf: true };
        Place(rerollPaidButton, reroll && skip ? 0.04f : 0.3f, reroll && skip ? 0.48f : 0.7f);
        Place(skipButton, reroll && skip ? 0.52f : 0.3f, reroll && skip ? 0.96f : 0.7f);
    }

    // No card can be paid for (or none is on offer): without this the run would wait here for good.
    private void UpdateSkip()
    {
        _skipDisposable.Dispose();
        var stuck = !_showingCards.Exists(c => c.CanPay);
        skipButton?.GameObject.SetActive(stuck);
        if (stuck && skipButton is not null)
        {
            skipButton.AddListener(Skip).AddTo(_skipDisposable);
        }
    }

    private void Skip()
    {
        if (_closing)
        {
            return;
        }

        _selectedSkills = [];
        Close();
    }

    // The paid reroll is offered while it has a price; its caption shows that price and whether it can be paid.
    private void UpdateReroll()
    {
        _rerollDisposable.Dispose();
        var cost = Offers.GetReGenerateCost();
        rerollPaidButton?.GameObject.SetActive(cost is not null);
        if (cost is null || rerollPaidButton is null)
        {
            return;
        }

        if (rerollPaidLabel is not null)
        {
            rerollPaidLabel.Text = cost is CurrencyCost price ? RerollText.Value + " " + price.Amount + " " + price.Currency?.Id?.Value : RerollText.Value;
            rerollPaidLabel.Color = _costManager?.CanPay(cost) == true ? SkillCard.CanPayColor : SkillCard.CannotPayColor;
        }

        rerollPaidButton.AddListener(() => Reroll(true)).AddTo(_rerollDisposable);
    }

    // "id:level" with the level counted from 1, after the upgrades, joined with "/".
    private string Describe(IReadOnlyList<SkillConfig> skills)
    {
        var parts = new string[skills.Count];
        for (var i = 0; i < skills.Count; i++)
        {
            var level = Skills.CurrentSkills.TryGetValue(skills[i], out var held) ? held.Level + 1 : 1;
            parts[i] = skills[i].Id.Value + ":" + level.ToString(CultureInfo.InvariantCulture);
        }

        return string.Join("/", parts);
    }

    private static void Place(Button? button, float minX, float maxX)
    {
        if (button?.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = new Vector2(minX, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(maxX, rect.AnchorMax.Y);
        }
    }

    private static void Place(SkillCard card, int index, int count)
    {
        if (card.GameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var width = 1f / Math.Max(count, 1);
        rect.AnchorMin = new Vector2((index * width) + 0.015f, 0f);
        rect.AnchorMax = new Vector2(((index + 1) * width) - 0.015f, 1f);
        rect.SizeDelta = Vector2.Zero;
    }
}
