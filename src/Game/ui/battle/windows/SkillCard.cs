/*
 * Drives a skill card through its life. Setup (for choosing) or Present (for display) fills it and
 * leaves it at scale zero; Appear scales it in, and only the end of that animation attaches the
 * click listeners. A click on a choosing card goes through a banked free upgrade or the cost
 * manager to Take, which ends the offer and raises ClickAction. Disappear and DisappearImmediate
 * put the card away so that it can be filled again. Click listeners and wallet listeners live in
 * two separate containers because they end at different moments.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Heroes;
using Game.Shop;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.Components.Decorations;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.Utility;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// One skill on offer: title, description, level marks and price. Taken by a click once it has appeared; a choosing
/// card pays its price first (or is taken through its advertisement button), a display-only card (the vendor's)
/// only reports the click.
/// </summary>
public sealed class SkillCard : Component
{
    public const string DefaultId = "SkillCard";
    public const string SuperId = "SuperSkillCard";
    public const int MarkCount = 4;

    public static readonly Color CanPayColor = Color.White;
    public static readonly Color CannotPayColor = Color.FromRgba(0xFF6B6BFF);

    // Light enough to read on the card's blue.
    public static readonly Color FreeColor = Color.FromRgba(0x9CFFA8FF);

    private static readonly Color _pricePlate = Color.FromRgba(0x24386EFF);
    private static readonly Color _pricePlateShort = Color.FromRgba(0x5A2A3AFF);

    /// <summary>The template's kind and pool key; copied into every instance.</summary>
    public string Id = DefaultId;

    public Label? titleLabel;
    public Label? descriptionLabel;
    public Label? costAmountLabel;
    /// <summary>
    /// The position in the array is the skill level, counted from 0.
    /// </summary>
    public ToggleableWidget[] levelMarks = [];
    public GameObject? levelPanel;
    public GameObject? freeMark;
    public GameObject? costMark;
    public Image? costCurrencyIcon;
    public Image? iconImage;
    public CustomButton? cardTrigger;
    /// <summary>
    /// May be the same button as cardTrigger, as it is in the built template; OnAppeared allows for
    /// that.
    /// </summary>
    public CustomButton? trigger;
    public ToggleableWidget? costTogglableWidget;
    /// <summary>
    /// The scale-in takes half of this: 0.4 gives 0.2 seconds.
    /// </summary>
    public float appearanceDuration = 0.4f;
    public float appearanceDelay = 0.1f;
    public float disappearanceDuration = 0.2f;
    public float glowDuration = 0.6f;
    public Ease disappearanceEase = Ease.InBack;
    public CustomButton? adTrigger;
    public RectTransform? shine;
    public Image[] glows = [];
    public UIParticles? sparcles;
    public LayoutElement? layoutElement;
    public CanvasGroup? canvasGroup;

    [Inject]
    private ISkillManager? _skillManager = null;

    [Inject]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private ISkillRunContext? _runContext = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    /// <summary>
    /// Click listeners, held from the end of the appearance until the card is taken, hidden or
    /// shown again. Dispose is used here to empty the container, which is then filled again, so it
    /// has to stay usable afterwards.
    /// </summary>
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Wallet listeners that keep the price current. Setup adds them; Setup, Present,
    /// DisappearImmediate and OnDestroy drop them. Disappear does not, so the price still follows
    /// the wallets after it.
    /// </summary>
    private readonly CompositeDisposable _costDisposable = new();
    private int _nextSkillLevel;
    private bool _presentOnly;
    /// <summary>
    /// Makes both click handlers return early but leaves the listeners and IsClickable alone, so
    /// unlocking restores the card at once. Setup and Present clear it.
    /// </summary>
    private bool _inputLocked;
    private Sequence? _appearanceTween;
    private Tween? _disappearanceTween;

    public DisposableAction<SkillCardClickArgs> ClickAction { get; } = new();

    public SkillConfig? SkillConfig { get; private set; }

    /// <summary>The level the card gives, counted from 0.</summary>
    public int NextSkillLevel => _nextSkillLevel;

    /// <summary>Whether the card's clicks are seen: it has appeared and has not been taken or hidden.</summary>
    public bool IsClickable { get; private set; }

    /// <summary>Whether the shown price can be paid now (a free card always can).</summary>
    public bool CanPay { get; private set; }

    /// <summary>Whether the card is free: a zero price, or a super upgrade while one is banked.</summary>
    public bool IsFree { get; private set; }

    public bool IsInputLocked => _inputLocked;

    private ISkillManager Skills => _skillManager ?? throw new InvalidOperationException("The card was not injected.");

    /// <summary>
    /// Looked up on each use through the cached hero, and null when any link of the chain is
    /// missing; the card then counts as having no free upgrades.
    /// </summary>
    private static FreeSkillUpgradeAbility? FreeUpgrades =>
        Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<FreeSkillUpgradeAbility>();

    private static Wallet? HeroWallet =>
        Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HeroWalletAbility>()?.Wallet;

    /// <summary>
    /// True only for a skill the run already holds whose next level is its last; a skill not yet
    /// held is never a super upgrade, whichever template the card came from.
    /// </summary>
    private bool IsSuperUpgrade => SkillConfig is { } skill && Skills.Contains(skill) && Skills.NextLevelIsLast(skill);

    /// <summary>The template of one card kind on the current host, built on first use.</summary>
    public static SkillCard CreateTemplate(bool super)
    {
        var host = EngineHost.RequireCurrent();
        var id = super ? SuperId : DefaultId;
        var address = "Windows/" + id;
        // The two card kinds have separate addresses, so each is registered once per host and
        // later calls fetch the same template.
        if (!host.Templates.Contains(address))
        {
            host.Templates.Register(address, root => Fill(root, id, super));
        }

        var template = host.Templates.Get(address) ?? throw new InvalidOperationException($"No template of {address}.");
        return template.GetComponent<SkillCard>() ?? throw new InvalidOperationException($"The template of {address} has no card.");
    }

    /// <summary>Fills the card for choosing: the next level of the skill at its upgrade price.</summary>
    public void Setup(SkillConfig skillConfig)
    {
        ArgumentNullException.ThrowIfNull(skillConfig);
        SkillConfig = skillConfig;
        _presentOnly = false;
        _inputLocked = false;
        // A skill not held yet starts at level 0; one held at level 1 is offered at level 2.
        _nextSkillLevel = Skills.CurrentSkills.TryGetValue(skillConfig, out var held) ? held.Level + 1 : 0;
        Fill(skillConfig, _nextSkillLevel);
        // Drops the listeners of the previous skill first, or a reused card would re-read its
        // price several times per wallet change. UpdatePrice needs SkillConfig and _presentOnly
        // set above, as it returns early without them.
        _costDisposable.Dispose();
        UpdatePrice();

        // The run's coins pay the card, the meta wallet may pay other prices: either change re-reads the price.
        HeroWallet?.ChangedAction.AddListener(UpdatePrice).AddTo(_costDisposable);
        MetaWallet()?.ChangedAction.AddListener(UpdatePrice).AddTo(_costDisposable);
        // Keeps the filled card out of sight until Appear is called.
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Fills the card for display only: no price of its own, no advertisement, and a click costs nothing.</summary>
    public void Present(SkillConfig skillConfig, int level)
    {
        ArgumentNullException.ThrowIfNull(skillConfig);
        // Turns UpdatePrice off for this card, so the price the caller gives to ApplyPrice is not
        // overwritten.
        _presentOnly = true;
        _inputLocked = false;
        _costDisposable.Dispose();
        SkillConfig = skillConfig;
        _nextSkillLevel = level;
        Fill(skillConfig, level);
        adTrigger?.GameObject.SetActive(false);
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Shows a price worked out by the caller.</summary>
    public void ApplyPrice(Sprite? icon, string text, bool canPay)
    {
        freeMark?.SetActive(false);
        costMark?.SetActive(true);
        IsFree = false;
        CanPay = canPay;
        if (costCurrencyIcon is not null)
        {
            costCurrencyIcon.GameObject.SetActive(icon is not null);
            costCurrencyIcon.Sprite = icon;
        }

        if (costAmountLabel is not null)
        {
            costAmountLabel.Text = text;
            costAmountLabel.Color = canPay ? CanPayColor : CannotPayColor;
        }

        costTogglableWidget?.SetState(canPay ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: true);
    }

    public void SetInputLocked(bool locked) => _inputLocked = locked;

    /// <summary>Scales the card in after <paramref name="delay"/> seconds of game time; it can be clicked once it is in.</summary>
    public Task Appear(float delay)
    {
        // Clears what an earlier appearance attached, so calling this twice does not make one tap
        // count twice. The running tweens must stop as well, since the scale-in and the scale-out
        // both write LocalScale.
        _disposable.Dispose();
        IsClickable = false;
        KillTweens();
        // Takes back what Disappear and DisappearImmediate switched off, so that a reused card
        // receives taps and has its place in the layout.
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = true;
        }

        if (layoutElement is not null)
        {
            layoutElement.IgnoreLayout = false;
        }

        sparcles?.Play();
        foreach (var glow in glows)
        {
            glow.Color = WithAlpha(glow.Color, 0.5f);
        }

        if (shine is not null)
        {
            shine.AnchoredPosition = new Vector2(-1000f, shine.AnchoredPosition.Y);
        }

        var runner = TweenRunner.ForHost(GameObject.Host);
        // The joined tweens run side by side and the sequence lasts as long as the longest. With
        // the default values the scale takes 0.2 seconds and the shine and glow 0.6, so the card
        // becomes clickable 0.6 seconds after the delay.
        var sequence = runner.Sequence();
        sequence.Join(runner.To(TweenOps.Vector3, Transform, static t => ((Transform)t!).LocalScale, static (t, v) => ((Transform)t!).LocalScale = v, Vector3.One, appearanceDuration * 0.5f)
            .SetEase(Ease.OutBack));
        // Setup and Present leave the scale at zero, so the card stays invisible during the delay
        // and jumps to half size when the sequence starts.
        sequence.OnStart(() => Transform.LocalScale = new Vector3(0.5f));
        if (shine is not null)
        {
            var stripe = shine;
            // Moves only the horizontal position, from -1000 to 1000, so the stripe sweeps across
            // the card; the sparkles end with it.
            sequence.Join(runner.To(() => stripe.AnchoredPosition.X, x => stripe.AnchoredPosition = new Vector2(x, stripe.AnchoredPosition.Y), 1000f, glowDuration)
                .OnComplete(() => sparcles?.Stop()));
        }

        foreach (var glow in glows)
        {
            var image = glow;
            // Alpha is a byte in the colour and a fraction in the tween, hence the division by 255
            // here and the conversion back in WithAlpha.
            sequence.Join(runner.To(() => image.Color.A / 255f, a => image.Color = WithAlpha(image.Color, a), 0f, glowDuration).SetEase(Ease.InCubic));
        }

        sequence.SetDelay(delay).OnComplete(OnAppeared).SetAutoKill().SetLink(GameObject);
        _appearanceTween = sequence;

        // The card's own advertisement button: only for a price the run cannot pay, once a classic run has been played.
        adTrigger?.GameObject.SetActive(!_presentOnly && SkillConfig is { } skill && !CanAffordFromHeroWallet(skill) && (_runContext?.ClassicOverallRunCount ?? 0) >= 1);
        // The advertisement button above is decided once per appearance; UpdatePrice does not
        // revisit it when the wallet changes.
        return sequence.AwaitCompletion();
    }

    /// <summary>Scales the card out; it takes no more clicks.</summary>
    public Task Disappear()
    {
        // Clicks are cut off before the tween starts, so a card that is shrinking cannot be taken.
        _disposable.Dispose();
        IsClickable = false;
        KillTweens();
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
        }

        _disappearanceTween = TweenRunner.ForHost(GameObject.Host)
            .To(TweenOps.Vector3, Transform, static t => ((Transform)t!).LocalScale, static (t, v) => ((Transform)t!).LocalScale = v, Vector3.Zero, disappearanceDuration)
            .SetEase(disappearanceEase)
            .OnComplete(() =>
            {
                DisableActiveLevelMark();
                sparcles?.Stop();
                if (layoutElement is not null)
                {
                    // Left to the end of the tween, so the neighbouring cards do not move into the
                    // gap while this one is still visible.
                    layoutElement.IgnoreLayout = true;
                }
            })
            .SetAutoKill()
            .SetLink(GameObject);
        return _disappearanceTween.AwaitCompletion();
    }

    /// <summary>
    /// Reaches the end state of Disappear without a tween and also drops the wallet listeners.
    /// </summary>
    public void DisappearImmediate()
    {
        _disposable.Dispose();
        _costDisposable.Dispose();
        IsClickable = false;
        KillTweens();
        Transform.LocalScale = Vector3.Zero;
        DisableActiveLevelMark();
        sparcles?.Stop();
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
        }

        if (layoutElement is not null)
        {
            layoutElement.IgnoreLayout = true;
        }
    }

    public void DisableActiveLevelMark()
    {
        // Present takes any level from its caller, so the index is checked: level 4 with four
        // marks has no arrow to stop. Fill switches the arrow of the new level on again.
        if (_nextSkillLevel >= 0 && _nextSkillLevel < levelMarks.Length && Arrow(levelMarks[_nextSkillLevel]) is { } arrow)
        {
            arrow.Enabled = false;
        }
    }

    /// <summary>What a click on the card does; public so that the player's tap can be driven.</summary>
    public void OnClick()
    {
        if (_inputLocked || !IsClickable || SkillConfig is not { } skill)
        {
            return;
        }

        if (_presentOnly)
        {
            // The listeners and IsClickable stay as they are, so a display card can be clicked
            // again, for example after a purchase that did not go through.
            ClickAction.Invoke(new SkillCardClickArgs(this, skill, false));
            return;
        }

        // A banked free upgrade is used up only by a super card.
        if (IsSuperUpgrade && FreeUpgrades is { } free && free.TryReduceCount())
        {
            Take(false);
            return;
        }

        var price = Price();
        if (price.Amount > 0)
        {
            // The card is taken only in the success callback. A payment that does not succeed
            // changes nothing in the card, which stays on offer; without a cost manager a priced
            // card does not react.
            _costManager?.TryPay(new Placement("core_window", "skill_card"), price, () => Take(false), null);
            return;
        }

        Take(false);
    }

    /// <summary>The card's advertisement button: a skip ticket or a rewarded advertisement takes it.</summary>
    public void OnAdClick()
    {
        // The button must also be active, so a direct call cannot take a card for which Appear
        // decided against the advertisement.
        if (_inputLocked || !IsClickable || _presentOnly || adTrigger is not { GameObject.ActiveSelf: true })
        {
            return;
        }

        _costManager?.Pay(new Placement("get_super_skill_upgrade", Placement.ImplicitReason), new SkipTicketCost(), () => Take(true), null);
    }

    protected override void OnDestroy()
    {
        KillTweens();
        _disposable.Dispose();
        _costDisposable.Dispose();
    }

    /// <summary>
    /// Turns a missing wallet, reported by KeyNotFoundException, into null; the card then just does
    /// without that price listener.
    /// </summary>
    private Wallet? MetaWallet()
    {
        try
        {
            return _walletManager?.GetWallet("meta");
        }
        catch (System.Collections.Generic.KeyNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// With no hero wallet this answers true, and the advertisement button therefore stays hidden.
    /// </summary>
    private bool CanAffordFromHeroWallet(SkillConfig skill) =>
        HeroWallet?.IsEnoughCurrency(Skills.GetSkillUpgradeCost(skill)) ?? true;

    private void KillTweens()
    {
        _appearanceTween?.Kill();
        _appearanceTween = null;
        _disappearanceTween?.Kill();
        _disappearanceTween = null;
    }

    /// <summary>
    /// Rounds to the nearest byte, so 0.18 becomes 46; the clamp keeps a value outside 0 to 1 from
    /// wrapping in the cast.
    /// </summary>
    private static Color WithAlpha(Color color, float alpha) => color.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));

    /// <summary>
    /// Inactive children must be included because Fill deactivates the arrows of the other levels;
    /// otherwise a reused card could not find them to switch them back on.
    /// </summary>
    private static UIArrowUpAnimation? Arrow(ToggleableWidget mark) => mark.GameObject.GetComponentInChildren<UIArrowUpAnimation>(includeInactive: true);

    private void Fill(SkillConfig skill, int level)
    {
        if (titleLabel is not null)
        {
            titleLabel.Text = new Engine.Localization.LocalizedString(skill.Title).Value;
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = skill.Icon;
        }

        if (descriptionLabel is not null)
        {
            descriptionLabel.Text = skill.GetDescription(level);
        }

        levelPanel?.SetActive(skill.HasProgress);
        for (var i = 0; i < levelMarks.Length; i++)
        {
            // For level 1 of a skill with three levels, marks 0 and 1 are lit, mark 2 is grey,
            // mark 3 is hidden and the arrow stands on mark 1. Levels beyond the last mark are not
            // drawn.
            levelMarks[i].GameObject.SetActive(i < skill.Levels.Length);
            levelMarks[i].SetState(level >= i ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: true);
            if (Arrow(levelMarks[i]) is { } arrow)
            {
                arrow.GameObject.SetActive(i == level);
                arrow.Enabled = i == level;
            }
        }
    }

    /// <summary>
    /// Repacks the skill manager's cost into the form the cost manager takes. SkillConfig must be
    /// set; both callers check that first. The price is read anew each time, so a click pays the
    /// current one.
    /// </summary>
    private CurrencyCost Price()
    {
        var cost = Skills.GetSkillUpgradeCost(SkillConfig!);
        return new CurrencyCost { Currency = cost.CurrencyConfig, Amount = cost.Amount };
    }

    private void UpdatePrice()
    {
        if (SkillConfig is null || _presentOnly)
        {
            return;
        }

        var price = Price();
        // Only looks at the banked upgrades and spends none; that happens in OnClick. A free card
        // returns early below, leaving the old amount in the hidden cost mark.
        IsFree = (IsSuperUpgrade && FreeUpgrades is { Count: >= 1 }) || price.Amount < 1;
        costMark?.SetActive(!IsFree);
        freeMark?.SetActive(IsFree);
        CanPay = IsFree || (_costManager?.CanPay(price) ?? false);
        if (IsFree)
        {
            costTogglableWidget?.SetState(ToggleableWidgetState.Active, immediate: true);
            return;
        }

        // A hard price is coloured in its label by the cost manager; other prices show through the plate.
        var hard = price.Currency?.Type == CurrencyType.Hard;
        _costManager?.SetupDescription(price, costCurrencyIcon, costAmountLabel, hard);
        if (costAmountLabel is not null)
        {
            // Set after SetupDescription, so this colour is the one that remains on the label. A
            // hard price that cannot be paid thus has the warning colour in its label while its
            // plate stays active.
            costAmountLabel.Color = CanPay ? CanPayColor : CannotPayColor;
        }

        costTogglableWidget?.SetState(hard || CanPay ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: true);
    }

    private void OnAppeared()
    {
        IsClickable = true;
        cardTrigger?.ClickAction.AddListener(OnClick).AddTo(_disposable);
        // In the built template both fields hold the same button; attaching twice would run
        // OnClick twice for one tap.
        if (trigger is not null && !ReferenceEquals(trigger, cardTrigger))
        {
            trigger.ClickAction.AddListener(OnClick).AddTo(_disposable);
        }

        if (!_presentOnly && adTrigger is not null)
        {
            adTrigger.ClickAction.AddListener(OnAdClick).AddTo(_disposable);
        }
    }

    private void Take(bool paidWithSkipTicket)
    {
        // The offer is ended before listeners are told, so a click made while they react is
        // ignored.
        _disposable.Dispose();
        IsClickable = false;
        ClickAction.Invoke(new SkillCardClickArgs(this, SkillConfig!, paidWithSkipTicket));
    }

    private static void Fill(GameObject root, string id, bool super)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Vector2.Zero;
        var card = root.AddComponent<SkillCard>();
        card.Id = id;
        card.appearanceDelay = 0.1f;
        card.canvasGroup = root.AddComponent<CanvasGroup>();
        card.layoutElement = root.AddComponent<LayoutElement>();
        card.layoutElement.FlexibleWidth = 1f;
        card.layoutElement.FlexibleHeight = 1f;
        var face = root.AddComponent<Image>();
        face.Color = super ? Color.FromRgba(0x7A3FB0FF) : Color.FromRgba(0x3B5BA8FF);
        var button = root.AddComponent<CustomButton>();
        card.cardTrigger = button;
        card.trigger = button;

        var glow = UIBuilder.Panel("Glow", rect, new Vector2(-0.03f, -0.02f), new Vector2(1.03f, 1.02f), super ? WindowTemplate.Gold : Color.White);
        // The glow and the shine are decoration and must not catch taps meant for the card.
        glow.RaycastTarget = false;
        glow.Color = WithAlpha(glow.Color, 0f);
        card.glows = [glow];
        var shine = UIBuilder.Panel("Shine", rect, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), WithAlpha(Color.White, 0.18f));
        shine.RaycastTarget = false;
        shine.RectTransform.SizeDelta = new Vector2(60f, 0f);
        // Parked far to the left, where Appear also puts it before each sweep.
        shine.RectTransform.AnchoredPosition = new Vector2(-1000f, 0f);
        card.shine = shine.RectTransform;

        card.titleLabel = UIBuilder.Text("Title", rect, new Vector2(0.04f, 0.8f), new Vector2(0.96f, 0.97f), 36f, super ? WindowTemplate.Gold : Color.White);
        card.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.25f, 0.52f), new Vector2(0.75f, 0.78f), Color.White);
        card.descriptionLabel = UIBuilder.Text("Description", rect, new Vector2(0.04f, 0.26f), new Vector2(0.96f, 0.5f), 32f, Color.White);
        var marks = UIBuilder.Child("Levels", rect, new Vector2(0.1f, 0.18f), new Vector2(0.9f, 0.25f));
        card.levelPanel = marks.GameObject;
        card.levelMarks = new ToggleableWidget[MarkCount];
        for (var i = 0; i < MarkCount; i++)
        {
            var x = (float)i / MarkCount;
            // Each mark gets a quarter of the row less a margin of 0.03 on both sides: mark 1
            // spans 0.28 to 0.47.
            var mark = UIBuilder.Panel("Mark" + i, marks, new Vector2(x + 0.03f, 0f), new Vector2(x + (1f / MarkCount) - 0.03f, 1f), WindowTemplate.Grey);
            var arrow = UIBuilder.Text("Arrow", mark.RectTransform, new Vector2(0f, 1f), new Vector2(1f, 2.2f), 28f, WindowTemplate.Gold, "^");
            arrow.GameObject.AddComponent<UIArrowUpAnimation>().Enabled = false;
            card.levelMarks[i] = Toggle(mark.GameObject, new ImageSetColor { image = mark, color = WindowTemplate.Gold }, new ImageSetColor { image = mark, color = WindowTemplate.Grey });
        }

        var cost = UIBuilder.Panel("Cost", rect, new Vector2(0.04f, 0.02f), new Vector2(0.96f, 0.16f), _pricePlate, cornerRadius: 12f);
        card.costMark = cost.GameObject;
        card.costCurrencyIcon = UIBuilder.Panel("Currency", cost.RectTransform, new Vector2(0.05f, 0.1f), new Vector2(0.2f, 0.9f), Color.White);
        card.costCurrencyIcon.GameObject.SetActive(false);
        card.costAmountLabel = UIBuilder.Text("Amount", cost.RectTransform, new Vector2(0.2f, 0f), new Vector2(0.95f, 1f), 32f, CanPayColor);
        card.costTogglableWidget = Toggle(cost.GameObject, new ImageSetColor { image = cost, color = _pricePlate }, new ImageSetColor { image = cost, color = _pricePlateShort });
        // Shares its rectangle with the cost plate; UpdatePrice and ApplyPrice show one and hide
        // the other.
        var free = UIBuilder.Text("Free", rect, new Vector2(0.04f, 0.02f), new Vector2(0.96f, 0.16f), 36f, FreeColor);
        free.Text = LocalizedStringLookup.Free.Value;
        card.freeMark = free.GameObject;

        // Shown for a price the run cannot pay: a skip ticket or an advertisement takes the card.
        card.adTrigger = CustomButtons.Text("AdButton", rect, new Vector2(0.15f, -0.16f), new Vector2(0.85f, -0.03f), WindowTemplate.Gold, 30f, "AD", cornerRadius: 12f);
        CustomButtons.Caption(card.adTrigger).Text = SkillUpgradeWindow.AdText;
        // Its anchors lie below zero, so it hangs under the card; it stays hidden until Appear
        // decides.
        card.adTrigger.GameObject.SetActive(false);

        var sparkles = UIBuilder.Child("Sparkles", rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)).GameObject.AddComponent<UIParticles>();
        // Appear starts the particles itself, so they must not play when the instance is created.
        sparkles.PlayOnAwake = false;
        sparkles.UseUnscaledTime = false;
        card.sparcles = sparkles;
    }

    /// <summary>
    /// Both instructions should set the same property of the target, so that entering one state
    /// undoes the other.
    /// </summary>
    private static ToggleableWidget Toggle(GameObject target, IStatefulWidgetInstruction on, IStatefulWidgetInstruction off)
    {
        var widget = target.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Inactive;
        widget.states[ToggleableWidgetState.Active] = One(on);
        widget.states[ToggleableWidgetState.Inactive] = One(off);
        return widget;
    }

    private static StatefulWidgetInstructionList One(IStatefulWidgetInstruction instruction)
    {
        var list = new StatefulWidgetInstructionList();
        list.List.Add(instruction);
        return list;
    }
}
