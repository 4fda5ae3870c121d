/*
 * Keeps the body's layout in step with its cards: Initialize listens to each card and rebuilds
 * once for the starting arrangement, later state changes rebuild again, and Dispose drops the
 * listeners. Empty slots in the card array are skipped.
 */
using System;
using Engine.UI;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>A section with special-offer cards: its layout is rebuilt whenever a card turns active or inactive.</summary>
public abstract class OfferCardsShopTab : ShopTab
{
    public ShopSpecialOfferView?[] offers = [];
    public RectTransform? body;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    protected override void Construct()
    {
        _subscriptions = new CompositeDisposable();
        base.Construct();
    }

    protected override void Initialize()
    {
        foreach (var card in offers)
        {
            card?.StateChangedAction.AddListener(Rebuild).AddTo(_subscriptions);
        }

        Rebuild();
        base.Initialize();
    }

    protected override void OnAppear()
    {
        foreach (var card in offers)
        {
            card?.Appear();
        }
    }

    protected override void Dispose()
    {
        _subscriptions.Dispose();
        base.Dispose();
    }

    private void Rebuild()
    {
        // With no body assigned nothing is rebuilt, and OnForceRebuildLayoutImmediate is not
        // raised either.
        if (body is not null)
        {
            ForceRebuildLayoutImmediate(body);
        }
    }
}
