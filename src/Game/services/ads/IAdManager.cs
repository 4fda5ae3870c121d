using System;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Veltaro.Ads;

/// <summary>The one way the game shows rewarded and interstitial advertisements and switches the banner.</summary>
public interface IAdManager
{
    DisposableAction RewardedIsReadyStateChanged { get; }

    DisposableAction RewardedAdShown { get; }

    DisposableAction InterstitialIsReadyStateChanged { get; }

    DisposableAction InterstitialAdShown { get; }

    /// <summary>Raised when an interstitial advertisement reached the screen.</summary>
    DisposableAction InterstitialAdDisplayed { get; }

    /// <summary>Interstitials of earlier runs that were started but never reported as displayed; fixed at start.</summary>
    int InterruptedInterstitialCount { get; }

    bool IsInitCompleted { get; }

    /// <summary>Debug switch: every show call succeeds at once without an advertisement.</summary>
    bool DisableAds { get; set; }

    bool IsInterstitialEnabled { get; }

    bool IsBannerEnabled { get; }

    bool IsRewardedReady { get; }

    bool IsInterstitialReady { get; }

    /// <summary>Ready, enabled and out of cooldown; <see cref="DisableAds"/> is not looked at.</summary>
    bool CanShowInterstitial { get; }

    /// <summary>Seconds left of the current interstitial cooldown.</summary>
    float TimeUntilNextInterstitial { get; }

    bool IsInterstitialCooldownFinished { get; }

    bool IsShowing { get; }

    /// <summary>Replaces the given cooldowns (seconds) for this run; the others keep the config's.</summary>
    void SetInterstitialCooldowns(float? afterInterstitial = null, float? afterRewarded = null, float? beforeFirst = null);

    void SetInterstitialEnabled(bool isEnabled, bool isForced = false);

    void SetBannerEnabled(bool isEnabled, bool isForced = false);

    void ShowRewarded(string placement, Action? successCallback = null, Action? skippedCallback = null, Action? failedCallback = null);

    /// <summary>Asks for an interstitial for the placement; the service applies its own switches and readiness.</summary>
    void ShowInterstitial(Placement placement, Action? onSuccess = null, Action? onFailed = null);

    void DisableProtectFirstInterstitialCooldown();

    void ResetInterstitialCooldownAfterInterstitial();

    void ResetInterstitialCooldownAfterRewarded();

    void ResetInterstitialCooldown(float value);
}
