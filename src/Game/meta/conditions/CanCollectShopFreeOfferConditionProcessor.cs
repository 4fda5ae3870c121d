/*
 * Looks through the daily shop's current offers for one with a free cost that is not yet
 * purchased. The search stops at the first match, and an empty shop gives false.
 */
using System;
using System.Linq;
using Game.Shop;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectShopFreeOfferConditionData"/>.</summary>
public sealed class CanCollectShopFreeOfferConditionProcessor(IConditionManager conditionManager, IDailyShopOfferProvider dailyShop)
    : DefaultConditionProcessor<CanCollectShopFreeOfferConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        dailyShop.GetOffers().Any(o => o is { Cost: FreeCost } && !dailyShop.IsOfferPurchased(o));

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Buying the last free offer turns the answer to false.
        dailyShop.OnOfferPurchased.AddListener(_ => listener(IsMet())).AddTo(group);
        // A refresh can bring in a new free offer.
        dailyShop.OnOffersRefreshed.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
