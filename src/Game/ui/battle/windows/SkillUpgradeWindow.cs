/*
 * Runs one skill offer from opening to upgrade. Initialize resets the state of the opening and
 * generates the offer; ShowCards deals the cards once the open animation ends, and Reroll swaps
 * them for a new offer through RerollExchange. A card click, TakeAll or Skip stores its choice in
 * _selectedSkills and calls Close, and OnCloseAnimationComplete applies that choice and reports
 * it. Animations, payments and advertisements finish later than the call that began them, so their
 * continuations test _closing before they act.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Audio;
using Game.Heroes;
using Game.Meta.Levels;
using Game.Shop;
using Game.Skills;
using Game.Tutorial;
using Game.UI.Buttons;
using Korvel.StableRef;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Utility.Pooling;

namespace Game.UI.Windows;

/// <summary>
/// The skill choice between stages: a row of cards from the current offer, then either the take-all row or the
/// reroll row. A card is paid when taken (or free, or through its advertisement button); the chosen skills are
/// upgraded once the window has closed, before its closed event. While no card on offer can be paid, a skip button
/// lets the run go on without a skill, so a run short of coins is never held here.
/// </summary>
public sealed class SkillUpgradeWindow : Window, IDefaultWindow
{
    /// <summary>The pause between two cards' starts and before the rows, on top of each card's own delay.</summary>
    public const float CardStep = 0.165f;

    public static readonly LocalizedString TitleText = new("Windows/SkillUpgrade/Title");
    public static readonly LocalizedString RerollText = new("Windows/SkillUpgrade/Reroll");
    public static readonly LocalizedString SkipText = new("Windows/SkillUpgrade/Skip");
    public static readonly LocalizedString GetAllText = new("Windows/SkillUpgrade/GetAll");
    public static readonly LocalizedString AdText = new("Windows/SkillUpgrade/Ad");
    public static readonly LocalizedString GetAllAdText = new("Windows/SkillUpgrade/GetAllAd");
    public static readonly LocalizedString RerollAdText = new("Windows/SkillUpgrade/RerollAd");

    public SkillCard? defaultSkillCardTemplate;
    public SkillCard? superSkillCardTemplate;
    public RectTransform? skillCardParent;
    public float adButtonAppearanceDuration = 0.3f;
    public Ease adButtonAppearanceEase = Ease.OutBack;
    public GameObject? getAllContainer;
    public Image? getAllPaidIcon;
    public Label? getAllPaidLabel;
    /// <summary>
    /// Tested together with the price before the paid button is offered. Without a condition
    /// manager the condition counts as met.
    /// </summary>
    public StableRef<IConditionData> getAllPaidConditionData = new();
    public CustomButton? getAllPaidButton;
    public CustomButton? getAllAdButton;
    public GameObject? rerollContainer;
    public Image? rerollPaidIcon;
    public Label? rerollPaidLabel;
    public StableRef<IConditionData> rerollPaidConditionData = new();
    public CustomButton? rerollPaidButton;
    public CustomButton? rerollAdButton;
    public CustomButton? skipButton;
    public AudioTrack? openSound;

    [Inject]
    private IObjectCreator? _objectCreator = null;

    /// <summary>
    /// Services marked optional may be absent, and each use allows for null by dropping the feature
    /// or taking a default. The properties Offers, Skills and Costs throw instead, as the window
    /// can't work without them.
    /// </summary>
    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject]
    private ISkillOfferGenerator? _offers = null;

    [Inject]
    private ISkillManager? _skills = null;

    [Inject]
    private ISkipTicketManager? _skipTickets = null;

    [Inject(Optional = true)]
    private IAudioManager? _audio = null;

    [Inject(Optional = true)]
    private ITutorialManager? _tutorials = null;

    [Inject(Optional = true)]
    private ILevelsManager? _levels = null;

    [Inject(Optional = true)]
    private ISkillRunContext? _runContext = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private IUIManager? _uiManager = null;

    [Inject(Optional = true)]
    private IAnalyticsManager? _analytics = null;

    [Inject]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private IConditionManager? _conditions = null;

    /// <summary>
    /// Listener sets are grouped by lifetime so that each can be dropped alone. They are disposed
    /// and then filled again on the next show, so the code depends on CompositeDisposable accepting
    /// entries after Dispose.
    /// </summary>
    private readonly CompositeDisposable _rerollTriggerDisposable = new();
    private readonly CompositeDisposable _getAllTriggerDisposable = new();
    /// <summary>
    /// Holds the wallet listener that redraws prices. DisposeOpening leaves it out, so it lasts
    /// until the next Initialize or OnDispose.
    /// </summary>
    private readonly CompositeDisposable _costDescriptionDisposable = new();
    /// <summary>
    /// Holds the listener that unlocks the cards when the tutorial completes.
    /// </summary>
    private readonly CompositeDisposable _cardsLockDisposable = new();
    // Each window keeps its own cards: a clone must not share the template's pool.
    [NonSerialized]
    private readonly MultiPool<string, SkillCard> _cardsPool = new();
    private readonly List<SkillCard> _showingCards = new();
    private readonly CompositeDisposable _cardsDisposable = new();
    private readonly CompositeDisposable _skipDisposable = new();
    /// <summary>
    /// Waits for an advertisement to become ready while the take-all row is up with its paid button
    /// alone.
    /// </summary>
    private readonly CompositeDisposable _adsReadyDisposable = new();
    private readonly List<string> _analyticsActions = new();
    private IReadOnlyList<SkillConfig> _offeredSkills = [];
    /// <summary>
    /// Stays empty unless a card or the take-all row is chosen, so closing the window in another
    /// way upgrades nothing.
    /// </summary>
    private IReadOnlyList<SkillConfig> _selectedSkills = [];
    private SkillOfferGeneratorConfig? _skillOfferConfig;
    /// <summary>
    /// Set when a reroll that wasn't paid succeeds, and cleared by Initialize, which limits that
    /// kind of reroll to one per opening.
    /// </summary>
    private bool _isAdRerollUsed;
    /// <summary>
    /// True from the first Close until the next Initialize. It stops a second choice from replacing
    /// the first while the window animates out.
    /// </summary>
    private bool _closing;

    /// <summary>The cards on screen, in display order.</summary>
    public IReadOnlyList<SkillCard> ShowingCards => _showingCards;

    /// <summary>The actions of this opening as analytics will read them.</summary>
    public IReadOnlyList<string> AnalyticsActions => _analyticsActions;

    private ISkillOfferGenerator Offers => _offers ?? throw new InvalidOperationException("The window was not injected.");

    private ISkillManager Skills => _skills ?? throw new InvalidOperationException("The window was not injected.");

    private ICostManager Costs => _costManager ?? throw new InvalidOperationException("The window was not injected.");

    private ICost? GetAllPrice => _skillOfferConfig?.GetAllSkillsPrice?.Value;

    /// <summary>
    /// A config value of another type becomes null here, which reads as no tutorial.
    /// </summary>
    private TutorialConfig? SkipTicketTutorial => _skillOfferConfig?.SkipTicketTutorial as TutorialConfig;

    /// <summary>
    /// The levels manager is asked first, then the run context; with neither the count is 0, which
    /// keeps the advertisement reroll hidden.
    /// </summary>
    private int ClassicRunCount => _levels?.GetProgress(LevelMode.Classic).OverallRunCount ?? _runContext?.ClassicOverallRunCount ?? 0;

    private int CompletedLevelCount => _levels?.CompletedLevelCount ?? 0;

    /// <summary>
    /// Null as soon as one link is missing, from the cached hero marker to its wallet.
    /// TryShowGetAllButton then leaves out its affordability test.
    /// </summary>
    private static Wallet? HeroWallet =>
        Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HeroWalletAbility>()?.Wallet;

    /// <summary>The builder of the window's template.</summary>
    public static SkillUpgradeWindow CreateTemplate() => WindowTemplate.Build<SkillUpgradeWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = true;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Child("Panel", root, new Vector2(0.03f, 0.2f), new Vector2(0.97f, 0.8f));
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.86f), new Vector2(1f, 1f), 72f, WindowTemplate.Gold).Text = TitleText;
        window.skillCardParent = UIBuilder.Child("Cards", panel, new Vector2(0f, 0.3f), new Vector2(1f, 0.84f));
        var layout = window.skillCardParent.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        window.defaultSkillCardTemplate = SkillCard.CreateTemplate(super: false);
        window.superSkillCardTemplate = SkillCard.CreateTemplate(super: true);

        // The two rows share their place: one of them at most is offered per show.
        var getAll = UIBuilder.Child("GetAll", panel, new Vector2(0.04f, 0.02f), new Vector2(0.7f, 0.16f));
        window.getAllContainer = getAll.GameObject;
        window.getAllPaidButton = CustomButtons.Text("GetAllPaidButton", getAll, new Vector2(0f, 0f), new Vector2(0.48f, 1f), WindowTemplate.Green, 40f, cornerRadius: 16f);
        (window.getAllPaidIcon, window.getAllPaidLabel) = PriceFace(window.getAllPaidButton, GetAllText);
        window.getAllAdButton = CustomButtons.Text("GetAllAdButton", getAll, new Vector2(0.52f, 0f), new Vector2(1f, 1f), WindowTemplate.Gold, 40f, cornerRadius: 16f);
        CustomButtons.Caption(window.getAllAdButton).Text = GetAllAdText;

        var reroll = UIBuilder.Child("Reroll", panel, new Vector2(0.04f, 0.02f), new Vector2(0.7f, 0.16f));
        window.rerollContainer = reroll.GameObject;
        window.rerollPaidButton = CustomButtons.Text("RerollPaidButton", reroll, new Vector2(0f, 0f), new Vector2(0.48f, 1f), WindowTemplate.Green, 40f, cornerRadius: 16f);
        (window.rerollPaidIcon, window.rerollPaidLabel) = PriceFace(window.rerollPaidButton, RerollText);
        window.rerollAdButton = CustomButtons.Text("RerollAdButton", reroll, new Vector2(0.52f, 0f), new Vector2(1f, 1f), WindowTemplate.Gold, 40f, cornerRadius: 16f);
        CustomButtons.Caption(window.rerollAdButton).Text = RerollAdText;

        // Starts at 0.74, to the right of both rows, which end at 0.7, so it can be on screen
        // together with either of them.
        window.skipButton = CustomButtons.Text("SkipButton", panel, new Vector2(0.74f, 0.02f), new Vector2(0.96f, 0.16f), WindowTemplate.Grey, 40f, cornerRadius: 16f);
        CustomButtons.Caption(window.skipButton).Text = SkipText;
    });

    /// <summary>
    /// Resets what the previous opening left behind, since the same window can be opened again. The
    /// cards are not made here but in ShowCards, after the open animation.
    /// </summary>
    public void Initialize()
    {
        _analyticsActions.Clear();
        _isAdRerollUsed = false;
        _selectedSkills = [];
        _closing = false;
        _configProvider?.TryGet(out _skillOfferConfig);
        // Dropped before the listener is added again, otherwise each opening would leave one more
        // redraw per wallet change.
        _costDescriptionDisposable.Dispose();
        ShowRowPrices();
        if (MetaWallet() is { } meta)
        {
            meta.ChangedAction.AddListener(ShowRowPrices).AddTo(_costDescriptionDisposable);
        }

        _offeredSkills = Offers.GenerateNewOffer();
        // Both rows start at scale zero and are grown later by ShowGetAllRow or ShowRerollRow, if
        // the offer allows one of them.
        Scale(getAllContainer, 0f);
        Scale(rerollContainer, 0f);
        skipButton?.GameObject.SetActive(false);
        if (openSound is not null && _audio is not null)
        {
            var sound = openSound;
            TweenRunner.ForHost(GameObject.Host).DelayedCall(0.3f, () => _audio.PlayOnce(sound)).SetLink(GameObject);
        }
    }

    /// <summary>A reroll: paid at the escalating price, or (once per opening) through a skip ticket or an advertisement.</summary>
    public void Reroll(bool paid)
    {
        if (_closing)
        {
            return;
        }

        // The offer generator handles payment or advertisement and calls back with the new offer.
        // Actions are recorded inside the callback, so an attempt that never gets there leaves no
        // trace in analytics and doesn't use up the free reroll.
        Offers.RegenerateOffer(paid, offer =>
        {
            // Tested again because the window may have begun to close between the request and the
            // callback.
            if (_closing)
            {
                return;
            }

            if (paid)
            {
                _analyticsActions.Add("reroll_hard");
            }
            else
            {
                _analyticsActions.Add("reroll_ad");
                _isAdRerollUsed = true;
            }

            _offeredSkills = offer;
            // Not awaited, but the part before its first await runs at once, so card, row and skip
            // listeners are gone before this callback returns.
            _ = RerollExchange();
        }, null, new Placement("skill_upgrade_window", "reroll"));
    }

    /// <summary>
    /// Shared end of all choices. The choice has to be in _selectedSkills before the close
    /// animation completes, because the upgrade happens there and not here.
    /// </summary>
    public override void Close()
    {
        if (_closing)
        {
            return;
        }

        // Set before anything else, so a call that comes back in during the steps below returns at
        // the guard.
        _closing = true;
        Offers.ClearSkillOffer();
        foreach (var card in _showingCards)
        {
            _ = card.Disappear();
        }

        DisposeOpening();
        base.Close();
    }

    protected override Task OnOpenAnimationComplete() => ShowCards();

    /// <summary>
    /// Applies the choice in a fixed order: cards go back to the pool, skills are upgraded, then
    /// the report is built. An empty selection skips the loop but is still reported.
    /// </summary>
    protected override Task OnCloseAnimationComplete()
    {
        ReleaseCards();
        foreach (var skill in _selectedSkills)
        {
            Skills.UpgradeSkill(skill);
        }

        // Built after the upgrades, so the chosen skill shows its new level.
        _analytics?.Core?.ReportTakePerks(Describe(_selectedSkills), string.Join("/", _analyticsActions), Describe(_offeredSkills));
        return Task.CompletedTask;
    }

    protected override void OnDispose()
    {
        DisposeOpening();
        _costDescriptionDisposable.Dispose();
    }

    /// <summary>
    /// Turns a text button into a price button. Its caption is pushed right, to start at 0.3, and
    /// becomes the price label, while a new title takes the left part and an icon the right edge.
    /// The returned icon and label are what ShowRowPrices fills.
    /// </summary>
    private static (Image Icon, Label Label) PriceFace(CustomButton button, LocalizedString caption)
    {
        var label = CustomButtons.Caption(button);
        label.RectTransform.AnchorMin = new Vector2(0.3f, 0f);
        var title = UIBuilder.Text("Title", button, new Vector2(0f, 0f), new Vector2(0.4f, 1f), 36f, Color.White);
        title.Text = caption;
        var icon = UIBuilder.Panel("Icon", button, new Vector2(0.85f, 0.2f), new Vector2(0.97f, 0.8f), Color.White);
        // The icon lies on top of the button and must not catch taps meant for it.
        icon.RaycastTarget = false;
        return (icon, label);
    }

    /// <summary>
    /// Running tweens are killed first, or an unfinished one would overwrite the scale set here.
    /// </summary>
    private static void Scale(GameObject? target, float scale)
    {
        if (target is not null)
        {
            target.Transform.KillTweens();
            target.Transform.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>
    /// Drops the listeners that belong to one opening. Called from both Close and OnDispose, so it
    /// has to stand being run twice.
    /// </summary>
    private void DisposeOpening()
    {
        _cardsDisposable.Dispose();
        _adsReadyDisposable.Dispose();
        _rerollTriggerDisposable.Dispose();
        _getAllTriggerDisposable.Dispose();
        _cardsLockDisposable.Dispose();
        _skipDisposable.Dispose();
    }

    /// <summary>
    /// A wallet that isn't registered is treated like a missing manager: both give null, and prices
    /// are then not redrawn on balance changes.
    /// </summary>
    private Wallet? MetaWallet()
    {
        try
        {
            return _walletManager?.GetWallet("meta");
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Runs at opening, on each change of the meta wallet and again when the take-all row appears.
    /// A null price leaves that row's icon and label as they were.
    /// </summary>
    private void ShowRowPrices()
    {
        if (GetAllPrice is { } getAll)
        {
            Costs.SetupDescription(getAll, getAllPaidIcon, getAllPaidLabel, checkCanPay: true);
        }

        if (Offers.GetReGenerateCost() is { } reroll)
        {
            Costs.SetupDescription(reroll, rerollPaidIcon, rerollPaidLabel, checkCanPay: true);
        }
    }

    /// <summary>
    /// Deals the current offer in random order. The task returned is already complete and doesn't
    /// wait for the cards to fly in. RerollExchange calls this again, after the old cards have been
    /// released.
    /// </summary>
    private Task ShowCards()
    {
        _showingCards.Clear();
        foreach (var skill in Veltaro.Utility.FunctionalExtension.CollectionExtensions.Shuffle(_offeredSkills.Where(s => s is not null)))
        {
            var card = TakeCard(skill);
            // A pooled card keeps its old place among its siblings, so it is moved to the end to
            // make the layout follow the list.
            card.Transform.SetAsLastSibling();
            _showingCards.Add(card);
        }

        // Delays add up from card to card. With two cards whose appearanceDelay is 0.1, they start
        // at 0.1 and 0.365; the take-all row follows at 0.695, or the reroll row at 0.86.
        var delay = 0f;
        foreach (var card in _showingCards)
        {
            delay += card.appearanceDelay;
            _ = card.Appear(delay);
            delay += CardStep;
        }

        delay += CardStep;
        // Must come after _showingCards is filled, because a pending tutorial locks the cards in
        // that list.
        if (!TryShowGetAllButton(delay))
        {
            _ = ShowRerollRow(delay + CardStep);
        }

        foreach (var card in _showingCards)
        {
            card.ClickAction.AddListener(OnCardClick).AddTo(_cardsDisposable);
        }

        UpdateSkip();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Picks the super template for a skill that is already held and whose next level is its last,
    /// and the default one otherwise or when no super template is set.
    /// </summary>
    private SkillCard TakeCard(SkillConfig skill)
    {
        var super = Skills.Contains(skill) && Skills.NextLevelIsLast(skill);
        var template = (super ? superSkillCardTemplate : defaultSkillCardTemplate) ?? defaultSkillCardTemplate
            ?? throw new InvalidOperationException("The window has no card template.");
        // One factory per template Id, registered on first use, so both kinds of card share the
        // pool without being mixed.
        if (!_cardsPool.HasFactory(template.Id))
        {
            _cardsPool.RegisterFactory(template.Id, () => (_objectCreator ?? throw new InvalidOperationException("The window was not injected."))
                .Instantiate(template, skillCardParent?.Transform ?? Transform));
        }

        var card = _cardsPool.Get(template.Id);
        card.Setup(skill);
        return card;
    }

    /// <summary>
    /// Empties the row into the pool. It must run before ShowCards, which clears the list and would
    /// otherwise lose the old cards.
    /// </summary>
    private void ReleaseCards()
    {
        _cardsDisposable.Dispose();
        foreach (var card in _showingCards)
        {
            // Ends the card's display at once, in case its own animation is still running when the
            // pool takes it.
            card.DisappearImmediate();
            // The card's Id is the pool key here, so it has to equal the template Id under which
            // TakeCard got it.
            _cardsPool.Release(card.Id, card);
        }

        _showingCards.Clear();
    }

    /// <summary>
    /// Returns true when the take-all row is started; on false the caller tries the reroll row
    /// instead.
    /// </summary>
    private bool TryShowGetAllButton(float delay)
    {
        _adsReadyDisposable.Dispose();
        var hero = HeroWallet;
        // Needs two or more skills with a price: costs of 0, 50 and 70 pass, 0, 0 and 50 don't.
        // The hero's wallet is compared with each cost on its own, not with the sum, so 70 coins
        // are enough for the first case and 60 are not. An offer with a last level in it, or a
        // player with no completed level, gets no such row.
        if (_offeredSkills.Count(s => Skills.GetSkillUpgradeCost(s).Amount > 0) < 2
            || _offeredSkills.Any(s => hero is not null && !hero.IsEnoughCurrency(Skills.GetSkillUpgradeCost(s)))
            || _offeredSkills.Any(Skills.NextLevelIsLast)
            || CompletedLevelCount == 0)
        {
            return false;
        }

        var tutorial = SkipTicketTutorial;
        var tutorialPending = tutorial is not null && _tutorials is { IsPlaying: false } && !_tutorials.IsTutorialCompleted(tutorial);
        // A pending tutorial shows the advertisement button even when no rewarded action is ready.
        var adsAvailable = tutorialPending || _skipTickets?.IsRewardedActionReady == true;
        var paidAvailable = GetAllPrice is { } price && (_conditions?.IsMet(getAllPaidConditionData.Value) ?? true) && Costs.CanPay(price);
        if (!adsAvailable && !paidAvailable)
        {
            return false;
        }

        if (tutorialPending)
        {
            // Keeps the player from taking a single card before the tutorial has explained the
            // row; ShowGetAllRow lifts the lock.
            foreach (var card in _showingCards)
            {
                card.SetInputLocked(true);
            }
        }

        _ = ShowGetAllRow(delay, adsAvailable, paidAvailable, tutorialPending ? tutorial : null);
        return true;
    }

    private async Task ShowGetAllRow(float delay, bool adsAvailable, bool paidAvailable, TutorialConfig? tutorial)
    {
        if (getAllContainer is null)
        {
            return;
        }

        ShowRowPrices();
        getAllAdButton?.GameObject.SetActive(adsAvailable);
        // Reached when the paid button alone justified the row. The advertisement button is added
        // as soon as an action becomes ready.
        if (!adsAvailable && _skipTickets is { } tickets)
        {
            tickets.RewardedActionReadyStateChanged.AddListener(() =>
            {
                if (tickets.IsRewardedActionReady)
                {
                    getAllAdButton?.GameObject.SetActive(true);
                }
            }).AddTo(_adsReadyDisposable);
        }

        getAllPaidButton?.GameObject.SetActive(paidAvailable);
        getAllContainer.Transform.KillTweens();
        await getAllContainer.Transform.TweenScale(1f, adButtonAppearanceDuration)
            .SetEase(adButtonAppearanceEase).SetDelay(delay).SetAutoKill().SetLink(getAllContainer).AwaitCompletion();
        if (_closing)
        {
            return;
        }

        // Attached after the row has grown, so taps during the animation do nothing. The
        // advertisement button gets its listener even while hidden, because it may be shown later.
        getAllAdButton?.ClickAction.AddListener(() => GetAll(false)).AddTo(_getAllTriggerDisposable);
        getAllPaidButton?.ClickAction.AddListener(() => GetAll(true)).AddTo(_getAllTriggerDisposable);
        if (tutorial is not null && _tutorials is { } tutorials)
        {
            // Tested again, as another tutorial may have started or this one been completed while
            // the row was growing.
            if (!tutorials.IsTutorialCompleted(tutorial) && !tutorials.IsPlaying)
            {
                tutorials.ExecuteTutorial(tutorial);
            }

            _cardsLockDisposable.Dispose();
            // If the tutorial didn't start, no completion would follow and the cards would stay
            // locked, so they are unlocked at once.
            if (!ReferenceEquals(tutorials.PlayingTutorialConfig, tutorial))
            {
                UnlockCards();
            }
            else
            {
                tutorials.TutorialComplete.AddListener(_ =>
                {
                    _cardsLockDisposable.Dispose();
                    UnlockCards();
                }).AddTo(_cardsLockDisposable);
            }
        }
    }

    private void UnlockCards()
    {
        foreach (var card in _showingCards)
        {
            card.SetInputLocked(false);
        }
    }

    private void GetAll(bool paid)
    {
        if (_closing)
        {
            return;
        }

        if (_uiManager is not null && getAllAdButton is not null)
        {
            _uiManager.BufferedTransform = getAllAdButton.Transform;
        }

        // Both branches take the cards in a success callback, so a payment or advertisement that
        // doesn't succeed leaves the window open and unchanged.
        if (paid)
        {
            if (GetAllPrice is { } price)
            {
                Costs.TryPay(new Placement("get_all_skill_upgrades", Placement.ImplicitReason), price, () => TakeAll("take_all_hard"), null);
            }

            return;
        }

        _skipTickets?.ShowRewardedOrSkip("get_all_skill_upgrades", () => TakeAll("take_all_ad"), null, null);
    }

    private void TakeAll(string action)
    {
        if (_closing)
        {
            return;
        }

        _analyticsActions.Add(action);
        // Copied into an array because ReleaseCards empties _showingCards before the upgrade loop
        // reads the selection.
        _selectedSkills = _showingCards.Select(c => c.SkillConfig!).ToArray();
        Close();
    }

    /// <summary>
    /// Shows the row if at least one of its two buttons can be used; otherwise it stays at scale
    /// zero. Listeners are added after the animation, as in the take-all row.
    /// </summary>
    private async Task ShowRerollRow(float delay)
    {
        var cost = Offers.GetReGenerateCost();
        var paidAvailable = cost is not null && (_conditions?.IsMet(rerollPaidConditionData.Value) ?? true) && Costs.CanPay(cost);
        // The advertisement reroll needs an earlier classic run, a ready action and an opening in
        // which it hasn't been used yet.
        var adsAvailable = ClassicRunCount > 0 && _skipTickets?.IsRewardedActionReady == true && !_isAdRerollUsed;
        if ((!paidAvailable && !adsAvailable) || rerollContainer is null)
        {
            return;
        }

        rerollContainer.Transform.KillTweens();
        rerollAdButton?.GameObject.SetActive(adsAvailable);
        if (cost is not null)
        {
            Costs.SetupDescription(cost, rerollPaidIcon, rerollPaidLabel, checkCanPay: true);
        }

        rerollPaidButton?.GameObject.SetActive(paidAvailable);
        await rerollContainer.Transform.TweenScale(1f, adButtonAppearanceDuration)
            .SetEase(adButtonAppearanceEase).SetDelay(delay).SetAutoKill().SetLink(rerollContainer).AwaitCompletion();
        if (_closing)
        {
            return;
        }

        rerollAdButton?.ClickAction.AddListener(() => Reroll(!adsAvailable)).AddTo(_rerollTriggerDisposable);
        rerollPaidButton?.ClickAction.AddListener(() => Reroll(true)).AddTo(_rerollTriggerDisposable);
    }

    /// <summary>
    /// Swaps the cards after a reroll. Listeners are dropped first, so an outgoing card can't be
    /// taken while it and the rows animate away.
    /// </summary>
    private async Task RerollExchange()
    {
        _cardsDisposable.Dispose();
        _skipDisposable.Dispose();
        var hiding = _showingCards.Select(c => c.Disappear()).ToList();
        hiding.Add(HideRow(getAllContainer, _getAllTriggerDisposable));
        hiding.Add(HideRow(rerollContainer, _rerollTriggerDisposable));
        await Task.WhenAll(hiding);
        // Closing during the wait leaves the cards to OnCloseAnimationComplete, so no new ones are
        // dealt into a window that is going away.
        if (_closing || IsDestroyed)
        {
            return;
        }

        ReleaseCards();
        await ShowCards();
    }

    /// <summary>
    /// Used on both rows without asking which one is shown; a missing container counts as already
    /// hidden.
    /// </summary>
    private Task HideRow(GameObject? container, CompositeDisposable triggers)
    {
        triggers.Dispose();
        if (container is null)
        {
            return Task.CompletedTask;
        }

        container.Transform.KillTweens();
        return container.Transform.TweenScale(0f, adButtonAppearanceDuration)
            .SetEase(Ease.InBack).SetAutoKill().SetLink(container).AwaitCompletion();
    }

    private void OnCardClick(SkillCardClickArgs args)
    {
        if (_closing)
        {
            return;
        }

        // A card taken for coins or for free adds no action to the report.
        if (args.PaidWithSkipTicket)
        {
            _analyticsActions.Add("take_super_ad");
        }

        _selectedSkills = [args.SkillConfig];
        if (_uiManager is not null)
        {
            _uiManager.BufferedTransform = args.SkillCard.Transform;
        }

        Close();
    }

    // No card on offer can be paid: without this the run would wait here for good.
    private void UpdateSkip()
    {
        _skipDisposable.Dispose();
        // An empty offer counts as stuck too, since Exists finds no card. The test runs once per
        // deal, at the end of ShowCards.
        var stuck = !_showingCards.Exists(c => c.CanPay);
        skipButton?.GameObject.SetActive(stuck);
        if (stuck && skipButton is not null)
        {
            skipButton.ClickAction.AddListener(Skip).AddTo(_skipDisposable);
        }
    }

    /// <summary>
    /// Closes with an empty selection, so the run goes on without an upgrade.
    /// </summary>
    private void Skip()
    {
        if (_closing)
        {
            return;
        }

        _selectedSkills = [];
        Close();
    }

    // "id:level" with the level counted from 1, joined with "/".
    private string Describe(IReadOnlyList<SkillConfig> skills)
    {
        var parts = new string[skills.Count];
        for (var i = 0; i < skills.Count; i++)
        {
            // Stored levels count from 0, hence the added 1, and a skill that isn't held reads as
            // 1. A skill "a" held at Level 2 and an unheld "b" give "a:3/b:1".
            var level = Skills.CurrentSkills.TryGetValue(skills[i], out var held) ? held.Level + 1 : 1;
            parts[i] = skills[i].Id.Value + ":" + level.ToString(CultureInfo.InvariantCulture);
        }

        return string.Join("/", parts);
    }
}
