using System;
using System.Threading.Tasks;
using Veltaro.Ads;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.DisableAds;

/// <summary>
/// Switches interstitial advertisements off for good, for a payer (when configured) or on a no-ads reward, and
/// hands the saved state to the advertisement manager at every start.
/// </summary>
public sealed class DisableAdsManager(IInAppManager inAppManager, IAdManager adManager, IConfigProvider configProvider, IProgressManager progress)
    : IDisableAdsManager, IInitializableAsync, IDisposable
{
    public static readonly string SaveKey = "DisableAdsManager";

    private readonly ProgressKey _key = new(SaveKey);
    private PersistentData? _data;
    private IDisposable? _buySubscription;

    public bool AreInterstitialsDisabled => _data is { AdsEnabled: false };

    public PersistentData? Data => _data;

    public Task Initialize()
    {
        var config = configProvider.TryGet<DisableAdsConfig>(out var found) && found is not null ? found : new DisableAdsConfig();
        _data = progress.GetOrCreateValue<PersistentData>(_key);
        if (config.DisableAdsIfPayer)
        {
            if (inAppManager.IsUserPayer)
            {
                DisableInterstitialAds();
            }
            else
            {
                // Off now without touching the saved state: the next start finds a payer and disables for good.
                _buySubscription = inAppManager.BuySuccessAction.AddListener(_ => adManager.SetInterstitialEnabled(false, false));
            }
        }

        adManager.SetInterstitialEnabled(_data.AdsEnabled, false);
        return Task.CompletedTask;
    }

    public void DisableInterstitialAds() => SetAds(false);

    public void EnableInterstitialAds() => SetAds(true);

    public void Dispose() => _buySubscription?.Dispose();

    private void SetAds(bool enabled)
    {
        adManager.SetInterstitialEnabled(enabled, true);
        _data ??= progress.GetOrCreateValue<PersistentData>(_key);
        _data.AdsEnabled = enabled;
        progress.SetDirty(_key);
    }

    [SavedRecord]
    public sealed class PersistentData
    {
        public bool AdsEnabled { get; set; } = true;
    }
}
