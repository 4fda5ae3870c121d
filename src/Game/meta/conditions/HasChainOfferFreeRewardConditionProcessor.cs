/*
 * Tells whether a chain offer has a free step available, and passes on changes only. AddListener
 * records the starting answer; later offer changes and second ticks go through Notify, which
 * compares the new answer with the recorded one.
 */
using System;
using Game.Meta.Offers.Chain;
using Game.Offers;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="HasChainOfferFreeRewardConditionData"/>.</summary>
public sealed class HasChainOfferFreeRewardConditionProcessor(IConditionManager conditionManager, IGeneralOfferManager offers, ITimeManager time)
    : DefaultConditionProcessor<HasChainOfferFreeRewardConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.OfferConfig is { } config && offers.TryGetOffer(config, out var offer) && offer is ChainOffer chain && chain.HasAvailableFreeStep();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Taken before subscribing, so the first event has something to compare with.
        _last = IsMet();
        if (Data?.OfferConfig is { } config)
        {
            offers.ChangedActionAddListener(config, () => Notify(listener), group);
        }

        time.SecondTickAction.AddListener(() => Notify(listener)).AddTo(group);
    }


    // Passes only the answers that differ from the last one passed.
    private bool _last;

    private void Notify(Action<bool> listener)
    {
        // With a recorded false, the answers false, true, true reach the listener as a single
        // true.
        var now = IsMet();
        if (now != _last)
        {
            // Stored before the call, so a listener that sets off another check does not get the
            // same answer again.
            _last = now;
            listener(now);
        }
    }
}
