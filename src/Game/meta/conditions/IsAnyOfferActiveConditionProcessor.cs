/*
 * Walks the configured collection and stops at the first offer the manager reports as active.
 */
using System;
using System.Linq;
using Game.Offers;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>Answers <see cref="IsAnyOfferActiveConditionData"/>.</summary>
public sealed class IsAnyOfferActiveConditionProcessor(IConditionManager conditionManager, IGeneralOfferManager offers)
    : DefaultConditionProcessor<IsAnyOfferActiveConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.OfferCollectionConfig is { } collection && collection.Offers.Any(offers.IsActive);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The activated offer is not checked against the collection, so offers outside it also
        // trigger a call, with the answer still computed from the collection.
        offers.OnOfferActivated.AddListener(_ => listener(IsMet())).AddTo(group);
        // Needed for the way back to false when the last active offer ends.
        offers.OnOfferDeactivated.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
