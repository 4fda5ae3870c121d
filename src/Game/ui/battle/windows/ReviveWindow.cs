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
using Game.Stages;
using Game.Utility;
using Game.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using ReviveRules = Game.Flow.ReviveWindow;

namespace Game.UI.Windows;

/// <summary>
/// The countdown offer after the hero's death: the item button while the wallet covers the item revive and the
/// advertisement button otherwise, and the diamond button while the diamonds cover theirs. The battle's revive rules
/// decide; this window shows them, ticks their countdown on game time and closes when they do.
/// </summary>
public sealed class ReviveWindow : Window, IPayloadWindow<ReviveWindow.Payload>, IReviveWindow
{
    public static readonly LocalizedString TitleText = new("Windows/Revive/Title");
    public static readonly LocalizedString ItemText = new("Windows/Revive/Item");
    public static readonly LocalizedString AdText = new("Windows/Revive/Ad");
    public static readonly LocalizedString WaveTitle = new("Windows/Revive/Wave");

    /// <summary>Authored: seconds the player has to choose.</summary>
    public float timerDuration = ReviveWindows.TimerDuration;

    public Image? timerFill;
    public Label? timerLabel;
    public Button? buyButton;
    public Button? adButton;
    public Button? purchaseButton;
    public Label? purchaseLabel;
    public Label? chapterLabel;
    public Label? waveLabel;
    public Label? waveIndexLabel;

    /// <summary>Where a payment the wallet refused is reported.</summary>
    public Label? messageLabel;

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IStageRunStats? _stageStats = null;

    private ReviveRules? _rules;

    public DisposableAction ReviveAction { get; } = new();

    /// <summary>True once the window has gone: the offer reads it as the end of the choice.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>The countdown and buttons shown now; null before the window is filled.</summary>
    public ReviveRules? Rules => _rules;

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
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        window.timerFill = fill;
        window.timerLabel = UIBuilder.Text("Timer", panel, new Vector2(0.3f, 0.44f), new Vector2(0.7f, 0.71f), 110f, Color.White);

        window.buyButton = UIBuilder.TextButton("BuyButton", panel, new Vector2(0.15f, 0.27f), new Vector2(0.85f, 0.39f), WindowTemplate.Green);
        UIBuilder.Caption(window.buyButton).Text = ItemText;
        window.adButton = UIBuilder.TextButton("AdButton", panel, new Vector2(0.15f, 0.27f), new Vector2(0.85f, 0.39f), WindowTemplate.Green);
        UIBuilder.Caption(window.adButton).Text = AdText;
        window.purchaseButton = UIBuilder.TextButton("PurchaseButton", panel, new Vector2(0.15f, 0.1f), new Vector2(0.85f, 0.22f), WindowTemplate.Gold);
        window.purchaseLabel = UIBuilder.Caption(window.purchaseButton);
        window.messageLabel = UIBuilder.Text("Message", panel, new Vector2(0f, 0.01f), new Vector2(1f, 0.08f), 36f, Color.White);
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        var revive = payload.Revive;
        var rules = new ReviveRules(revive, timerDuration);
        _rules = rules;
        IsClosed = false;
        rules.ReviveAction.AddListener(ReviveAction.Invoke).AddTo(Disposable);
        rules.ClosedAction.AddListener(Close).AddTo(Disposable);
        buyButton?.AddListener(() => Pay(rules.ChooseItem)).AddTo(Disposable);
        purchaseButton?.AddListener(() => Pay(rules.ChooseDiamonds)).AddTo(Disposable);
        adButton?.AddListener(rules.ChooseAd).AddTo(Disposable);

        buyButton?.GameObject.SetActive(rules.ShowsItemButton);
        adButton?.GameObject.SetActive(rules.ShowsAdButton);
        purchaseButton?.GameObject.SetActive(rules.ShowsDiamondButton);
        if (purchaseLabel is not null)
        {
            purchaseLabel.Text = "x" + revive.DiamondsCost.Amount.ToString(CultureInfo.InvariantCulture);
        }

        if (messageLabel is not null)
        {
            messageLabel.Text = string.Empty;
        }

        FillLevelLabels();
        ShowTime();
    }

    protected override void Update()
    {
        if (_rules is not { IsClosed: false } rules)
        {
            return;
        }

        rules.Tick(GameObject.Host.Time.DeltaTime);
        ShowTime();
    }

    protected override void OnDispose()
    {
        IsClosed = true;
        _rules = null;
    }

    // A payment the wallet refuses comes back at once with the buttons enabled again.
    private void Pay(Action choose)
    {
        choose();
        if (_rules is { IsClosed: false, Interactable: true } && messageLabel is not null)
        {
            messageLabel.Text = LocalizedStringLookup.NotEnoughCurrency.Value;
        }
    }

    private void ShowTime()
    {
        if (_rules is not { } rules)
        {
            return;
        }

        if (timerFill is not null)
        {
            timerFill.FillAmount = timerDuration > 0f ? Math.Clamp(rules.TimeLeft / timerDuration, 0f, 1f) : 0f;
        }

        if (timerLabel is not null)
        {
            timerLabel.Text = Math.Clamp(rules.TimeLeft, 0f, timerDuration).ToString("F0", CultureInfo.InvariantCulture);
        }
    }

    private void FillLevelLabels()
    {
        if (chapterLabel is not null && _levelsManager is { } levels)
        {
            chapterLabel.Text = TextBuilder.CHAPTER_NUMBER.Format(levels.GetProgress(levels.LevelMode).SelectedLevelIndex + 1);
        }

        if (waveIndexLabel is not null && _stageStats is not null)
        {
            waveIndexLabel.Text = _stageStats.GetCurrentBattleStageNumber().ToString(CultureInfo.InvariantCulture);
        }

        if (waveLabel is not null)
        {
            waveLabel.Text = WaveTitle;
        }
    }

    /// <summary>The hero whose revive the window offers.</summary>
    public sealed record Payload(HeroReviveAbility Revive);
}
