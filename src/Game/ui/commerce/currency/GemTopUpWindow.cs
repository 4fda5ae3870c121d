/*
 * Lists up to three gem packs that cover the price of an action. Initialize removes the old cards,
 * asks the shop manager for packs and copies the card template once per pack into a row. A click
 * only starts the purchase through the diamonds provider; the window closes when the pack reports
 * that it was bought. An accepted Close destroys the cards and drops the subscriptions together.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Shop;
using Game.UI.Shop;
using Game.UI.Windows;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Commerce.Currency;

/// <summary>
/// Up to three gem packs of the diamond shop that cover a price, the smallest covering one first; buying any of them
/// closes the window.
/// </summary>
public sealed class GemTopUpWindow : Window, IPayloadWindow<GemTopUpWindow.Payload>
{
    public const string Place = DiamondsShopOfferProvider.BuyGemsWindowPlace;
    public const int PackCount = 3;
    /// <summary>
    /// Multiplied by the card's index, so three cards get 0, 0.1 and 0.2.
    /// </summary>
    public const float AppearStep = 0.1f;

    public static readonly LocalizedString BuyText = new("Windows/GemTopUp/Buy");

    public Label? titleText;
    public RectTransform? offerViewsParent;
    public ShopOfferView? offerViewTemplate;
    public LocalizedString buyLocalize = BuyText;

    [Inject(Optional = true)]
    private IShopManager? _shopManager = null;

    [Inject(Optional = true)]
    private IDiamondsShopOfferProvider? _diamonds = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    /// <summary>
    /// Holds the copies this window created and has to destroy. ClearViews is the one place that
    /// removes them.
    /// </summary>
    private readonly List<ShopOfferView> _offerViews = new(PackCount);

    /// <summary>The pack views shown now, in pack order.</summary>
    public IReadOnlyList<ShopOfferView> OfferViews => _offerViews;

    public static GemTopUpWindow CreateTemplate() => WindowTemplate.Build<GemTopUpWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.04f, 0.3f), new Vector2(0.96f, 0.7f));
        window.titleText = UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.8f), new Vector2(0.85f, 0.96f), 56f, WindowTemplate.Gold);
        var packs = UIBuilder.Child("Packs", panel, new Vector2(0.03f, 0.08f), new Vector2(0.97f, 0.78f));
        var layout = packs.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 18f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        // With size control and forced expansion both off, the row places the cards without
        // stretching them, even when there are fewer than three.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        window.offerViewsParent = packs;
        // Placed under the panel and not in the row, so the template takes no slot in the layout.
        // Only its copies go into the row.
        window.offerViewTemplate = ShopTemplates.CurrencyCard(panel);
        window.offerViewTemplate.Transform.LocalScale = new Vector3(1.4f);
        window.closeButtons = [CommerceTemplates.Close(panel)];
    });

    /// <summary>What the window was opened with.</summary>
    public Payload? Shown { get; private set; }

    public void Initialize(Payload payload)
    {
        System.ArgumentNullException.ThrowIfNull(payload);
        Shown = payload;
        // Comes before the early return below, so a reopened window never keeps the previous packs
        // when nothing new can be listed.
        ClearViews();
        if (titleText is not null)
        {
            titleText.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0} {1}", buyLocalize.Value, NameOf(payload.CurrencyConfig));
        }

        if (payload.CurrencyConfig is null || _shopManager is null || offerViewTemplate is null || offerViewsParent is null || _objectCreator is null)
        {
            return;
        }

        // Packs are chosen by the whole price of the action, not by the amount missing. An empty
        // result leaves the row empty.
        var packs = _shopManager.GetTopUpOffers(payload.CurrencyConfig, payload.ActionCost, PackCount);
        for (var k = 0; k < packs.Count; k++)
        {
            var pack = packs[k];
            var view = _objectCreator.Instantiate(offerViewTemplate, offerViewsParent.Transform);
            view.GameObject.SetActive(true);
            view.Setup(pack, _diamonds?.GetOfferTemplate(pack), (_, clicked) => _diamonds?.Purchase(clicked, null, Place));
            // The pack is not owned by this window, so the listener must be dropped on closing.
            // Otherwise a later purchase of the same pack would call Close again.
            pack.OnPurchased.AddListener(Close).AddTo(Disposable);
            view.Appear(AppearStep * k);
            _offerViews.Add(view);
        }
    }

    // A refused close (still in its close delay) keeps the packs on show.
    public override void Close()
    {
        base.Close();
        // Cards and subscriptions go only when the close was accepted; clearing them after a
        // refusal would leave an open window with no packs.
        if (IsCloseAccepted)
        {
            ClearViews();
            Disposable.Dispose();
        }
    }

    /// <summary>The currency's translated name, or its id without one.</summary>
    public static string NameOf(Config? currency) =>
        currency?.Extensions.Get<LocalizedName>() is { } name ? name.Value.Value : currency?.Id.Value ?? string.Empty;

    private void ClearViews()
    {
        foreach (var view in _offerViews)
        {
            // A card may already have been destroyed elsewhere, so only those still alive are
            // destroyed here.
            if (!view.IsDestroyed)
            {
                EngineObject.Destroy(view.GameObject);
            }
        }

        _offerViews.Clear();
    }

    /// <summary>The hard currency, the amount missing and the whole price of the action.</summary>
    public sealed record Payload(CurrencyConfig? CurrencyConfig, long NeedAmount, long ActionCost);
}
