/*
 * Runs a timed reward track whose progress is a wallet balance, so the saved record holds only the
 * reached and claimed indexes and the period's start. Initialize loads that record, then either
 * starts the per-second tick or waits for the feature to unlock. Each tick reports newly reached
 * thresholds and then checks the period; when it is over, unclaimed rewards are granted, the
 * record is cleared and the balance set to zero. Claims run the same period check after recording
 * themselves.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Game.Flow;
using Game.Meta.Features;
using Game.Meta.StarBank;
using Game.Meta.Tracks;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Meta.GemMelter;

/// <summary>
/// The star trail over its record under "StarTrail": rewards at star-dust thresholds, reported once when reached,
/// claimed one by one or together; at each period's end the reached ones are granted without a window and the
/// star dust is emptied.
/// </summary>
public sealed class StarTrailManager(
    IConfigProvider configProvider,
    ITimeManager timeManager,
    IWalletManager walletManager,
    IProgressManager progressManager,
    IRewardManager rewardManager,
    Game.Meta.Features.IFeatureUnlocker featureUnlocker,
    IConditionManager? conditionManager = null,
    IAnalyticsManager? analyticsManager = null,
    ITrackWindows? windows = null) : IStarTrailManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "StarTrail";
    public const string TimerPlace = "timer";
    public const string ResetReason = "reset_star_trail";

    private readonly CompositeDisposable _disposable = new();
    private StarTrailConfig? _config;
    private PersistentData? _data;
    private IConditionProcessor? _canStarPointsCondition;
    private bool _active;

    public DisposableAction RefreshAction { get; } = new();

    public DisposableAction RewardCollectedAction { get; } = new();

    /// <summary>
    /// A missing config is replaced by an empty one and cached, so a config provided after the
    /// first read is not picked up.
    /// </summary>
    public StarTrailConfig Config => _config ??= configProvider.TryGet<StarTrailConfig>(out var config) && config is not null ? config : new StarTrailConfig();

    private PersistentData Data => _data ??= progressManager.GetOrCreateValue<PersistentData>(SaveKey);

    /// <summary>
    /// A gate that is not a FeatureConfig becomes null in the cast and is treated like no gate.
    /// </summary>
    private bool FeatureUnlocked => featureUnlocker.IsFeatureUnlocked(Config.FeatureConfig as FeatureConfig);

    public Task Initialize()
    {
        _data = progressManager.GetSavedOrCreate<PersistentData>(SaveKey, out var created);
        // A new record has a default start date, far in the past, so without this reset the first
        // tick would normally find the period already over.
        if (created)
        {
            ResetProgress("initialization");
        }

        if (FeatureUnlocked)
        {
            Activate();
        }
        else
        {
            featureUnlocker.FeatureUnlocked.AddListener(OnFeatureUnlocked).AddTo(_disposable);

            // A locked trail keeps nothing back: what was reached is paid and the star dust emptied.
            InternalClaimAllRewards("start_trail_disable");
            // Emptied only after the claim above, which tests its thresholds against this very
            // balance.
            if (GetCollectedPoints() > 0 && Config.StarDustConfig is { } dust)
            {
                walletManager.SetCurrencyAmount(dust, 0, new Placement("start_trail_disable", ResetReason));
            }
        }

        _canStarPointsCondition = conditionManager?.BuildConditionProcessor(Config.CanGetStarPointsConditionData.Value);
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _disposable.Dispose();
        _canStarPointsCondition?.Dispose();
    }

    public TimeSpan GetTimeToNextRefresh() => TrackPeriod.Left(Data.LastUpdateDateTime, Config.RefreshHours, timeManager.CurrentDateTime);

    public DateTime GetLastUpdateTime() => Data.LastUpdateDateTime;

    public bool CanRefreshRewards() => TrackPeriod.IsOver(Data.LastUpdateDateTime, Config.RefreshHours, timeManager.CurrentDateTime);

    public bool IsRewardCollected(int rewardIndex) => Data.CollectedRewards.Contains(rewardIndex);

    /// <summary>
    /// Records the claim but grants nothing, and takes the index as given without testing its
    /// threshold. The index is stored before the period check, so a period closing in this call
    /// does not pay it again.
    /// </summary>
    public void CollectReward(int rewardIndex, string placement)
    {
        Report("claim", rewardIndex);
        Data.CollectedRewards.Add(rewardIndex);
        SetDirty();
        RewardCollectedAction.Invoke();
        TryRefreshRewards(placement);
    }

    public long GetCollectedPoints() => Config.StarDustConfig is { } dust ? walletManager.GetCurrentAmount(dust) : 0;

    public int GetCurrentIndex()
    {
        var points = GetCollectedPoints();
        var rewards = Config.RewardData;
        // Scans from the top, so with thresholds 10, 20 and 30 a balance of 25 gives index 1, and
        // a balance of 5 gives -1.
        for (var i = rewards.Length - 1; i >= 0; i--)
        {
            if (points >= Require(i))
            {
                return i;
            }
        }

        return -1;
    }

    public int GetFirstToCollectIndex()
    {
        var points = GetCollectedPoints();
        for (var i = 0; i < Config.RewardData.Length; i++)
        {
            if (points >= Require(i) && !IsRewardCollected(i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Relies on ascending thresholds, since it stops at the first unclaimed one out of reach. With
    /// thresholds 10, 20 and 30, a balance of 25 and index 0 claimed, it takes index 1 and stops at
    /// 2. An entry without a reward is still marked as claimed.
    /// </summary>
    public void CollectAllAvailableRewards(string place)
    {
        var points = GetCollectedPoints();
        var rewards = new List<IReward>();
        for (var i = 0; i < Config.RewardData.Length; i++)
        {
            if (IsRewardCollected(i))
            {
                continue;
            }

            if (Require(i) > points)
            {
                break;
            }

            Report("claim", i);
            Data.CollectedRewards.Add(i);
            if (Config.RewardData[i]?.Reward.Value is { } reward)
            {
                rewards.Add(reward);
            }
        }

        var placement = new Placement(place, "collect_all_available");
        if (windows is not null)
        {
            windows.ReceiveInRewardsWindow(placement, rewards);
        }
        else
        {
            rewardManager.ReceiveRewardsInstantly(placement, rewards);
        }

        SetDirty();
        RewardCollectedAction.Invoke();
        TryRefreshRewards(place);
    }

    /// <summary>
    /// The first unclaimed reward alone decides, which is enough only while thresholds ascend.
    /// </summary>
    public bool CanClaimRewards()
    {
        for (var i = 0; i < Config.RewardData.Length; i++)
        {
            if (!IsRewardCollected(i))
            {
                return GetCollectedPoints() >= Require(i);
            }
        }

        return false;
    }

    public IReadOnlyList<IReward> GetCoreRewardPoints()
    {
        if (!FeatureUnlocked || !CanGetStarPoints())
        {
            return Array.Empty<IReward>();
        }

        return CoreRewardPoints.Calculate(Config.StarDustConfig, Config.GoalsData);
    }

    /// <summary>
    /// Until Initialize has built the processor the condition manager is asked directly; with no
    /// manager at all the condition counts as met.
    /// </summary>
    private bool CanGetStarPoints() =>
        _canStarPointsCondition?.IsMet() ?? conditionManager?.IsMet(Config.CanGetStarPointsConditionData.Value) ?? true;

    private void Activate()
    {
        if (_active)
        {
            return;
        }

        _active = true;
        timeManager.SecondTickAction.AddListener(SecondsTick).AddTo(_disposable);
        // Ticks at once, so a period that ran out while the game was closed ends here and not a
        // second later.
        SecondsTick();
    }

    private void OnFeatureUnlocked(FeatureConfig feature)
    {
        if (_active || !ReferenceEquals(feature, Config.FeatureConfig))
        {
            return;
        }

        // A fresh period; the star dust is kept.
        Data.CompleteRewards.Clear();
        Data.CollectedRewards.Clear();
        Data.LastUpdateDateTime = timeManager.CurrentDateTime;
        SetDirty();
        Activate();
    }

    private void SecondsTick()
    {
        // The subscription outlives a feature that locks again, so the gate is tested on each
        // tick.
        if (!FeatureUnlocked)
        {
            return;
        }

        // Must precede the refresh, which empties the balance that thresholds are compared with.
        CheckCompleteRewards();
        TryRefreshRewards(TimerPlace);
    }

    private void CheckCompleteRewards()
    {
        var points = GetCollectedPoints();
        for (var i = 0; i < Config.RewardData.Length; i++)
        {
            if (points >= Require(i) && !Data.CompleteRewards.Contains(i))
            {
                Data.CompleteRewards.Add(i);
                SetDirty();
                Report("complete", i);
            }
        }
    }

    private void TryRefreshRewards(string place)
    {
        if (!CanRefreshRewards())
        {
            return;
        }

        // Claiming has to come before the reset, which wipes both the balance and the claimed
        // indexes. Listeners are told last and so see the new period.
        InternalClaimAllRewards(place);
        ResetProgress(place);
        RefreshAction.Invoke();
    }

    /// <summary>
    /// Visits every entry once, in order. With thresholds 10 and 20 and a balance of 15, a first
    /// reward that credits 5 star dust at once makes the second payable in the same pass.
    /// </summary>
    private void InternalClaimAllRewards(string place)
    {
        var placement = new Placement(place, ResetReason);
        for (var i = 0; i < Config.RewardData.Length; i++)
        {
            // Read afresh: a granted reward may itself be star dust.
            if (GetCollectedPoints() >= Require(i) && !IsRewardCollected(i))
            {
                Data.CollectedRewards.Add(i);
                if (Config.RewardData[i]?.Reward.Value is { } reward)
                {
                    rewardManager.ReceiveRewardInstantly(placement, reward);
                }
            }
        }

        SetDirty();
    }

    private void ResetProgress(string place)
    {
        Data.CompleteRewards.Clear();
        Data.CollectedRewards.Clear();
        // The new period starts now, not at the old one's end: a 24-hour period found over after
        // 60 hours is followed by one full period, and the missed ones are not made up.
        Data.LastUpdateDateTime = timeManager.CurrentDateTime;
        SetDirty();
        if (Config.StarDustConfig is { } dust)
        {
            walletManager.SetCurrencyAmount(dust, 0, new Placement(place, ResetReason));
        }
    }

    /// <summary>
    /// A null entry gets the largest int as its threshold, which keeps it out of reach for any
    /// balance below 2147483647.
    /// </summary>
    private int Require(int index) => Config.RewardData[index]?.Require ?? int.MaxValue;

    /// <summary>
    /// Reports positions counted from one, so index 0 is sent as "1".
    /// </summary>
    private void Report(string action, int index) =>
        analyticsManager?.Meta?.ReportStarTrekAction(action, (index + 1).ToString(CultureInfo.InvariantCulture));

    private void SetDirty() => progressManager.SetDirty(SaveKey);

    /// <summary>The record under "StarTrail".</summary>
    public sealed class PersistentData
    {
        /// <summary>
        /// Positions in the reward table, as in the claimed list; reordering the table would attach
        /// saved entries to other rewards.
        /// </summary>
        public List<int> CompleteRewards { get; set; } = new();

        public List<int> CollectedRewards { get; set; } = new();

        public DateTime LastUpdateDateTime { get; set; }
    }
}
