using System;
using System.Threading.Tasks;
using Engine.Async;
using Veltaro.Ads;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Ads;

/// <summary>Counts shown interstitials in the save, including those an earlier run was left during.</summary>
public sealed class AdDataManager(IProgressManager progress, IAdManager ads) : IAdDataManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "AdData";

    private readonly CompositeDisposable _subscriptions = new();
    private PersistentData _data = new();

    public DisposableAction InterstitialAdWatchedAction { get; } = new();

    public int InterstitialWatchedCount => _data.InterstitialAdWatchedCount;

    public Task Initialize()
    {
        _data = progress.GetOrCreateValue<PersistentData>(SaveKey);
        if (ads.InterruptedInterstitialCount > 0)
        {
            Add(ads.InterruptedInterstitialCount);
        }

        ads.InterstitialAdDisplayed.AddListener(OnDisplayed).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    public void Dispose() => _subscriptions.Dispose();

    private void OnDisplayed()
    {
        Add(1);
        // On disk at once and copied to the cloud, so a run left during the next advertisement loses nothing.
        progress.StageAndCommitChanges(SaveKey);
        progress.ForcePushAll().Forget();
    }

    private void Add(int count)
    {
        _data.InterstitialAdWatchedCount += count;
        progress.SetDirty(SaveKey);
        InterstitialAdWatchedAction.Invoke();
    }

    /// <summary>The record under "AdData".</summary>
    public sealed class PersistentData
    {
        public int InterstitialAdWatchedCount { get; set; }
    }
}
