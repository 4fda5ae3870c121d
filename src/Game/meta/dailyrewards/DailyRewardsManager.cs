/*
 * Runs the daily gift calendar on one saved record that holds the next day, the claimed days, the
 * last claim time and the pass count. Initialize loads the config and the record, then follows the
 * activation condition, which feeds IsActive and does not gate claims. A claim checks the wait,
 * stages the day's rewards, advances and saves the record, and reports to analytics. Claiming the
 * last day starts another pass on the secondary calendar. Progress, rewards, analytics, tutorial
 * and popup are resolved at the moment of use, and each is skipped when absent.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Tutorial;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Meta.DailyRewards;

/// <summary>
/// Keeps the daily gift's progress under "DailyRewards": a day can be claimed 24 hours after the previous claim (a
/// rolling wait, not a calendar day); the first pass runs through the primary calendar, every later one through the
/// secondary. Each claim reports "daily_reward". Main thread only.
/// </summary>
public sealed class DailyRewardsManager(
    IConfigProvider configProvider,
    ITimeManager timeManager,
    DiContainer container) : IDailyRewardsManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "DailyRewards";

    private static readonly TimeSpan _wait = TimeSpan.FromDays(1);

    private readonly CompositeDisposable _disposable = new();
    private DailyRewardsConfig _config = new();
    private PersistentData? _persistentData;
    private IConditionProcessor? _condition;
    private bool _isActive;

    public DisposableAction ChangedAction { get; } = new();

    public DisposableAction CompleteMonthAction { get; } = new();

    /// <summary>The activation condition holds; claiming does not depend on it.</summary>
    public bool IsActive => _isActive;

    public int CollectedRewardsCount => Data.CollectedRewards.Count;

    public int MaxRewardsAmount => GetRelevantData().Count;

    /// <summary>
    /// Loaded on first use and then kept. With no progress manager, a fresh record serves in memory
    /// and is not saved.
    /// </summary>
    private PersistentData Data => _persistentData ??= Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    private DateTime Now => timeManager.CurrentDateTime;

    public Task Initialize()
    {
        _config = configProvider.TryGet<DailyRewardsConfig>(out var config) && config is not null ? config : new DailyRewardsConfig();
        // Drops a record cached by an earlier read, so the next line takes it from progress again.
        _persistentData = null;
        _ = Data;
        if (container.TryResolve<IConditionManager>() is { } conditions)
        {
            _condition = conditions.BuildConditionProcessor(_config.ActivationCondition.Value);
            _condition.AddListener(_ => OnConditionChanged(), _disposable);
            // Evaluates the condition once by hand, so a condition that already holds at start
            // sets IsActive without waiting for a change.
            OnConditionChanged();
        }

        return Task.CompletedTask;
    }

    public int GetCurrentDay() => Data.Day;

    public IReadOnlyList<DailyRewardsDayData> GetRelevantData() => Data.IsCompletedPrimary ? _config.Secondary : _config.Primary;

    public DailyRewardsDayData? GetCurrentDayData()
    {
        var calendar = GetRelevantData();
        // Null when the calendar is empty or shorter than the saved day, for example day 5 with
        // five entries.
        return Data.Day >= 0 && Data.Day < calendar.Count ? calendar[Data.Day] : null;
    }

    /// <summary>
    /// A claim at Monday 20:00 opens the next one at Tuesday 20:00. A new record holds
    /// DateTime.MinValue, so the first gift is ready at once.
    /// </summary>
    public bool IsCurrentDayRewardReadyToClaim() => LastClaim + _wait <= Now;

    public bool IsAllPrimaryRewardsReceived() => Data.IsCompletedPrimary;

    public DateTime GetLastClaimTime() => Data.LastClaimDateTime;

    public TimeSpan GetTimeToNextReward()
    {
        var left = LastClaim + _wait - Now;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    public void TryShowPopup()
    {
        if (container.TryResolve<ITutorialManager>()?.IsPlaying == true)
        {
            return;
        }

        container.TryResolve<IDailyRewardsPopup>()?.Queue();
    }

    public void TryClaimCurrentDayReward(Vector3 position, Placement placement)
    {
        if (!IsCurrentDayRewardReadyToClaim())
        {
            return;
        }

        // An empty calendar has no day to give; the pass is not counted either.
        if (GetCurrentDayData() is not { } day)
        {
            EngineLog.Error("[DailyRewardsManager] The " + (Data.IsCompletedPrimary ? "secondary" : "primary")
                + " calendar has no day " + Data.Day + "; nothing to claim.");
            return;
        }

        // Null entries in the authored list are left out, so the reward manager receives real
        // rewards only.
        var rewards = new List<IReward>(day.Rewards.Count);
        foreach (var reward in day.Rewards)
        {
            if (reward is not null)
            {
                rewards.Add(reward);
            }
        }

        container.TryResolve<IRewardManager>()?.StageAndReceiveRewards<BurstRewardReceiver>(placement, rewards);
        var data = Data;
        data.CollectedRewards.Add(data.Day);
        data.Day++;
        data.LastClaimDateTime = Now;
        Progress?.SetDirty(SaveKey);
        // Day has already moved on, so the report counts from one: claiming index 0 in the first
        // pass sends day 1, loop 1.
        container.TryResolve<IAnalyticsManager>()?.Meta?.ReportDailyRewardClaim(data.Day, data.LoopIndex + 1);
        // Raised before the wrap below. After the last day's claim, listeners still see the
        // finished pass, with Day equal to the calendar's length and no current day data.
        ChangedAction.Invoke();

        // The length is read before IsCompletedPrimary changes, so it belongs to the calendar just
        // claimed from. With seven days, claiming index 6 makes Day 7 and closes the pass.
        // LastClaimDateTime is kept, so the next pass's first day also waits 24 hours.
        if (data.Day >= GetRelevantData().Count)
        {
            data.IsCompletedPrimary = true;
            data.Day = 0;
            data.CollectedRewards.Clear();
            data.LoopIndex++;
            Progress?.SetDirty(SaveKey);
            CompleteMonthAction.Invoke();
        }
    }

    public bool IsRewardCollected(int day) => Data.CollectedRewards.Contains(day);

    public void Dispose() => _disposable.Dispose();

    private DateTime LastClaim => Data.LastClaimDateTime;

    /// <summary>
    /// Compares the condition with _isActive and raises ChangedAction on a real switch only;
    /// repeated notifications with the same answer do nothing.
    /// </summary>
    private void OnConditionChanged()
    {
        if (_condition is null)
        {
            return;
        }

        if (_condition.IsMet())
        {
            if (!_isActive)
            {
                _isActive = true;
                ChangedAction.Invoke();
            }

            return;
        }

        if (_isActive)
        {
            _isActive = false;
            _disposable.Dispose();
            ChangedAction.Invoke();
        }
    }

    /// <summary>The record under "DailyRewards".</summary>
    public sealed class PersistentData
    {
        /// <summary>The index of the next day to claim in the current calendar.</summary>
        public int Day { get; set; }

        /// <summary>The day indices claimed in the current pass.</summary>
        public List<int> CollectedRewards { get; set; } = new();

        public DateTime LastClaimDateTime { get; set; } = DateTime.MinValue;

        public bool IsCompletedPrimary { get; set; }

        /// <summary>The number of completed passes.</summary>
        public int LoopIndex { get; set; }
    }
}
