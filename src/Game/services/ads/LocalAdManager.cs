using System;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Veltaro.Ads;

/// <summary>No advertisements on this platform: every request fails at once; stands in until an ad network exists.</summary>
public sealed class LocalAdManager : IAdManager
{
    public DisposableAction InterstitialAdDisplayed { get; } = new();

    public int InterruptedInterstitialCount => 0;

    public void ShowInterstitial(Placement placement, Action? onSuccess = null, Action? onFailed = null) => onFailed?.Invoke();
}
