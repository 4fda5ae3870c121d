/*
 * Offers a single shop pack chosen for a currency and a missing amount. Initialize asks the shop
 * manager for the pack, writes the texts and sets up the card through ApplyToggle; a click on the
 * card then runs Purchase. Purchase either hands the pack to the coins provider and closes, or
 * shows a message and leaves the window open. The injected services are optional, so each use has
 * to allow for null.
 */
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Shop;
using Game.UI.Shop;
using Game.UI.StatefulWidgets;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Currency;

/// <summary>The one pack of the currency's shop that best covers the amount the player is short of.</summary>
public sealed class BuyShopPackWindow : Window, IPayloadWindow<BuyShopPackWindow.Payload>
{
    public const string Place = CoinsShopOfferProvider.BuyShopPackWindowPlace;

    public static readonly LocalizedString BuyText = new("Windows/BuyShopPack/Buy");
    public static readonly LocalizedString NeedText = new("Windows/BuyShopPack/Need");
    public static readonly LocalizedString NotEnoughCurrencyText = new("Common/NotEnoughCurrency");
    public static readonly LocalizedString CurrentlyUnavailableText = new("Common/CurrentlyUnavailable");

    public Label? TitleText;
    public Label? DescriptionText;
    public ShopOfferView? ShopOfferView;
    public ToggleableWidget? BuyForMoneyToggleable;
    public LocalizedString BuyLocalize = BuyText;

    /// <summary>{0} the amount missing, {1} the currency's name.</summary>
    public LocalizedString NeedLocalize = NeedText;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private IShopManager? _shopManager = null;

    [Inject(Optional = true)]
    private ICoinsShopOfferProvider? _coins = null;

    [Inject(Optional = true)]
    private ISystemMessageManager? _messages = null;

    /// <summary>
    /// Null when the payload has no currency, the shop manager is absent or no pack was returned.
    /// The card is then not set up and Purchase does nothing.
    /// </summary>
    private ShopOffer? _selectedPack;

    /// <summary>The pack offered.</summary>
    public ShopOffer? SelectedPack => _selectedPack;

    public static BuyShopPackWindow CreateTemplate() => WindowTemplate.Build<BuyShopPackWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.12f, 0.26f), new Vector2(0.88f, 0.74f));
        window.TitleText = UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.86f), new Vector2(0.85f, 0.97f), 56f, WindowTemplate.Gold);
        window.DescriptionText = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.74f), new Vector2(0.95f, 0.85f), 38f, Color.White);
        var slot = UIBuilder.Child("Pack", panel, new Vector2(0.2f, 0.06f), new Vector2(0.8f, 0.72f));
        var card = ShopTemplates.CurrencyCard(slot);
        // This card is shown directly, not used as a source for copies as in GemTopUpWindow, so it
        // is switched on here.
        card.GameObject.SetActive(true);
        card.Transform.LocalScale = new Vector3(1.8f);
        window.ShopOfferView = card;

        // Always on here: the card is set up as soon as the window opens.
        var toggle = slot.GameObject.AddComponent<ToggleableWidget>();
        toggle.initialState = ToggleableWidgetState.Active;
        window.BuyForMoneyToggleable = toggle;
        window.closeButtons = [CommerceTemplates.Close(panel)];
    });

    /// <summary>What the window was opened with.</summary>
    public Payload? Shown { get; private set; }

    public void Initialize(Payload payload)
    {
        System.ArgumentNullException.ThrowIfNull(payload);
        Shown = payload;
        // Has to come before ApplyToggle, which reads the selected pack to fill the card.
        _selectedPack = payload.CurrencyConfig is { } currency ? _shopManager?.GetOptimalPack(currency, payload.NeedAmount) : null;
        if (BuyForMoneyToggleable is { } toggle)
        {
            // The listener covers later changes only, so the current state is also applied by hand
            // on the next line. Without that call the card would stay empty until the toggle
            // changed.
            toggle.StateChangedAction.AddListener(() => ApplyToggle(toggle.CurrentState)).AddTo(Disposable);
            ApplyToggle(toggle.CurrentState);
        }

        var name = GemTopUpWindow.NameOf(payload.CurrencyConfig);
        if (TitleText is not null)
        {
            TitleText.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1}", BuyLocalize.Value, name);
        }

        if (DescriptionText is not null)
        {
            // The translation may use only the placeholders {0} and {1}; a higher index makes
            // string.Format throw.
            DescriptionText.Text = string.Format(CultureInfo.CurrentCulture, NeedLocalize.Value, payload.NeedAmount, name);
        }
    }

    /// <summary>Buys the selected pack when its price can be paid and closes; otherwise says why and stays open.</summary>
    public void Purchase()
    {
        if (_selectedPack is not { } pack)
        {
            return;
        }

        // Comparing with true makes a missing cost manager count as unable to pay, so that case
        // goes on to the message below, as does a pack without a cost.
        if (pack.Cost is { } cost && _costManager?.CanPay(cost) == true)
        {
            _coins?.Purchase(pack, null, Place);
            Close();
            return;
        }

        // Only a currency cost can be reported as too little currency. Another kind of cost, or
        // none, gets the general unavailable text.
        _messages?.ShowMessage(pack.Cost is CurrencyCost ? NotEnoughCurrencyText.Value : CurrentlyUnavailableText.Value);
    }

    public override void Close()
    {
        base.Close();
        // Read after base.Close, which may refuse. After a refusal the window is still in use, so
        // its subscriptions must stay alive.
        if (IsCloseAccepted)
        {
            Disposable.Dispose();
        }
    }

    /// <summary>
    /// Switching off leaves the card as it is; only the on state sets it up. The click callback
    /// ignores its arguments and buys the selected pack.
    /// </summary>
    private void ApplyToggle(bool on)
    {
        if (on && _selectedPack is { } pack && ShopOfferView is not null)
        {
            ShopOfferView.Setup(pack, _coins?.GetOfferTemplate(pack), (_, _) => Purchase());
        }
    }

    /// <summary>The currency and the amount missing.</summary>
    public sealed record Payload(CurrencyConfig? CurrencyConfig, long NeedAmount);
}
