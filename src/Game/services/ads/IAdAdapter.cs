/*
 * Separates the advertisement manager from a concrete mediation SDK: readiness and showing are
 * read as properties, changes arrive through the actions, and the outcome of one show comes back
 * through its callbacks.
 */
using System;
using Veltaro.DisposableActions;

namespace Veltaro.Ads;

/// <summary>One mediation network as the advertisement manager drives it.</summary>
public interface IAdAdapter
{
    DisposableAction RewardedIsReadyStateChanged { get; }

    DisposableAction InterstitialIsReadyStateChanged { get; }

    DisposableAction RewardedAdShown { get; }

    DisposableAction InterstitialAdShown { get; }

    DisposableAction InterstitialAdDisplayed { get; }

    DisposableAction<RevenueLogEventData> RevenuePaid { get; }

    bool IsInitialized { get; }

    bool IsRewardedReady { get; }

    bool IsInterstitialReady { get; }

    bool IsClickedLastAd { get; }

    bool IsShowing { get; }

    bool IsEnabledBanner { get; }

    /// <summary>
    /// Success, cancel and fail are alternative outcomes; AppLovinAdapter calls at most one of them
    /// per show, and none when it drops the request.
    /// </summary>
    void ShowRewarded(string placement, Action? successCallback, Action? cancelCallback, Action? failCallback);

    void ShowInterstitial(string placement, Action? successCallback, Action? failCallback);

    void EnableBanner();

    void DisableBanner();
}
