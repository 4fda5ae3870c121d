/*
 * Runs the timed choice between the ways to revive a dead hero. Initialize stores the ability,
 * picks the buttons and starts the timer, which Update then counts down. Each button handler
 * passes through Begin, which admits one attempt at a time, and hands the ability a success and a
 * failure callback: success raises ReviveAction and closes, failure releases the window for
 * another try. The flags IsClosed, IsBusy and _counting carry the state between Update, the
 * handlers and the callbacks, which may come back after the window has gone.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.BattleEffects;
using Game.Flow;
using Game.Meta.Levels;
using Game.UI.StatefulWidgets;
using Game.UI.SystemMessages;
using Game.Utility;
using Game.Utility.Format;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// The countdown offer after the hero's death: the item button while the wallet covers the item revive and the
/// advertisement button otherwise, and the diamond button while the diamonds (and its condition) allow. The countdown
/// runs on game time; a revive attempt makes the window busy, and an advertisement attempt also stops the countdown
/// until it fails. Running out closes the window without a revive, which the offer reads as refused.
/// </summary>
public sealed class ReviveWindow : Window, IPayloadWindow<ReviveWindow.Payload>, IReviveWindow
{
    public static readonly LocalizedString TitleText = new("Windows/Revive/Title");
    public static readonly LocalizedString ItemText = new("Windows/Revive/Item");
    public static readonly LocalizedString AdText = new("Windows/Revive/Ad");
    public static readonly LocalizedString WaveTitle = new("Windows/Revive/Wave");

    /// <summary>The placement every bought revive of the window reports.</summary>
    public const string Placement = "revive_window";

    /// <summary>Seconds the packaged window gives the player.</summary>
    public const float DefaultTimerDuration = 5f;

    // The label shows 0 for a moment before the window gives up.
    private const float CloseBelow = -0.1f;

    public Image? timerFill;
    public Label? timerLabel;

    /// <summary>Authored: seconds the player has to choose.</summary>
    public float timerDuration = DefaultTimerDuration;

    public Button? buyButton;
    public Button? adButton;
    public Image? purchaseIcon;
    public Label? purchaseLabel;

    /// <summary>When the diamond revive may be offered; empty is always.</summary>
    public StableRef<IConditionData> purchaseButtonConditionData = new();

    public Button? purchaseButton;
    public ToggleableWidget? purchaseButtonToggleableWidget;
    public Label? chapterLabel;
    public Label? waveLabel;
    public LocalizedString waveTitle = WaveTitle;
    public Label? waveIndexLabel;

    [Inject(Optional = true)]
    private ISystemMessageManager? _systemMessageManager = null;

    [Inject(Optional = true)]
    private IConditionManager? _conditionManager = null;

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    /// <summary>
    /// Null before Initialize and again after OnDispose; Update and Begin both take null to mean
    /// that there is nothing on offer.
    /// </summary>
    private HeroReviveAbility? _revive;
    private float _timer;
    /// <summary>
    /// Separate from IsBusy: a purchase sets IsBusy but lets the time run on, while an
    /// advertisement also clears this flag.
    /// </summary>
    private bool _counting;

    public DisposableAction ReviveAction { get; } = new();

    /// <summary>True once the window has gone: the offer reads it as the end of the choice.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>True while a revive attempt runs; the buttons do nothing meanwhile.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>Seconds left; below zero in the last tenth of a second.</summary>
    public float TimeLeft => _timer;

    /// <summary>The builder of the window's template.</summary>
    public static ReviveWindow CreateTemplate() => WindowTemplate.Build<ReviveWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = true;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.18f), new Vector2(0.92f, 0.82f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.86f), new Vector2(1f, 0.97f), 80f, WindowTemplate.Gold).Text = TitleText;
        window.chapterLabel = UIBuilder.Text("Chapter", panel, new Vector2(0f, 0.79f), new Vector2(1f, 0.86f), 40f, Color.White);
        window.waveLabel = UIBuilder.Text("Wave", panel, new Vector2(0f, 0.73f), new Vector2(0.6f, 0.79f), 40f, Color.White);
        window.waveIndexLabel = UIBuilder.Text("WaveIndex", panel, new Vector2(0.5f, 0.73f), new Vector2(0.8f, 0.79f), 40f, WindowTemplate.Gold);

        UIBuilder.Panel("TimerBack", panel, new Vector2(0.3f, 0.44f), new Vector2(0.7f, 0.71f), WindowTemplate.Grey);
        var fill = UIBuilder.Panel("TimerFill", panel, new Vector2(0.3f, 0.44f), new Vector2(0.7f, 0.71f), WindowTemplate.Gold);
        // Makes the image a dial that ShowTime empties through FillAmount, uncovering the grey
        // panel that lies in the same place.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        window.timerFill = fill;
        window.timerLabel = UIBuilder.Text("Timer", panel, new Vector2(0.3f, 0.44f), new Vector2(0.7f, 0.71f), 110f, Color.White);

        window.buyButton = UIBuilder.TextButton("BuyButton", panel, new Vector2(0.15f, 0.27f), new Vector2(0.85f, 0.39f), WindowTemplate.Green);
        UIBuilder.Caption(window.buyButton).Text = ItemText;
        window.adButton = UIBuilder.TextButton("AdButton", panel, new Vector2(0.15f, 0.27f), new Vector2(0.85f, 0.39f), WindowTemplate.Green);
        UIBuilder.Caption(window.adButton).Text = AdText;
        window.purchaseButton = UIBuilder.TextButton("PurchaseButton", panel, new Vector2(0.15f, 0.1f), new Vector2(0.85f, 0.22f), WindowTemplate.Gold);
        var purchase = window.purchaseButton.GetComponent<RectTransform>()!;
        window.purchaseIcon = UIBuilder.Panel("Icon", purchase, new Vector2(0.22f, 0.15f), new Vector2(0.34f, 0.85f), Color.White);
        window.purchaseLabel = UIBuilder.Caption(window.purchaseButton);
        window.purchaseButtonToggleableWidget = window.purchaseButton.GameObject.AddComponent<ToggleableWidget>();
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        var revive = payload.Revive;
        _revive = revive;
        _timer = timerDuration;
        IsClosed = false;
        IsBusy = false;
        _counting = true;
        // Both balances are read once here, so the choice of buttons does not follow later wallet
        // changes while the window is open.
        var enoughItems = revive.EnoughCurrencyForRevive;
        var enoughDiamonds = revive.EnoughDiamondsForRevive;
        // The listeners are tied to the window's Disposable, so they go with the window and do not
        // pile up on the buttons.
        buyButton?.AddListener(OnBuyClicked).AddTo(Disposable);
        adButton?.AddListener(OnAdClicked).AddTo(Disposable);
        purchaseButton?.AddListener(OnPurchaseClicked).AddTo(Disposable);

        // The item button and the advertisement button occupy the same rectangle, so exactly one
        // of them may be active.
        buyButton?.GameObject.SetActive(enoughItems);
        adButton?.GameObject.SetActive(!enoughItems);
        purchaseButton?.GameObject.SetActive(enoughDiamonds && IsPurchaseAllowed());
        if (purchaseIcon is not null)
        {
            purchaseIcon.Sprite = revive.DiamondsCost.CurrencyConfig?.Extensions?.Get<Icon>()?.Value;
        }

        if (purchaseLabel is not null)
        {
            purchaseLabel.Text = revive.DiamondsCost.Amount.ToString(CultureInfo.InvariantCulture);
        }

        purchaseButtonToggleableWidget?.SetState(enoughDiamonds ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: true);
        FillLevelLabels();
        // Draws the full time at once, as the next redraw comes only with Update.
        ShowTime();
    }

    protected override void Update()
    {
        if (IsClosed || !_counting || _revive is null)
        {
            return;
        }

        _timer -= GameObject.Host.Time.DeltaTime;
        ShowTime();
        // With the default 5 seconds this is reached about 5.1 seconds after opening. A running
        // purchase holds the closing back while the timer keeps falling; if the purchase then
        // fails after time has run out, the next Update closes the window.
        if (_timer <= CloseBelow && !IsBusy)
        {
            // Stays set from here on, so later button clicks are refused by Begin and the next
            // frames do not call Close again.
            IsBusy = true;
            Close();
        }
    }

    protected override void OnDispose()
    {
        // Callbacks still on their way read this flag: Succeed and AdFailed return without
        // touching a window that has gone.
        IsClosed = true;
        _counting = false;
        _revive = null;
    }

    /// <summary>
    /// Allowed unless a condition is set, a condition manager is present and that manager says the
    /// condition is not met.
    /// </summary>
    private bool IsPurchaseAllowed() =>
        purchaseButtonConditionData.Value is not { } condition || _conditionManager is null || _conditionManager.IsMet(condition);

    private void OnBuyClicked()
    {
        if (Begin() is { } revive)
        {
            revive.TryReviveResurrectionItem(Succeed, NotEnoughCurrency, Placement);
        }
    }

    private void OnPurchaseClicked()
    {
        if (Begin() is { } revive)
        {
            revive.TryRevivePaid(Succeed, NotEnoughCurrency, Placement);
        }
    }

    /// <summary>
    /// Unlike the two purchases, this path stops the clock, since watching can outlast the whole
    /// countdown. Only AdFailed starts it again, from the time that was left.
    /// </summary>
    private void OnAdClicked()
    {
        if (Begin() is not { } revive)
        {
            return;
        }

        // The countdown waits for the advertisement.
        _counting = false;
        revive.TryReviveAd(Succeed, AdFailed);
    }

    /// <summary>
    /// The gate in front of every attempt. It returns null when the window is closed, busy or
    /// empty; otherwise it marks the window busy, and the caller must start an attempt whose
    /// callbacks either close the window or clear IsBusy.
    /// </summary>
    private HeroReviveAbility? Begin()
    {
        if (IsClosed || IsBusy || _revive is null)
        {
            return null;
        }

        IsBusy = true;
        return _revive;
    }

    private void Succeed()
    {
        if (IsClosed)
        {
            return;
        }

        // Raised before Close, so listeners learn of the revive before this method starts the
        // closing, which by itself would read as a refusal. IsBusy is left set, so no second
        // attempt can start meanwhile.
        ReviveAction.Invoke();
        Close();
    }

    /// <summary>
    /// Clearing IsBusy lets the player press another button and also lets Update close the window
    /// again once the time is over.
    /// </summary>
    private void NotEnoughCurrency()
    {
        _systemMessageManager?.ShowMessage(LocalizedStringLookup.NotEnoughCurrency.Value);
        IsBusy = false;
    }

    private void AdFailed()
    {
        if (IsClosed)
        {
            return;
        }

        _counting = true;
        IsBusy = false;
    }

    private void ShowTime()
    {
        if (timerFill is not null)
        {
            // With 2.5 of 5 seconds left the dial is half full. The clamp covers the stretch below
            // zero, and a duration of zero gives an empty dial instead of a division by zero.
            timerFill.FillAmount = timerDuration > 0f ? Math.Clamp(_timer / timerDuration, 0f, 1f) : 0f;
        }

        if (timerLabel is not null)
        {
            // F0 rounds to the nearest whole second, so 4.6 shows as 5 and 0.4 as 0. Clamping at
            // zero keeps a minus sign out of the label. The duration must not be negative, as
            // Math.Clamp throws when its upper bound is below its lower one.
            timerLabel.Text = Math.Clamp(_timer, 0f, timerDuration).ToString("F0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Without a levels manager the three labels keep the text the layout gave them.
    /// </summary>
    private void FillLevelLabels()
    {
        if (_levelsManager is not { } levels)
        {
            return;
        }

        if (chapterLabel is not null)
        {
            // The index counts from 0 and the player sees chapters from 1, so index 0 is shown as
            // chapter 1.
            chapterLabel.Text = TextBuilder.CHAPTER_NUMBER.Format(levels.GetProgress(levels.LevelMode).SelectedLevelIndex + 1);
        }

        if (waveIndexLabel is not null)
        {
            waveIndexLabel.Text = levels.GetCurrentBattleStageNumber().ToString(CultureInfo.InvariantCulture);
        }

        if (waveLabel is not null)
        {
            waveLabel.Text = waveTitle.Value;
        }
    }

    /// <summary>The hero whose revive the window offers.</summary>
    public sealed record Payload(HeroReviveAbility Revive);
}
