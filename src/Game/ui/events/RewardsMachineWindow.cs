using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Meta.Events;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Events;

/// <summary>
/// The rewards machine's window: the tokens left in the cabinet, the advertisement attempts left today and the attempt
/// button with its price. Drawn panels stand in for the cabinet's art.
/// </summary>
public sealed class RewardsMachineWindow : Window, IDefaultWindow
{
    public static readonly Placement AttemptPlacement = new("rewards_machine", "buy_attempt");
    public static readonly LocalizedString TokensText = new("Events/RewardsMachine/Tokens");
    public static readonly LocalizedString AdAttemptsText = new("Events/RewardsMachine/AdAttempts");
    public static readonly LocalizedString ReadyText = new("Events/RewardsMachine/Ready");

    public Label? titleLabel;
    public Label? tokensLabel;
    public Label? adAttemptsLabel;
    public Label? stateLabel;
    public CustomButton? attemptButton;
    public Image? costIcon;
    public Label? costLabel;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    private RewardsMachineEvent? _event;

    public static RewardsMachineWindow CreateTemplate() => WindowTemplate.Build<RewardsMachineWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.05f, 0.12f), new Vector2(0.95f, 0.88f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.9f), new Vector2(1f, 0.98f), 60f, WindowTemplate.Gold);

        // The cabinet's glass; its tokens and the claw are drawn into it.
        UIBuilder.Panel("Cabinet", panel, new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.88f), Color.FromRgba(0x1E2A44FF), 18f);
        window.tokensLabel = UIBuilder.Text("Tokens", panel, new Vector2(0f, 0.24f), new Vector2(0.5f, 0.3f), 34f, Color.White);
        window.adAttemptsLabel = UIBuilder.Text("AdAttempts", panel, new Vector2(0.5f, 0.24f), new Vector2(1f, 0.3f), 34f, Color.White);
        window.stateLabel = UIBuilder.Text("State", panel, new Vector2(0f, 0.19f), new Vector2(1f, 0.24f), 34f, WindowTemplate.Gold);

        window.attemptButton = CustomButtons.Text("AttemptButton", panel, new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.18f), WindowTemplate.Green);
        CustomButtons.Caption(window.attemptButton).Text = DungeonWindow.StartText;
        window.costIcon = UIBuilder.Panel("CostIcon", window.attemptButton, new Vector2(0.05f, 0.15f), new Vector2(0.25f, 0.85f), Color.Transparent);
        window.costLabel = UIBuilder.Text("CostLabel", window.attemptButton, new Vector2(0.25f, 0f), new Vector2(0.95f, 0.4f), 28f, Color.White);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.35f, 0.01f), new Vector2(0.65f, 0.08f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = DungeonWindow.CloseText;
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        _event = _eventsManager?.GetEvent<RewardsMachineEvent>();
        if (_event is not { } machine)
        {
            return;
        }

        // Opening the window is one of the checks after a daily reset.
        machine.RefreshIfNeeded();
        if (titleLabel is not null)
        {
            var config = machine.GetConfig();
            titleLabel.Text = config.FeatureConfig is { } feature ? feature.Title.Value : config.Title.Value;
        }

        machine.OnAttemptChanged.AddListener(Refresh).AddTo(Disposable);
        machine.OnMachineRefreshed.AddListener(Refresh).AddTo(Disposable);
        attemptButton?.ClickAction.AddListener(OnAttemptClicked).AddTo(Disposable);
        Refresh();
    }

    protected override void OnClose()
    {
        // Closing mid-grab keeps the attempt pending.
        _event?.ExitLevel();
        base.OnClose();
    }

    private void Refresh()
    {
        if (_event is not { } machine)
        {
            return;
        }

        var config = machine.GetConfig();
        if (tokensLabel is not null)
        {
            tokensLabel.Text = string.Format(CultureInfo.InvariantCulture, TokensText.Value, machine.GetContent().Count, config.CupResourcesCount);
        }

        if (adAttemptsLabel is not null)
        {
            adAttemptsLabel.Text = string.Format(CultureInfo.InvariantCulture, AdAttemptsText.Value, machine.GetAdAttemptsLeft());
        }

        if (stateLabel is not null)
        {
            stateLabel.Text = machine.HasPendingAttempt ? ReadyText.Value : string.Empty;
        }

        var cost = machine.GetCurrentCost();
        if (attemptButton is not null)
        {
            attemptButton.Interactable = !machine.HasPendingAttempt && (_costManager?.CanPay(cost) ?? true);
        }

        _costManager?.SetupDescription(cost, costIcon, costLabel);
    }

    private void OnAttemptClicked() => _event?.TryPurchaseAttempt(AttemptPlacement, out _);
}
