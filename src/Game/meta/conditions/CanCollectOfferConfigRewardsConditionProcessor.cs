/*
 * Tells whether the offer named in the data is ready to activate, and asks the offer manager again
 * whenever that offer changes. Missing data or a missing offer gives false.
 */
using System;
using Game.Offers;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectOfferRewardsConditionData"/>.</summary>
public sealed class CanCollectOfferConfigRewardsConditionProcessor(IConditionManager conditionManager, IGeneralOfferManager offers)
    : DefaultConditionProcessor<CanCollectOfferRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.OfferConfig is { } config && offers.IsReadyToActivateOffer(config);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // With no offer set the answer stays false, so there is nothing to listen for.
        if (Data?.OfferConfig is { } config)
        {
            // The group is handed over as an argument here, so the subscription ends with it.
            offers.ChangedActionAddListener(config, () => listener(IsMet()), group);
        }
    }
}
