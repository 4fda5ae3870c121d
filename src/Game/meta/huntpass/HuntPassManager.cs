/*
 * Runs a timed reward track fed by quests. Initialize repairs the saved record, registers the
 * purchase callback and, once the feature is unlocked, Activate attaches the quest and second-tick
 * listeners. Quest rewards go through AddPoints, which raises the level and, at the last
 * threshold, calls Complete: points restart at 0 and then count towards infinite rewards. Each
 * tick checks the period; when it is over, ClaimAllRewards must run before RefreshPass wipes the
 * record it reads. Levels are zero-based indexes into RequirePoints and the reward tables.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Game.Meta.Features;
using Game.Meta.Tracks;
using Game.Quests;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.InApps.YooKassa;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Meta.HuntPass;

/// <summary>
/// The hunt pass over its record under "HuntPass": quest points, levels, claims, the paid track and the period
/// clock, which at each period's end grants everything owed without a window and starts the track again.
/// </summary>
public sealed class HuntPassManager(
    IConfigProvider configProvider,
    IProgressManager progressManager,
    ITimeManager timeManager,
    IRewardManager rewardManager,
    IFeatureUnlocker featureUnlocker,
    IGeneralQuestsManager? questsManager = null,
    IInAppManager? inAppManager = null,
    IAnalyticsManager? analyticsManager = null,
    IMenuEntered? menuEntered = null,
    ITrackWindows? windows = null) : IHuntPassManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "HuntPass";
    public const string PassId = "hunt_pass";
    public const string NormalLine = "normal";
    public const string PremiumLine = "premium";

    private readonly CompositeDisposable _disposable = new();
    private HuntPassConfig? _config;
    private PersistentData? _data;
    /// <summary>
    /// Callback of the latest TryBuyPass, run by CompletePurchase; it is null for a purchase
    /// delivered before any TryBuyPass.
    /// </summary>
    private Action? _successPurchase;
    private bool _active;

    public DisposableAction ProgressUpdatedAction { get; } = new();

    public DisposableAction PassRefreshedAction { get; } = new();

    public DisposableAction PassBoughtAction { get; } = new();

    public HuntPassConfig Config => _config ??= configProvider.TryGet<HuntPassConfig>(out var config) && config is not null ? config : new HuntPassConfig();

    private PersistentData Data => _data ??= progressManager.GetOrCreateValue<PersistentData>(SaveKey);

    /// <summary>
    /// -1 for an empty table, which skips the loops that run up to Last; code that indexes by it
    /// checks for that first.
    /// </summary>
    private int Last => Config.RequirePoints.Length - 1;

    private bool FeatureUnlocked => featureUnlocker.IsFeatureUnlocked(Config.FeatureConfig);

    public Task Initialize()
    {
        _data = progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        ReportShortTables();
        // A new record holds -1. With 0 points, ReachedLevel turns it into 0 when the first
        // threshold is 0; with a higher first threshold or an empty table it stays -1.
        if (Data.CurrentLevel < 0)
        {
            Data.CurrentLevel = ReachedLevel();
            SetDirty();
        }

        // Catches saved points that already meet the last threshold, for example when the table
        // now ends lower than it did at saving.
        if (!Data.PassCompleted && Last >= 0 && Data.CurrentPoints >= Config.RequirePoints[Last])
        {
            Complete();
            SetDirty();
        }

        if (Config.InAppConfig is { } product)
        {
            inAppManager?.RegisterPurchase(product, OnPassPurchased, null);
        }

        featureUnlocker.FeatureUnlocked.AddListener(OnFeatureUnlocked).AddTo(_disposable);
        if (FeatureUnlocked)
        {
            Activate();
        }

        return Task.CompletedTask;
    }

    public void Dispose() => _disposable.Dispose();

    public void TryBuyPass(Action? onSuccess, Action<string, PurchaseFailureReason>? onFailure)
    {
        _successPurchase = onSuccess;
        if (Config.InAppConfig is { } product)
        {
            inAppManager?.Purchase(product);
        }
    }

    public int GetFirstToCollectIndex()
    {
        // With thresholds 0, 10, 30 and 12 points, and level 0 fully claimed, this finds 1. An
        // unclaimed paid reward counts once the pass is bought.
        for (var i = 0; i <= Last; i++)
        {
            if (Data.CurrentPoints >= Config.RequirePoints[i]
                && (!IsFreeRewardClaimed(i) || (Data.PassBought && !IsPaidRewardClaimed(i))))
            {
                return i;
            }
        }

        return -1;
    }

    public bool IsFreeRewardClaimed(int rewardIndex) => Data.FreeRewardsClaimed.Contains(rewardIndex);

    public bool IsPaidRewardClaimed(int rewardIndex) => Data.PaidRewardsClaimed.Contains(rewardIndex);

    public bool ClaimFreeReward(int rewardIndex, Placement placement) =>
        Claim(rewardIndex, placement, Data.FreeRewardsClaimed, i => RewardAt(Config.FreeRewards, i), NormalLine);

    /// <summary>
    /// IsPassBought comes first: it may swap in the stored record, and the claimed list is then
    /// taken from that one.
    /// </summary>
    public bool ClaimPaidReward(int rewardIndex, Placement placement) =>
        IsPassBought() && Claim(rewardIndex, placement, Data.PaidRewardsClaimed, i => RewardAt(Config.PaidRewards, i), PremiumLine);

    public bool IsPassBought()
    {
        if (progressManager.TryGetValue<PersistentData>(SaveKey, out var data) && data is not null)
        {
            _data = data;
        }

        return Data.PassBought;
    }

    public TimeSpan GetTimeToNextPass() => TrackPeriod.Left(Data.LastRefreshDateTime, Config.RefreshHours, timeManager.CurrentDateTime);

    /// <summary>
    /// Points inside the current level: thresholds 0, 10, 30 with 12 points at level 1 give 12 - 10
    /// = 2. After completion the stored points already count from 0.
    /// </summary>
    public int GetCurrentPoints() =>
        Data.PassCompleted || Last < 0 ? Data.CurrentPoints : Data.CurrentPoints - Config.RequirePoints[Clamp(Data.CurrentLevel)];

    public bool CanClaimRewards()
    {
        if (CanClaimInfiniteReward())
        {
            return true;
        }

        for (var i = 0; i <= Last; i++)
        {
            // Completion makes every level reachable, because Complete has reset the points the
            // thresholds would be compared with.
            if (Reachable(i, countCompletion: true) && (!IsFreeRewardClaimed(i) || (Data.PassBought && !IsPaidRewardClaimed(i))))
            {
                return true;
            }
        }

        return false;
    }

    // A table without a positive step has no infinite rewards: a claim would otherwise never run out.
    public bool CanClaimInfiniteReward() =>
        Data.PassCompleted && Config.PointsPerInfiniteReward > 0 && Data.CurrentPoints >= Config.PointsPerInfiniteReward;

    public IEnumerable<IReward> GetPaidRewards()
    {
        foreach (var entry in Config.PaidRewards)
        {
            if (entry?.Reward.Value is { } reward)
            {
                yield return reward;
            }
        }
    }

    public void AddPoints(int count) => AddPoints(count, report: false);

    public void ClaimInfiniteReward(Placement placement)
    {
        if (!CanClaimInfiniteReward())
        {
            return;
        }

        // One reward per call: 25 points at a step of 10 leave 15, so another can be claimed.
        // Points and level change before the rewards are handed out.
        Data.CurrentPoints -= Config.PointsPerInfiniteReward;
        Data.CurrentLevel++;
        Receive(placement, InfiniteRewards());
        ProgressUpdatedAction.Invoke();
        SetDirty();
    }

    public int GetTargetPoints() => GetTargetPoints(Data.CurrentLevel);

    public int GetCurrentLevel() => Data.CurrentLevel;

    /// <summary>
    /// The width of a level, not a cumulative threshold: with 0, 10, 30, level 0 needs 10 and level
    /// 1 needs 20. The last level and a completed pass use the infinite step.
    /// </summary>
    public int GetTargetPoints(int level)
    {
        if (Data.PassCompleted || Last < 0)
        {
            return Config.PointsPerInfiniteReward;
        }

        var l = Clamp(level);
        return l == Last ? Config.PointsPerInfiniteReward : Config.RequirePoints[l + 1] - Config.RequirePoints[l];
    }

    public bool IsPassCompleted() => Data.PassCompleted;

    public int GetCurrentPointsAbsolute() => Data.CurrentPoints;

    private void Activate()
    {
        if (_active)
        {
            return;
        }

        _active = true;
        questsManager?.QuestRewardReceivedAction.AddListener(HandleQuestCompleted).AddTo(_disposable);
        timeManager.SecondTickAction.AddListener(SecondsTickHandle).AddTo(_disposable);
        // Checked at once, so a period that ended while the game was closed is settled without
        // waiting for the first tick.
        SecondsTickHandle();
    }

    private void OnFeatureUnlocked(FeatureConfig feature)
    {
        if (_active || !ReferenceEquals(feature, Config.FeatureConfig))
        {
            return;
        }

        // The first period starts with the unlock.
        Data.LastRefreshDateTime = timeManager.CurrentDateTime;
        // Activate comes after the date is set, because it checks the period straight away and
        // would otherwise measure from the old date.
        Activate();
        ReportCanClaimRewards();
        SetDirty();
    }

    private void HandleQuestCompleted(Quest quest)
    {
        if (string.Equals(quest.Category, Config.Category, StringComparison.Ordinal))
        {
            AddPoints(Config.PointsPerQuest, report: true);
        }
    }

    private void AddPoints(int count, bool report)
    {
        var wasCompleted = Data.PassCompleted;
        Data.CurrentPoints += count;
        if (!wasCompleted)
        {
            // ReachedLevel can be lower than the saved level, for instance after thresholds were
            // raised; Max keeps the level from dropping.
            Data.CurrentLevel = Math.Max(Data.CurrentLevel, ReachedLevel());
            // With a last threshold of 30, 25 points plus 10 give 35: the pass completes at 0
            // points and the extra 5 do not carry over.
            if (Last >= 0 && Data.CurrentPoints >= Config.RequirePoints[Last])
            {
                // Points beyond the last threshold are dropped.
                Complete();
            }
        }

        if (report)
        {
            Report("lvl_up", -1, string.Empty);
        }

        SetDirty();
        ProgressUpdatedAction.Invoke();
        if (CanClaimRewards())
        {
            ReportCanClaimRewards();
        }

        SetDirty();
    }

    private void Complete()
    {
        // From here points count towards infinite rewards, so PassCompleted, not the points, tells
        // that the thresholds were met.
        Data.CurrentPoints = 0;
        Data.CurrentLevel = Last;
        Data.PassCompleted = true;
    }

    /// <summary>
    /// Claims the level and every lower unclaimed one of the same line in a single handout.
    /// Claiming index 3 with 0 already claimed hands out 2, 1, then 3. A repeated or out-of-range
    /// index returns false and changes nothing.
    /// </summary>
    private bool Claim(int rewardIndex, Placement placement, List<int> claimed, Func<int, IReward?> rewardAt, string line)
    {
        if (claimed.Contains(rewardIndex) || rewardIndex < 0 || rewardIndex > Last)
        {
            return false;
        }

        var rewards = new List<IReward>();
        for (var j = rewardIndex - 1; j >= 0; j--)
        {
            if (!claimed.Contains(j))
            {
                if (rewardAt(j) is { } lower)
                {
                    rewards.Add(lower);
                }

                // Marked even when the table has no reward there; otherwise CanClaimRewards would
                // go on finding this level open.
                claimed.Add(j);
            }
        }

        if (rewardAt(rewardIndex) is { } reward)
        {
            rewards.Add(reward);
        }

        Receive(placement, rewards);
        claimed.Add(rewardIndex);
        SetDirty();
        Report("claim", rewardIndex + 1, line);
        ProgressUpdatedAction.Invoke();
        return true;
    }

    private void SecondsTickHandle()
    {
        if (!FeatureUnlocked || !TrackPeriod.IsOver(Data.LastRefreshDateTime, Config.RefreshHours, timeManager.CurrentDateTime))
        {
            return;
        }

        // The order matters: the grant reads the points, claims and PassBought that RefreshPass
        // resets. The report then covers the levels a new period reaches with 0 points.
        ClaimAllRewards();
        RefreshPass();
        ReportCanClaimRewards();
    }

    /// <summary>
    /// Leaves the claimed lists untouched, so it must be followed by RefreshPass; a second run on
    /// the same record would grant again.
    /// </summary>
    private void ClaimAllRewards()
    {
        var free = new Placement(PassId, "claim_free_when_refresh");
        var paid = new Placement(PassId, "claim_paid_when_refresh");
        for (var i = 0; i <= Last; i++)
        {
            if (!Reachable(i, countCompletion: true))
            {
                continue;
            }

            if (!IsFreeRewardClaimed(i) && RewardAt(Config.FreeRewards, i) is { } freeReward)
            {
                rewardManager.ReceiveRewardInstantly(free, freeReward);
                SetDirty();
            }

            if (Data.PassBought && !IsPaidRewardClaimed(i) && RewardAt(Config.PaidRewards, i) is { } paidReward)
            {
                rewardManager.ReceiveRewardInstantly(paid, paidReward);
                SetDirty();
            }
        }

        var step = Config.PointsPerInfiniteReward;
        if (!Data.PassCompleted || step <= 0)
        {
            return;
        }

        // Counts down a copy, because RefreshPass zeroes the stored points anyway. 35 points at a
        // step of 10 grant 3 rewards and the last 5 lapse. With a step of 0 the loop would not
        // end, hence the guard above.
        for (var points = Data.CurrentPoints; points >= step; points -= step)
        {
            Data.CurrentLevel++;
            rewardManager.ReceiveRewardsInstantly(paid, InfiniteRewards());
            SetDirty();
        }
    }

    private void RefreshPass()
    {
        // The next period is measured from now, not from the end of the old one.
        Data.LastRefreshDateTime = timeManager.CurrentDateTime;
        Data.CurrentPoints = 0;
        Data.CurrentLevel = 0;
        Data.PassBought = false;
        Data.PassCompleted = false;
        Data.FreeRewardsClaimed.Clear();
        Data.PaidRewardsClaimed.Clear();
        Data.FreeRewardsReady.Clear();
        Data.PaidRewardsReady.Clear();
        SetDirty();
        PassRefreshedAction.Invoke();
    }

    private void ReportCanClaimRewards()
    {
        // The ready lists are saved with the record, so a level is reported once per period and
        // line, also across restarts.
        for (var i = 0; i <= Last; i++)
        {
            if (!Reachable(i, countCompletion: false))
            {
                continue;
            }

            if (!IsFreeRewardClaimed(i) && !Data.FreeRewardsReady.Contains(i))
            {
                Data.FreeRewardsReady.Add(i);
                Report("ready", i + 1, NormalLine);
            }

            if (Data.PassBought && !IsPaidRewardClaimed(i) && !Data.PaidRewardsReady.Contains(i))
            {
                Data.PaidRewardsReady.Add(i);
                Report("ready", i + 1, PremiumLine);
            }
        }

        SetDirty();
    }

    private void OnPassPurchased() => CompletePurchase().Forget();

    private async Task CompletePurchase()
    {
        try
        {
            // A purchase delivered before the menu was first entered waits for it.
            while (menuEntered is { HasEnteredMenu: false })
            {
                await Awaitables.NextFrame();
            }

            _successPurchase?.Invoke();
            Data.PassBought = true;
            SetDirty();
            PassBoughtAction.Invoke();
            windows?.ShowPremiumPassActivated();
            // Buying opens the paid rewards of levels already reached, so those are reported as
            // ready now.
            ReportCanClaimRewards();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[HuntPassManager] Opening the paid track failed: " + error.Message);
            EngineLog.Exception(error);
        }
    }

    private void Receive(Placement placement, IReadOnlyList<IReward> rewards)
    {
        if (windows is not null)
        {
            windows.ReceiveInRewardsWindow(placement, rewards);
        }
        else
        {
            rewardManager.ReceiveRewardsInstantly(placement, rewards);
        }
    }

    private List<IReward> InfiniteRewards()
    {
        var rewards = new List<IReward>(Config.InfiniteRewards.Length);
        foreach (var entry in Config.InfiniteRewards)
        {
            if (entry?.Reward.Value is { } reward)
            {
                rewards.Add(reward);
            }
        }

        return rewards;
    }

    /// <summary>
    /// An index past the end of a short table gives null, so that level exists without a reward;
    /// callers pass no negative index.
    /// </summary>
    private static IReward? RewardAt(HuntPassRewardData[] entries, int index) => index < entries.Length ? entries[index]?.Reward.Value : null;

    private static IReward? RewardAt(HuntPassPaidRewardData[] entries, int index) => index < entries.Length ? entries[index]?.Reward.Value : null;

    // The index of the highest threshold reached; equal thresholds count as their first index.
    private int ReachedLevel()
    {
        var thresholds = Config.RequirePoints;
        // Relies on ascending thresholds: searching down from the top, the first match is the
        // highest. With 0, 10, 10, 30 and 12 points, index 2 matches and IndexOf turns it into 1.
        // Below the first threshold the result is -1.
        for (var i = thresholds.Length - 1; i >= 0; i--)
        {
            if (thresholds[i] <= Data.CurrentPoints)
            {
                return Array.IndexOf(thresholds, thresholds[i]);
            }
        }

        return -1;
    }

    private bool Reachable(int level, bool countCompletion) =>
        (countCompletion && Data.PassCompleted) || Data.CurrentPoints >= Config.RequirePoints[level];

    /// <summary>
    /// Maps -1 to 0 and a level past Last back to Last; an empty table gives 0, which the callers
    /// rule out before indexing.
    /// </summary>
    private int Clamp(int level) => Math.Clamp(level, 0, Math.Max(0, Last));

    private void ReportShortTables()
    {
        var levels = Config.RequirePoints.Length;
        if (Config.FreeRewards.Length < levels || Config.PaidRewards.Length < levels)
        {
            EngineLog.Error("[HuntPassManager] The hunt pass has " + levels + " levels but " + Config.FreeRewards.Length + " free and "
                + Config.PaidRewards.Length + " paid rewards; the missing levels give nothing.");
        }
    }

    private void Report(string action, int rewardNumber, string line) =>
        analyticsManager?.Meta?.ReportBattlePassAction(action, PassId, Data.CurrentLevel + 1, rewardNumber, line, (int)GetTimeToNextPass().TotalMinutes);

    private void SetDirty() => progressManager.SetDirty(SaveKey);

    /// <summary>The record under "HuntPass".</summary>
    public sealed class PersistentData
    {
        public bool PassBought { get; set; }

        public bool PassCompleted { get; set; }

        /// <summary>
        /// Cumulative over the levels until completion, then the balance towards infinite rewards.
        /// </summary>
        public int CurrentPoints { get; set; }

        /// <summary>
        /// -1 marks a record whose level has not been set yet; after completion each infinite
        /// reward adds 1, so it can pass the last table index.
        /// </summary>
        public int CurrentLevel { get; set; } = -1;

        public DateTime LastRefreshDateTime { get; set; }

        public List<int> FreeRewardsClaimed { get; set; } = new();

        public List<int> PaidRewardsClaimed { get; set; } = new();

        /// <summary>
        /// Levels already reported to analytics as ready; this has no part in what can be claimed.
        /// </summary>
        public List<int> FreeRewardsReady { get; set; } = new();

        public List<int> PaidRewardsReady { get; set; } = new();
    }
}
