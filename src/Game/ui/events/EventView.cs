/*
 * Draws one event as a card and keeps its entry-currency amount and stage up to date. Build makes
 * the widgets, and Setup binds them to a config: it drops earlier listeners, looks up the live
 * event, fills the card and subscribes to currency, stage and tap. Later changes arrive through
 * those listeners, which call UpdateCurrency and UpdateCurrentStage. A tap goes to
 * OpenEventWindow, which asks the window manager for the type the config names.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Events;

/// <summary>One event's card on the events page: its title, the player's entry currency and the current stage; a tap opens its window.</summary>
public sealed class EventView : Component
{
    public Label? titleLabel;
    public Label? stageLabel;
    public Label? currencyLabel;
    public Image? currencyImage;
    public Image? pictureImage;
    public CustomButton? button;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    [Inject(Optional = true)]
    private IGameWindowManager? _windowManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    /// <summary>
    /// Holds the listeners of the config now shown, the button's included, so that Setup and
    /// OnDestroy can end them together.
    /// </summary>
    private readonly CompositeDisposable _subscriptions = new();
    private EventConfig? _config;
    private IEvent? _event;

    public EventConfig? Config => _config;

    public void Setup(EventConfig config)
    {
        // Has to come before any new listener is added; otherwise a second Setup would leave the
        // old ones running and one tap would open the window twice.
        _subscriptions.Dispose();
        _config = config;
        // May be null, in which case the card still shows its title and currency but no stage
        // number.
        _event = _eventsManager?.GetEvent(config);
        if (config.HaveStages)
        {
            _event?.OnCurrentLevelChanged.AddListener(UpdateCurrentStage).AddTo(_subscriptions);
        }

        // Listens to the entry currency alone, in the wallet its WalletId points to.
        if (config.EnterCurrency is { } currency && _walletManager is { } wallet)
        {
            wallet.GetWallet(currency.WalletId).CurrencyChangedActions.AddListener(currency, _ => UpdateCurrency()).AddTo(_subscriptions);
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = config.Title.Value;
        }

        // An event without an entry currency passes null here, and the icon keeps the look Build
        // gave it.
        ShowIcon(currencyImage, config.EnterCurrency?.Extensions.Get<Icon>()?.Value);
        ShowIcon(pictureImage, config.Extensions.Get<Icon>()?.Value);

        stageLabel?.GameObject.SetActive(config.HaveStages);
        UpdateCurrency();
        if (config.HaveStages)
        {
            UpdateCurrentStage();
        }

        button?.ClickAction.AddListener(OpenEventWindow).AddTo(_subscriptions);
    }

    /// <summary>
    /// Writes the player's amount of the entry currency, or 0 when there is no wallet manager.
    /// Without an entry currency the label is left as it is.
    /// </summary>
    public void UpdateCurrency()
    {
        if (currencyLabel is not null && _config?.EnterCurrency is { } currency)
        {
            currencyLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _walletManager?.GetCurrentAmount(currency) ?? 0);
        }
    }

    public void UpdateCurrentStage()
    {
        if (stageLabel is not null && _event is { } live)
        {
            // The event counts levels from zero, so level 4 is shown as 5.
            stageLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}", live.GetCurrentLevel() + 1);
        }
    }

    /// <summary>Opens the window the config names, with its opening animation; none named, nothing.</summary>
    public void OpenEventWindow()
    {
        // The config names the window as data, so it is first resolved to a type; a name that
        // resolves to nothing opens nothing.
        if (_windowManager is { } windows && windows.Config.FindType(_config?.Window) is { } type)
        {
            windows.Open(type);
        }
    }

    /// <summary>The drawn card: the event's picture, its title, the entry currency with its icon and the stage.</summary>
    public static EventView Build(RectTransform parent)
    {
        var rect = UIBuilder.Child("EventCard", parent, Vector2.Zero, Vector2.One);
        var view = rect.GameObject.AddComponent<EventView>();
        var face = UIBuilder.Panel("Face", rect, Vector2.Zero, Vector2.One, Color.FromRgba(0x3A2A7AFF), 24f);
        view.button = face.GameObject.AddComponent<CustomButton>();
        view.pictureImage = UIBuilder.Panel("Picture", rect, new Vector2(0.03f, 0.1f), new Vector2(0.22f, 0.9f), Color.FromRgba(0x2A1E5AFF), 16f);
        view.titleLabel = UIBuilder.Text("Title", rect, new Vector2(0.26f, 0.55f), new Vector2(0.97f, 0.95f), 48f, Color.White);
        view.stageLabel = UIBuilder.Text("Stage", rect, new Vector2(0.78f, 0.1f), new Vector2(0.95f, 0.5f), 56f, Color.FromRgba(0xFFC940FF));
        view.currencyImage = UIBuilder.Panel("CurrencyIcon", rect, new Vector2(0.3f, 0.15f), new Vector2(0.38f, 0.45f), Color.FromRgba(0xFFC940FF), 30f);
        view.currencyLabel = UIBuilder.Text("Currency", rect, new Vector2(0.4f, 0.1f), new Vector2(0.7f, 0.5f), 40f, Color.White);
        // The texts and pictures lie over the face that carries the button, so they must let
        // touches through or taps on them would miss it.
        foreach (var label in new[] { view.titleLabel, view.stageLabel, view.currencyLabel })
        {
            label.RaycastTarget = false;
        }

        view.currencyImage.RaycastTarget = false;
        view.pictureImage.RaycastTarget = false;
        return view;
    }

    /// <summary>
    /// The event and the wallet can outlive the card, so its listeners are removed with it.
    /// </summary>
    protected override void OnDestroy() => _subscriptions.Dispose();

    // A record without a picture keeps the card's plain colour.
    private static void ShowIcon(Image? image, Sprite? icon)
    {
        if (image is not null && icon is not null)
        {
            // The rounded corners and the fill colour belong to the drawn panel; both are reset so
            // the icon appears square and untinted.
            image.Sprite = icon;
            image.CornerRadius = 0f;
            image.Color = Color.White;
        }
    }
}
