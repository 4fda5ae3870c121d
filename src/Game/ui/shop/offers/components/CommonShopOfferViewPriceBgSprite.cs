/*
 * Picks a sprite and a tint from the type of the offer's cost and writes both to one image. Setup
 * stores the offer and hands over to Apply, which runs again whenever payability or the connection
 * changes. Only advertisement and skip-ticket costs listen for such changes, and their listeners
 * sit in the base class's Subscriptions until the next Apply, set-up or destruction.
 */
using System;
using Engine.Rendering;
using Engine.UI;
using Game.Shop;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Network;

namespace Game.UI.Shop;

/// <summary>The price's background by kind: special for currency, the advertisement look while an advertisement price can be paid online, else the base.</summary>
public sealed class CommonShopOfferViewPriceBgSprite : ShopOfferViewComponent
{
    public Sprite? BaseSprite;
    public Sprite? SpecialSprite;
    public Sprite? AdSprite;
    public Sprite? DisableAdSprite;
    public Image? Image;

    /// <summary>Drawn shops without sprites tint the image instead, one colour per look.</summary>
    public Color BaseColor = Color.White;
    public Color SpecialColor = Color.White;
    public Color AdColor = Color.White;
    public Color DisableAdColor = Color.White;

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IInternetConnectionManager? _connection = null;

    [NonSerialized]
    private ShopOffer? _offer;

    /// <summary>
    /// Kept after first use, so repeated runs of Apply register the same delegate instead of making
    /// a new one.
    /// </summary>
    [NonSerialized]
    private Action<bool>? _onAvailability;

    [NonSerialized]
    private Action? _onConnection;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        _offer = offer;
        Apply();
    }

    private void Apply()
    {
        // Apply also runs from its own listeners, without passing through Setup, so it drops the
        // old pair first; otherwise each change would add two more.
        Subscriptions.Dispose();
        if (Image is null || _offer is null)
        {
            return;
        }

        switch (_offer.Cost)
        {
            case CurrencyCost:
                Show(SpecialSprite, SpecialColor);
                break;
            case AdCost or SkipTicketCost:
                var cost = _offer.Cost;
                // Without a cost manager the price counts as not payable, while without a
                // connection manager the player counts as online; payable but offline gives the
                // disabled look.
                var ready = (_costManager?.CanPay(cost) ?? false) && (_connection?.IsConnected ?? true);
                Show(ready ? AdSprite : DisableAdSprite, ready ? AdColor : DisableAdColor);
                if (_costManager is not null)
                {
                    Subscriptions.Add(_costManager.AddPayAvailableListener(cost, _onAvailability ??= _ => Apply()));
                }

                if (_connection is not null)
                {
                    Subscriptions.Add(_connection.ConnectionStateChanged.AddListener(_onConnection ??= Apply));
                }

                break;
            default:
                Show(BaseSprite, BaseColor);
                break;
        }
    }

    private void Show(Sprite? sprite, Color color)
    {
        Image!.Sprite = sprite;
        Image.Color = color;
    }
}
