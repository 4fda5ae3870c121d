using System;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Veltaro.Ads;

/// <summary>The advertisement service as the game shell sees it.</summary>
public interface IAdManager
{
    /// <summary>Raised when an interstitial advertisement is displayed.</summary>
    DisposableAction InterstitialAdDisplayed { get; }

    /// <summary>Interstitials of earlier runs that were started but never reported as displayed; fixed at start.</summary>
    int InterruptedInterstitialCount { get; }

    /// <summary>Asks for an interstitial for the placement; the service applies its own switches and readiness.</summary>
    void ShowInterstitial(Placement placement, Action? onSuccess = null, Action? onFailed = null);
}
