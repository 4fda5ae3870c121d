/*
 * Shows the daily sets as cards under a countdown to the reset. Initialize wires the second tick
 * to UpdateTimer and the provider's changes to UpdateCards, clears the placeholders, then runs
 * both once. UpdateCards matches offers to _views by position, reusing live cards, making missing
 * ones from the template and destroying the surplus, so a change does not rebuild the whole tab.
 * Construct must come before Initialize, since it replaces _subscriptions and _views.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Scripts.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.UI.Shop;

/// <summary>The daily set shop's tab: the time to the reset and one card per set, inactive once the day's limit is used.</summary>
public sealed class DailySetShopTab : ShopTab
{
    public Label? timeUntilRefreshLabel;
    public RectTransform? offerViewsParent;
    public ShopOfferView? offerViewTemplate;

    [Inject(Optional = true)]
    [NonSerialized]
    private ITimeManager? _timeManager = null;

    [Inject]
    [NonSerialized]
    private IDailySetShopOfferProvider? _provider = null;

    [Inject]
    [NonSerialized]
    private DiContainer? _instantiator = null;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    [NonSerialized]
    private List<ShopOfferView?> _views = new();

    [NonSerialized]
    private Action<ShopOfferView, ShopOffer>? _onClick;

    /// <summary>The cards by position.</summary>
    public IReadOnlyList<ShopOfferView?> Cards => _views;

    public void UpdateTimer()
    {
        if (timeUntilRefreshLabel is null || _provider is null)
        {
            return;
        }

        timeUntilRefreshLabel.Text = TimeFormatter.ToShortTime(_provider.TimeUntilRefresh());
        if (timeUntilRefreshLabel.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent)
        {
            // The new text may need another size, so the parent is laid out again at once.
            LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        }
    }

    protected override void Construct()
    {
        _subscriptions = new CompositeDisposable();
        _views = new List<ShopOfferView?>();
        base.Construct();
    }

    protected override void Initialize()
    {
        base.Initialize();
        // Made before UpdateCards runs, because each card is handed this delegate in Setup.
        _onClick = (_, offer) => _provider?.Purchase(offer, null, DailySetShopOfferProvider.ShopWindowPlace);
        _timeManager?.SecondTickAction.AddListener(UpdateTimer).AddTo(_subscriptions);
        _provider?.OffersChanged.AddListener(UpdateCards).AddTo(_subscriptions);
        if (offerViewsParent is not null)
        {
            // The layout's placeholders go; the cards are made from the one template.
            for (var i = offerViewsParent.Transform.ChildCount - 1; i >= 0; i--)
            {
                // Walking from the last child down keeps the remaining indexes valid when a child
                // leaves the list.
                EngineObject.Destroy(offerViewsParent.Transform.GetChild(i).GameObject);
            }
        }

        UpdateCards();
        UpdateTimer();
    }

    protected override void Dispose()
    {
        _subscriptions.Dispose();
        base.Dispose();
    }

    private void UpdateCards()
    {
        if (_provider is null)
        {
            return;
        }

        var position = 0;
        var delay = 0f;
        foreach (var offer in _provider.GetOffers())
        {
            if (offer is null)
            {
                continue;
            }

            var view = position < _views.Count ? _views[position] : null;
            // A card destroyed elsewhere still has its place in the list and is replaced there.
            if (view is null || view.IsDestroyed)
            {
                view = offerViewTemplate is not null && _instantiator is not null
                    ? _instantiator.InstantiatePrefab(offerViewTemplate.GameObject, offerViewsParent?.Transform).GetComponent<ShopOfferView>()
                    : null;
                if (view is null)
                {
                    // position stays as it is, so the next offer tries the same place.
                    continue;
                }

                view.GameObject.SetActive(true);

                if (position < _views.Count)
                {
                    _views[position] = view;
                }
                else
                {
                    _views.Add(view);
                }

                // Runs for newly made cards alone, so reused ones do not appear afresh on each
                // update.
                view.Appear(delay);
                delay += DailyShopTab.CardDelayStep;
            }

            view.Setup(offer, _provider.GetOfferTemplate(offer), _onClick);
            // A set whose limit is used keeps its card, but the card turns inactive and its button
            // stops taking clicks.
            var open = !_provider.IsOfferPurchased(offer);
            view.SetActive(open);
            if (view.button is not null)
            {
                view.button.Interactable = open;
            }

            position++;
        }

        // position now equals the number of cards in use: with 4 cards and 3 offers, index 3 goes.
        // Running backwards keeps RemoveAt from shifting entries still to be checked.
        for (var i = _views.Count - 1; i >= position; i--)
        {
            if (_views[i] is { IsDestroyed: false } extra)
            {
                EngineObject.Destroy(extra.GameObject);
            }

            _views.RemoveAt(i);
        }
    }
}
