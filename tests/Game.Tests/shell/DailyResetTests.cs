/*
 * Checks when the daily reset fires and which instant it records, with a hand-set clock and a save
 * session in a temporary folder. Start builds a manager over that session, counts its events from
 * before Initialize, and returns the manager with a reader for the count. Tests then move the
 * clock and invoke the minute tick themselves, since time does not pass on its own here.
 */
using System;
using Game.DailyReset;
using Game.Tests.Save;
using Veltaro.DisposableActions;

namespace Game.Tests.Shell;

public sealed class DailyResetTests : IDisposable
{
    private static readonly DateTime _day1 = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly SaveSession _session;

    public DailyResetTests() =>
        _session = new SaveSession(_folder.Path, "1.0", new FakeConfigProvider().Add(new DailyResetConfig { DailyResetTime = new TimeSpan(2, 4, 0, 0) }));

    public void Dispose()
    {
        // The session was opened on the folder's path, so it is closed before the folder goes.
        _session.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void First_start_raises_once_and_stores_the_latest_instant_not_now()
    {
        // It is 2 March, 03:00, an hour short of that day's reset, so the latest passed instant is
        // 1 March, 04:00.
        _session.Clock.CurrentDateTime = _day1.AddDays(1).AddHours(3);
        var (manager, resets) = Start();

        Assert.Equal(1, resets());
        Assert.Equal(_day1.AddHours(4), manager.LastDailyResetTime);
        _session.Frame();
        Assert.Contains("2026-03-01T04:00:00", _session.File("DailyReset.json"));
    }

    [Theory]
    [InlineData(1, 3 * 60 + 59, 0, 0)] // a minute before the next instant
    [InlineData(1, 4 * 60, 1, 1)] // at it
    [InlineData(3, 10 * 60, 1, 3)] // three days away: one event
    [InlineData(-3, 12 * 60, 0, 0)] // the clock set back
    public void A_minute_tick_raises_once_for_any_number_of_passed_instants(int day, int minuteOfDay, int expected, int storedDay)
    {
        _session.Clock.CurrentDateTime = _day1.AddHours(5);
        var (manager, resets) = Start();
        // The first start raises an event of its own, so the tick is measured as a difference from
        // this count.
        var before = resets();

        _session.Clock.CurrentDateTime = _day1.AddDays(day).AddMinutes(minuteOfDay);
        _session.Clock.MinuteTickAction.Invoke();

        Assert.Equal(expected, resets() - before);
        Assert.Equal(_day1.AddDays(storedDay).AddHours(4), manager.LastDailyResetTime);
    }

    [Fact]
    public void A_clock_set_back_holds_until_an_instant_after_the_stored_one()
    {
        _session.Clock.CurrentDateTime = _day1.AddDays(4).AddHours(5);
        var (manager, resets) = Start();

        _session.Clock.CurrentDateTime = _day1.AddDays(2).AddHours(12);
        _session.Clock.MinuteTickAction.Invoke();
        // 5 March, 23:00 is later than the clock's last reading, yet the latest instant is still 5
        // March, 04:00, which is already stored, so nothing is raised.
        _session.Clock.CurrentDateTime = _day1.AddDays(4).AddHours(23);
        _session.Clock.MinuteTickAction.Invoke();
        Assert.Equal(1, resets());

        _session.Clock.CurrentDateTime = _day1.AddDays(5).AddHours(4);
        _session.Clock.MinuteTickAction.Invoke();
        Assert.Equal(2, resets());
        Assert.Equal(_day1.AddDays(5).AddHours(4), manager.LastDailyResetTime);
    }

    [Theory]
    [InlineData(4 * 60, 24 * 60)] // at the instant: a full day
    [InlineData(4 * 60 - 1, 1)]
    [InlineData(23 * 60, 5 * 60)]
    public void Time_until_reset(int minuteOfDay, int expectedMinutes)
    {
        _session.Clock.CurrentDateTime = _day1.AddMinutes(minuteOfDay);
        var (manager, _) = Start();

        Assert.Equal(TimeSpan.FromMinutes(expectedMinutes), manager.TimeUntilReset);
    }

    private (DailyResetManager Manager, Func<int> Resets) Start()
    {
        var manager = new DailyResetManager(new FakeConfigProvider().Add(new DailyResetConfig { DailyResetTime = new TimeSpan(2, 4, 0, 0) }),
            _session.Manager, _session.Clock);
        var count = 0;
        // Initialize can raise the event itself, so a listener added after it would miss the first
        // reset.
        manager.DailyResetAction.AddListener(() => count++);
        manager.Initialize();
        return (manager, () => count);
    }
}
