using System;
using Engine.Core;
using Engine.Tweening;
using Game.Offers;
using Game.UI.Buttons;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.Offers;

/// <summary>
/// The base of the windows an offer opens with its payload. It keeps the payload, lets the close skip its animation
/// when another window is to follow at once, and holds the analytics protocol every offer window follows: "show" once
/// the window is set up, "click" before a purchase starts, "purchase" when the offer manager reports one of its deals.
/// </summary>
public abstract class OfferWindow : Window, IPayloadWindow<OfferWindowPayload>
{
    public const string ShowAction = "show";
    public const string ClickAction = "click";
    public const string PurchaseAction = "purchase";
    public const string ButtonClickReason = "button_click";
    public const string CompletePurchaseReason = "complete_purchase";

    /// <summary>Unscaled seconds before the background button takes taps, so the tap that opened nothing closes it at once.</summary>
    public const float BackgroundButtonDelay = 1f;

    [Inject(Optional = true)]
    private IGeneralOfferManager? _offerManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    private OfferWindowPayload _payload = new(null, null);

    /// <summary>The place and reason of the show that opened the window.</summary>
    public OfferWindowPayload Payload => _payload;

    protected IGeneralOfferManager? OfferManager => _offerManager;

    public void Initialize(OfferWindowPayload payload)
    {
        _payload = payload ?? new OfferWindowPayload(null, null);
        OnInitialize();
    }

    /// <summary>The window's own type may skip when a requested offer follows; any queued window does too.</summary>
    protected override bool CanSkipCloseAnimation() =>
        _offerManager?.CanSkipOfferWindowCloseAnimation(GetType()) == true || !WindowManager.IsQueueEmpty();

    /// <summary>"show" of one deal, with the first-trigger reason resolved.</summary>
    protected void ReportShow(OfferConfig? config, IOfferLot? lot)
    {
        if (config is null || _offerManager is not { } manager)
        {
            return;
        }

        manager.SendOfferAnalyticsEvent(config, ShowAction, _payload.Placement ?? string.Empty, manager.ResolveWindowShowReason(config, _payload.Reason ?? string.Empty), lot);
    }

    /// <summary>"show" of every deal shown side by side.</summary>
    protected void ReportWallShow(OfferConfig? config, IOfferLot?[] lots)
    {
        if (config is null || _offerManager is not { } manager)
        {
            return;
        }

        manager.SendOfferWallAnalyticsEvent(config, ShowAction, _payload.Placement ?? string.Empty, manager.ResolveWindowShowReason(config, _payload.Reason ?? string.Empty), lots);
    }

    protected void Report(OfferConfig? config, string action, string reason, IOfferLot? lot)
    {
        if (config is not null)
        {
            _offerManager?.SendOfferAnalyticsEvent(config, action, _payload.Placement ?? string.Empty, reason, lot);
        }
    }

    protected void ReportWall(OfferConfig? config, string action, string reason, IOfferLot lot)
    {
        if (config is not null)
        {
            _offerManager?.SendOfferWallAnalyticsEvent(config, action, _payload.Placement ?? string.Empty, reason, [lot]);
        }
    }

    /// <summary>Reports "click" and buys the deal with the window's place and the deal's own placement as reason.</summary>
    protected void Buy(OfferConfig? config, IOfferLot lot, string place, bool wall = false)
    {
        if (config is null || _offerManager is not { } manager)
        {
            return;
        }

        if (wall)
        {
            ReportWall(config, ClickAction, ButtonClickReason, lot);
        }
        else
        {
            Report(config, ClickAction, ButtonClickReason, lot);
        }

        manager.Purchase(config, lot, new Veltaro.Analytics.Placement(place, lot.Placement ?? string.Empty));
    }

    /// <summary>The first available deal of the offer, looked up afresh.</summary>
    protected IOfferLot? CurrentLot(OfferConfig? config) =>
        config is not null && _offerManager?.GetAvailableLots(config) is { Count: > 0 } lots ? lots[0] : null;

    /// <summary>Keeps the button off and lets it take taps after the unscaled delay; the call dies with the window.</summary>
    protected void UnlockLater(CustomButton? button)
    {
        if (button is null)
        {
            return;
        }

        button.Interactable = false;
        TweenRunner.ForHost(GameObject.Host).DelayedCall(BackgroundButtonDelay, () => button.Interactable = true, ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>The configured offer that names this window's class as its window; the record authors the pairing.</summary>
    protected OfferConfig? FindOwnConfig()
    {
        if (_configProvider is null || !_configProvider.TryGet<GeneralOfferManagerConfig>(out var config) || config is null)
        {
            return null;
        }

        var type = GetType();
        foreach (var offer in config.OfferConfigs)
        {
            if (offer?.Window?.GetType() == type)
            {
                return offer;
            }
        }

        foreach (var collection in config.OfferCollectionConfigs)
        {
            foreach (var offer in collection?.Offers ?? [])
            {
                if (offer?.Window?.GetType() == type)
                {
                    return offer;
                }
            }
        }

        return null;
    }

    /// <summary>Subscribes to the offer manager's purchases into the window's subscriptions.</summary>
    protected void OnSuccessPurchase(Action<IOfferLot> handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        _offerManager?.SuccessPurchase.AddListener(handle).AddTo(Disposable);
    }
}
