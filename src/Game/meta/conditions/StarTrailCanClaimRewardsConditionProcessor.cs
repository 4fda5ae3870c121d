/*
 * Answers whether a star trail reward can be claimed by asking the trail afresh on each call. A
 * listener gets the new answer after star dust gains, a trail refresh or a collected reward, even
 * when it has not changed.
 */
using System;
using Game.Flow;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="StarTrailCanClaimRewardsConditionData"/>.</summary>
public sealed class StarTrailCanClaimRewardsConditionProcessor(IConditionManager conditionManager, IStarTrailManager trail, IWalletManager wallets)
    : DefaultConditionProcessor<StarTrailCanClaimRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        trail.CanClaimRewards();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Without a star dust currency in the trail's config, just the two trail events below
        // drive the listener.
        if (trail.Config.StarDustConfig is { } dust)
        {
            wallets.GetWallet(dust.WalletId).CurrencyIncreasedActions.AddListener(dust, _ => listener(IsMet())).AddTo(group);
        }

        trail.RefreshAction.AddListener(() => listener(IsMet())).AddTo(group);
        trail.RewardCollectedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
