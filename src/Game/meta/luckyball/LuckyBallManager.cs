/*
 * Runs a pin board whose balls and lucky points are wallet currencies, while collected milestones,
 * the period's start and the throw count sit in a saved record. Initialize must come first: it
 * loads the record and starts the second tick, at once when the feature is unlocked or otherwise
 * on the unlock event. Each tick checks the period; when it is over, reached milestones are paid
 * silently, the board is cleared and RefreshAction is raised. Throwing and path drawing are
 * separate calls: ThrowBall counts and spends, GetCalculatedPath picks pins and a slot, and
 * GetSlotRewards looks up what the slot pays without granting it.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Game.Meta.Features;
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

namespace Game.Meta.LuckyBall;

/// <summary>
/// The lucky-ball board over its record under "LuckyBalls": throws, paths drawn from the host's random source with
/// a pull toward the middle of each row, milestones and the period reset.
/// </summary>
public sealed class LuckyBallManager(
    IConfigProvider configProvider,
    ITimeManager timeManager,
    IWalletManager walletManager,
    IProgressManager progressManager,
    IFeatureUnlocker featureUnlocker,
    IRewardManager rewardManager,
    RandomSource random,
    IConditionManager? conditionManager = null,
    ITrackWindows? windows = null) : ILuckyBallManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "LuckyBalls";

    /// <summary>The spread of the pull toward the middle of a row.</summary>
    public const double StandardDeviation = 1.5;

    private readonly CompositeDisposable _disposable = new();
    private LuckyBallConfig? _config;
    private PersistentData? _data;
    /// <summary>
    /// Built at the end of Initialize; until then CanGetLuckyBalls has the condition manager
    /// evaluate the condition directly.
    /// </summary>
    private IConditionProcessor? _canGetLuckyBallCondition;
    /// <summary>
    /// Set once the tick is attached, so that a repeated unlock event cannot attach a second one.
    /// </summary>
    private bool _active;

    public DisposableAction RefreshAction { get; } = new();

    public DisposableAction IncreasedLuckyBallsAction { get; } = new();

    public DisposableAction ReducedLuckyBallsAction { get; } = new();

    public DisposableAction IncreaseLuckyPointsAction { get; } = new();

    public DisposableAction CollectRewardAction { get; } = new();

    /// <summary>
    /// A missing config is replaced by a default one with no milestones or slot rewards, and the
    /// choice is cached for the life of the manager.
    /// </summary>
    public LuckyBallConfig Config => _config ??= configProvider.TryGet<LuckyBallConfig>(out var config) && config is not null ? config : new LuckyBallConfig();

    public int PrimaryFallColumn { get; private set; } = -1;

    private PersistentData Data => _data ??= progressManager.GetOrCreateValue<PersistentData>(SaveKey);

    private bool FeatureUnlocked => featureUnlocker.IsFeatureUnlocked(Config.FeatureConfig as FeatureConfig);

    /// <summary>
    /// Milestones are measured against the wallet amount, which ResetProgress sets to 0 at each
    /// period's end.
    /// </summary>
    private long Points => Config.LuckyBallPoints is { } points ? walletManager.GetCurrentAmount(points) : 0;

    public Task Initialize()
    {
        _data = progressManager.GetSavedOrCreate<PersistentData>(SaveKey, out var created);
        if (created)
        {
            // A new record has no start time yet; the reset begins the period now and also empties
            // the wallet's balls and points.
            ResetProgress(new Placement("initialization", "first_initialize"));
        }

        ReportShortTables();
        if (FeatureUnlocked)
        {
            Activate();
        }
        else
        {
            featureUnlocker.FeatureUnlocked.AddListener(feature =>
            {
                if (ReferenceEquals(feature, Config.FeatureConfig) && !_active)
                {
                    // The period starts at the unlock. Without this, time spent locked would
                    // count, and the tick run by Activate could end the period immediately.
                    Data.LastUpdateDateTime = timeManager.CurrentDateTime;
                    SetDirty();
                    Activate();
                }
            }).AddTo(_disposable);
        }

        _canGetLuckyBallCondition = conditionManager?.BuildConditionProcessor(Config.CanGetLuckyBallConditionData.Value);
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _disposable.Dispose();
        // The condition processor is not part of the composite, so it is released on its own.
        _canGetLuckyBallCondition?.Dispose();
    }

    public TimeSpan GetTimeToNextReward() => TrackPeriod.Left(Data.LastUpdateDateTime, Config.HoursToUpdate, timeManager.CurrentDateTime);

    public DateTime GetLastUpdateTime() => Data.LastUpdateDateTime;

    public bool IsCanClaimNewRewards() => TrackPeriod.IsOver(Data.LastUpdateDateTime, Config.HoursToUpdate, timeManager.CurrentDateTime);

    public bool CanClaimRewards()
    {
        var points = Points;
        for (var i = 0; i < Config.RewardData.Length; i++)
        {
            if (Config.RewardData[i] is { } milestone && points >= milestone.Require && !IsRewardCollected(i))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Compares counts, which works as long as an index is recorded no more than once.
    /// </summary>
    public bool HasNotClaimedRewards() => Data.CollectedRewards.Count != Config.RewardData.Length;

    public bool IsRewardCollected(int rewardIndex) => Data.CollectedRewards.Contains(rewardIndex);

    public int GetFirstNotCollectedReward()
    {
        for (var i = 0; i < Config.RewardData.Length; i++)
        {
            if (!IsRewardCollected(i))
            {
                return i;
            }
        }

        // With no milestones this gives -1, so callers must check before using it as an index.
        return Config.RewardData.Length - 1;
    }

    public void ClaimRewards(bool showReward, string place)
    {
        // Read once, so the whole pass judges milestones by the same amount. With 120 points and
        // requirements of 50, 100 and 200, the first two are paid together.
        var points = Points;
        var rewards = new List<IReward>();
        for (var i = 0; i < Config.RewardData.Length; i++)
        {
            if (Config.RewardData[i] is not { } milestone || IsRewardCollected(i) || milestone.Require > points)
            {
                continue;
            }

            foreach (var reward in milestone.Rewards)
            {
                if (reward is not null)
                {
                    rewards.Add(reward);
                }
            }

            // Milestones are marked before the payout below, so a repeated claim finds them
            // collected. One whose rewards are all null is marked too, though it adds nothing to
            // the payout.
            CollectReward(i);
        }

        if (rewards.Count == 0)
        {
            return;
        }

        if (showReward && windows is not null)
        {
            windows.ReceiveInRewardsWindow(new Placement(place, "claim_rewards"), rewards);
        }
        else if (showReward)
        {
            // Without a window service the rewards are still granted, under the same reason as the
            // window claim.
            rewardManager.ReceiveRewardsInstantly(new Placement(place, "claim_rewards"), rewards);
        }
        else
        {
            rewardManager.ReceiveRewardsInstantly(new Placement(place, "claim_rewards_before_refresh_silent"), rewards);
        }
    }

    /// <summary>
    /// Records the index without paying and without looking for an earlier entry. Callers check
    /// IsRewardCollected first, as ClaimRewards does.
    /// </summary>
    public void CollectReward(int rewardIndex)
    {
        Data.CollectedRewards.Add(rewardIndex);
        SetDirty();
        CollectRewardAction.Invoke();
    }

    public void AddLuckyBalls(int amount, Placement placement)
    {
        if (Config.LuckyBallCurrency is { } balls)
        {
            walletManager.IncreaseCurrencyAmount(balls, amount, placement);
        }

        // Raised after the wallet change, so listeners read the new amount; it is raised without a
        // configured ball currency as well.
        IncreasedLuckyBallsAction.Invoke();
    }

    public void ThrowBall(int amount, Placement placement)
    {
        Data.ThrowBallCount++;
        if (Config.LuckyBallCurrency is { } balls)
        {
            walletManager.TryReduceCurrencyAmount(balls, amount, placement);
        }

        ReducedLuckyBallsAction.Invoke();
        SetDirty();
    }

    /// <summary>
    /// Only announces a change; the wallet's points are not touched here.
    /// </summary>
    public void IncreaseLuckyPoints() => IncreaseLuckyPointsAction.Invoke();

    public int GetThrowBallCount() => Data.ThrowBallCount;

    public IEnumerable<IReward> GetLuckyBallsReward(int count)
    {
        if (count < 1 || Config.LuckyBallCurrency is not { } balls || !CanGetLuckyBalls())
        {
            return Array.Empty<IReward>();
        }

        return [new CurrencyReward(balls, count)];
    }

    /// <summary>
    /// Any negative column switches the forced slot off again.
    /// </summary>
    public void SetPrimaryFallColumn(int column) => PrimaryFallColumn = column;

    public BallPath GetCalculatedPath(int startColumn)
    {
        var path = new BallPath();
        SimulateBallPath(Config.Grid, StandardDeviation, path, startColumn);
        // Replaces the slot alone; the pins stay as drawn, so the last pin need not lie beside the
        // forced slot. A path without pins keeps its -1.
        if (PrimaryFallColumn >= 0 && path.PinIndices.Count > 0)
        {
            path.FinalSlot = PrimaryFallColumn;
        }

        return path;
    }

    public IReadOnlyList<IReward> GetSlotRewards(int slot)
    {
        if (slot < 0 || slot >= Config.SlotRewards.Length || Config.SlotRewards[slot] is not { } entry)
        {
            EngineLog.Error("[LuckyBallManager] No rewards for slot " + slot + " of " + Config.SlotRewards.Length + "; the ball pays nothing.");
            return Array.Empty<IReward>();
        }

        var rewards = new List<IReward>(entry.Rewards.Count);
        foreach (var reward in entry.Rewards)
        {
            if (reward is not null)
            {
                rewards.Add(reward);
            }
        }

        return rewards;
    }

    /// <summary>The pull of pin <paramref name="column"/> of a row of <paramref name="pins"/>: highest in the middle.</summary>
    public static double Weight(int column, int pins, double deviation = StandardDeviation)
    {
        // A row of one pin has no width, and the formula below would divide by zero.
        if (pins < 2)
        {
            return 1d;
        }

        // Maps the row onto -1 to 1 with the middle at 0. In a row of 5, column 2 gives x = 0 and
        // weight 1, while column 0 gives x = -1 and exp(-1 / 4.5), about 0.80.
        var x = (2d * column / (pins - 1)) - 1d;
        return Math.Exp(-(x * x) / (2d * deviation * deviation));
    }

    private void SimulateBallPath(int[] grid, double deviation, BallPath path, int startColumn)
    {
        if (grid.Length == 0)
        {
            EngineLog.Error("[LuckyBallManager] The board has no rows; the ball has no path.");
            path.FinalSlot = -1;
            return;
        }

        // The start column is taken as given, without a range check against the top row.
        path.PinIndices.Add(startColumn);
        for (var row = 0; row < grid.Length - 1; row++)
        {
            var pin = path.PinIndices[row];
            var next = grid[row + 1];
            // Into a wider row, pin p leads to p or p + 1. Into a narrower one the indices shift
            // by one, so it leads to p - 1 or p: from 7 pins to 6, pin 3 leads to 2 or 3. The
            // clamp holds the edges, so pin 6 becomes 5 and has no right-hand choice.
            if (grid[row] > next)
            {
                pin = Math.Clamp(pin - 1, 0, Math.Max(0, next - 1));
            }

            int chosen;
            var left = pin < next;
            var right = pin + 1 < next;
            if (left && right)
            {
                var first = Weight(pin, next, deviation);
                var second = Weight(pin + 1, next, deviation);
                // Splits the draw in proportion to the two weights. From pin 0 into a row of 4
                // they are about 0.80 and 0.98, so a draw up to about 0.45 keeps pin 0 and a
                // higher one takes pin 1, nearer the middle.
                chosen = first >= (first + second) * random.Value ? pin : pin + 1;
            }
            else if (left)
            {
                chosen = pin;
            }
            else if (right)
            {
                chosen = pin + 1;
            }
            else
            {
                // A pin beyond the next row's width, as after too large a start column, is brought
                // to that row's last pin.
                chosen = next - 1;
            }

            path.PinIndices.Add(chosen);
        }

        // The last pin p drops to slot p or p + 1 with no pull toward the middle, so a last row of
        // 7 pins has slots 0 to 7.
        path.FinalSlot = path.PinIndices[^1] + (random.Value >= 0.5f ? 1 : 0);
    }

    /// <summary>
    /// Uses the kept processor, then a direct evaluation; without a condition manager the balls are
    /// allowed.
    /// </summary>
    private bool CanGetLuckyBalls() =>
        _canGetLuckyBallCondition?.IsMet() ?? conditionManager?.IsMet(Config.CanGetLuckyBallConditionData.Value) ?? true;

    private void Activate()
    {
        _active = true;
        timeManager.SecondTickAction.AddListener(SecondsTick).AddTo(_disposable);
        // The first check runs at once, so a period that ended while the game was closed is
        // settled here rather than a second later.
        SecondsTick();
    }

    private void SecondsTick()
    {
        if (!FeatureUnlocked || !IsCanClaimNewRewards())
        {
            return;
        }

        // The claim must precede the reset, which clears the points and collected marks it depends
        // on. RefreshAction comes last, so listeners see the cleared board.
        ClaimRewards(false, "timer");
        ResetProgress("timer");
        RefreshAction.Invoke();
    }

    private void ResetProgress(Placement? placement)
    {
        Data.CollectedRewards.Clear();
        // The new period counts from now, not from the old one's end, so several missed periods
        // are settled by a single reset.
        Data.LastUpdateDateTime = timeManager.CurrentDateTime;
        SetDirty();
        if (Config.LuckyBallPoints is { } points)
        {
            walletManager.SetCurrencyAmount(points, 0, placement);
        }

        if (Config.LuckyBallCurrency is { } balls)
        {
            walletManager.SetCurrencyAmount(balls, 0, placement);
        }
    }

    private void ReportShortTables()
    {
        // One more than the last row's pins, because the final drop can go to either side: 7 pins
        // need 8 slot entries.
        var slots = Config.Grid.Length == 0 ? 0 : Config.Grid[^1] + 1;
        if (Config.SlotRewards.Length < slots)
        {
            EngineLog.Error("[LuckyBallManager] The board has " + slots + " slots but rewards for " + Config.SlotRewards.Length + "; the others pay nothing.");
        }
    }

    private void SetDirty() => progressManager.SetDirty(SaveKey);

    /// <summary>The pins a ball hits, one per row (the first is the entry column), and the slot it lands in.</summary>
    public sealed class BallPath
    {
        public List<int> PinIndices { get; } = new();

        /// <summary>-1 when the board has no rows.</summary>
        public int FinalSlot { get; set; }
    }

    /// <summary>The record under "LuckyBalls".</summary>
    public sealed class PersistentData
    {
        /// <summary>
        /// Holds indices into RewardData, so reordering the milestones in the config changes which
        /// ones count as collected.
        /// </summary>
        public List<int> CollectedRewards { get; set; } = new();

        /// <summary>
        /// The start of the running period, moved by each reset and by the feature's unlock.
        /// </summary>
        public DateTime LastUpdateDateTime { get; set; }

        /// <summary>Over the whole game; never reset.</summary>
        public int ThrowBallCount { get; set; }
    }
}
