/*
 * Derives the condition from the ad manager's count of watched interstitials, both on request and
 * each time that manager signals a view.
 */
using System;
using Game.Ads;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsInterstitialAdWatchedConditionData"/>.</summary>
public sealed class IsInterstitialAdWatchedConditionProcessor(IConditionManager conditionManager, IAdDataManager ads)
    : DefaultConditionProcessor<IsInterstitialAdWatchedConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        ads.InterstitialWatchedCount > 0;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The signal carries no value, so IsMet is read again on each raise; the group owns the
        // subscription.
        ads.InterstitialAdWatchedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
