using Engine.Core;
using Game.Shop;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>One part of an offer card, filled from the offer and its template; it drops its subscriptions on the next set-up and on destruction.</summary>
public abstract class ShopOfferViewComponent : Component
{
    private CompositeDisposable? _subscriptions;

    /// <summary>What the part listens to for the offer it shows now.</summary>
    protected CompositeDisposable Subscriptions => _subscriptions ??= new CompositeDisposable();

    public virtual void Setup(ShopOffer offer, ShopOfferTemplate? template) => _subscriptions?.Dispose();

    protected override void OnDestroy() => _subscriptions?.Dispose();
}
