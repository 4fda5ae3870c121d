/*
 * Tells whether the configured offer is active and has a day to claim. An offer of another type
 * than ThreeDayOffer, or one that cannot be looked up, leaves the condition unmet.
 */
using System;
using Game.Meta.Offers.ThreeDay;
using Game.Offers;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanClaimThreeDayOfferRewardsConditionData"/>.</summary>
public sealed class CanClaimThreeDayOfferRewardsConditionProcessor(IConditionManager conditionManager, IGeneralOfferManager offers)
    : DefaultConditionProcessor<CanClaimThreeDayOfferRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.OfferConfig is { } config && offers.IsActive(config) && offers.TryGetOffer(config, out var offer) && offer is ThreeDayOffer threeDay && threeDay.HasAnyClaimableDays();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Without an offer there is nothing to subscribe to, and IsMet stays false as well. The
        // config is read once, at registration.
        if (Data?.OfferConfig is { } config)
        {
            offers.ChangedActionAddListener(config, () => listener(IsMet()), group);
        }
    }
}
