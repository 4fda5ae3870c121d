/*
 * Turns a configured time of day into reset instants and raises one action when the latest passed
 * instant is newer than the saved one. Initialize must run first: it sets the reset time and loads
 * the saved record before subscribing Check to the minute tick. Check and TimeUntilReset both
 * start from today's instant, then step a day back or forward.
 */
using System;
using System.Threading.Tasks;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.DailyReset;

/// <summary>
/// Checks every minute of the online time whether a reset instant has passed since the stored one. Without a
/// config the day starts at midnight.
/// </summary>
public sealed class DailyResetManager(IConfigProvider configs, IProgressManager progress, ITimeManager time)
    : IDailyResetManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "DailyReset";

    private readonly CompositeDisposable _subscriptions = new();
    private PersistentData _data = new();
    private TimeSpan _resetTime;

    public DisposableAction DailyResetAction { get; } = new();

    public DateTime LastDailyResetTime => _data.LastDailyResetTime;

    public TimeSpan TimeUntilReset
    {
        get
        {
            var now = time.CurrentDateTime;
            var reset = ResetOf(now);
            if (now >= reset)
            {
                reset = reset.AddDays(1);
            }

            return reset - now;
        }
    }

    public Task Initialize()
    {
        var reset = configs.TryGet<DailyResetConfig>(out var config) ? config!.DailyResetTime : TimeSpan.Zero;
        // Rebuilding from the parts drops whole days: 1 day 05:00 becomes 05:00. A negative time
        // such as -02:00 stays negative here and wraps to 22:00 below.
        _resetTime = new TimeSpan(0, reset.Hours, reset.Minutes, reset.Seconds, reset.Milliseconds);
        if (_resetTime < TimeSpan.Zero)
        {
            _resetTime += TimeSpan.FromDays(1);
        }

        if (!progress.TryGetValue<PersistentData>(SaveKey, out var data) || data is null)
        {
            data = new PersistentData();
            progress.SetValue(SaveKey, data);
            progress.SetDirty(SaveKey);
        }

        _data = data;
        time.MinuteTickAction.AddListener(Check).WithInvoke().AddTo(_subscriptions);
        Check();
        return Task.CompletedTask;
    }

    public void Dispose() => _subscriptions.Dispose();

    private void Check()
    {
        var now = time.CurrentDateTime;
        var reset = ResetOf(now);
        // Before today's instant, the latest one passed is yesterday's: with a 05:00 reset, 04:00
        // on the 10th gives 05:00 on the 9th.
        if (now < reset)
        {
            reset = reset.AddDays(-1);
        }

        // A stored instant ahead of now (the clock went back) holds until a later instant passes.
        if (_data.LastDailyResetTime >= reset)
        {
            return;
        }

        // Stored before the action is raised, so listeners already read the new LastDailyResetTime
        // and a repeated Check returns early.
        _data.LastDailyResetTime = reset;
        progress.SetDirty(SaveKey);
        DailyResetAction.Invoke();
    }

    private DateTime ResetOf(DateTime now) => now.Date + _resetTime;

    /// <summary>The record under "DailyReset".</summary>
    public sealed class PersistentData
    {
        /// <summary>
        /// The minimum date makes the first Check on a new record count as a reset.
        /// </summary>
        public DateTime LastDailyResetTime { get; set; } = DateTime.MinValue;
    }
}
