/*
 * Runs TimeManager with no connection, on a device clock and a boot clock that move only when a
 * test moves them. Most tests get a started clock from Start, move the device clock and tick
 * through Frame, then check listener counts, the clock's properties or the record stored in the
 * preferences. All clocks made within one test share the same fields, so a second Start acts as a
 * restart of the game over the same saved record. xUnit builds a new instance for each test case,
 * so no record or clock reading passes from one case to another.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Game.Services.Network;
using Game.Testing;
using Game.Tests.Save;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.Tests.Services.Time;

/// <summary>The clock offline: the boot-clock provider, ticks, the new day, pause and quit, and its saved record.</summary>
public sealed class TimeManagerTests : IDisposable
{
    private static readonly DateTime _noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Host time and device time are separate here: a host frame is 1/60 s and leaves the device
    /// clock alone, while Frame moves the device clock by whatever span the test asks for.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly ManualDeviceClock _device = new() { UtcNow = _noon };
    private readonly ManualBootClock _boot = new() { Seconds = 5_000 };
    private readonly CountingPreferences _prefs = new();
    private readonly ManualConnection _connection = new() { IsConnected = false };
    private readonly SaveSession.RecordingCallbacks _callbacks = new();
    private readonly HttpWebClient _web = new();

    public void Dispose()
    {
        _web.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Offline_without_a_saved_text_the_boot_clock_takes_the_device_clock_at_start()
    {
        // The 750 ms tell the two readings apart: CurrentDateTime is cut to the whole second and
        // gives noon, while UnshiftedDateTime keeps the fraction.
        _device.UtcNow = _noon.AddMilliseconds(750);

        var clock = Start();

        Assert.True(clock.IsTimeValidate);
        Assert.False(clock.IsTimeOnline);
        Assert.Equal(TimeSystemUnasleep.ProviderName, clock.TimeProvider);
        Assert.IsType<TimeSystemUnasleep>(clock.DateTimeType);
        Assert.Equal(_noon, clock.CurrentDateTime);
        Assert.Equal(_noon.AddMilliseconds(750), clock.UnshiftedDateTime);
        Assert.Contains(clock, _callbacks.Listeners);
    }

    [Theory]
    [InlineData(5_090.0, false, 90)] // no reboot: the seconds since the save, whatever the device clock says
    [InlineData(30.0, false, 0)] // rebooted: the saved time itself
    [InlineData(5_090.0, true, 0)] // no boot clock: read as -1, so the saved time
    public void A_restart_offline_goes_on_from_the_saved_time_by_the_boot_clock(double bootAtRestart, bool bootThrows, int seconds)
    {
        // This first start stores the anchor the second one reads: noon at boot second 5,000. At
        // 5,090 the difference is 90 s. At 30 the counter is below the anchor, so the boot clock
        // must have restarted and nothing is added; a throwing boot clock, read as -1, takes the
        // same way.
        Start();

        // The player set the device clock back two hours before starting again.
        _device.UtcNow = _noon.AddHours(-2);
        _boot.Seconds = bootAtRestart;
        _boot.Throws = bootThrows;
        var clock = Start();

        Assert.Equal(_noon.AddSeconds(seconds), clock.CurrentDateTime);
        Assert.Equal(TimeSystemUnasleep.ProviderName, clock.TimeProvider);
    }

    [Fact]
    public void A_start_on_a_later_date_begins_the_new_day_at_once_and_keeps_the_boot_clock_anchor()
    {
        Start();
        _device.UtcNow = _noon.AddDays(2);
        _boot.Seconds = 5_090;
        // Created but not started, because the new day is raised inside Initialize and a listener
        // added after Start would miss it.
        var clock = Create();
        var newDays = 0;
        clock.NewDayAction.AddListener(() => newDays++);

        var init = _host.Run(() => clock.Initialize());

        Assert.True(init.IsCompletedSuccessfully);
        // Two dates have passed on the device clock, yet the new day is raised once for the whole
        // gap.
        Assert.Equal(1, newDays);
        // The new-day save of the start ran before any provider existed: the stored anchor must survive it.
        Assert.Equal(_noon.AddSeconds(90), clock.CurrentDateTime);
        Assert.Contains(TimeSystemUnasleep.ProviderName, Stored().DateTimeDatas.Keys);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"Shift\":\"soon\"}")]
    [InlineData("{\"GlobalGameTime\":\"lots\"}")]
    [InlineData("null")]
    public void An_unreadable_saved_record_is_logged_kept_aside_and_the_clock_starts_from_defaults(string stored)
    {
        // Each text fails in its own way: broken syntax, an array instead of an object, or a field
        // of the wrong type. The text null parses without an error but yields no object, and has
        // to count as unreadable too.
        _prefs.SetString(TimeManager.PrefsKey, stored);

        var clock = Start();

        Assert.True(clock.IsTimeValidate);
        Assert.Equal(TimeSpan.Zero, clock.Shift);
        Assert.Equal(_noon, clock.CurrentDateTime);
        // The damaged text must be copied to its own key before the clock saves, since that save
        // overwrites the main key. Reading Stored next shows that the main key holds a readable
        // record again.
        Assert.Equal(stored, _prefs.GetString(TimeManager.DamagedPrefsKey));
        Assert.Equal(_noon, Stored().LastQuitDateTime);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(TimeManager.PrefsKey, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(500, 0, 0, 0, 0)]
    [InlineData(1_000, 1, 0, 0, 0)]
    [InlineData(59_000, 1, 0, 0, 0)]
    [InlineData(60_000, 1, 1, 0, 0)]
    [InlineData(3 * 3_600_000 + 1_800_000, 1, 1, 1, 0)]
    [InlineData(2 * 86_400_000, 1, 1, 1, 1)]
    public void A_frame_raises_each_tick_it_crossed_once(int milliseconds, int seconds, int minutes, int hours, int days)
    {
        var clock = Start();
        var counts = Count(clock);

        // One long frame raises a tick once, however many boundaries it crosses: 3.5 hours from
        // noon passes three full hours but gives one hour tick. 59 s stops at 12:00:59 and so
        // gives no minute.
        Frame(clock, TimeSpan.FromMilliseconds(milliseconds));
        // Copied because the listeners go on writing into the same array during the second frame.
        var afterOne = counts.ToArray();
        // Shows that the part of a second left over from the first frame is kept: 500 ms and then
        // 400 ms must read as 900 ms.
        Frame(clock, TimeSpan.FromMilliseconds(400));

        Assert.Equal(new[] { seconds, minutes, hours, days }, afterOne.Take(4));
        Assert.Equal(days, afterOne[4]); // a new date is a new day
        Assert.Equal(_noon + TimeSpan.FromMilliseconds(milliseconds + 400), clock.UnshiftedDateTime);
        Assert.Equal(0, clock.CurrentDateTime.Ticks % TimeSpan.TicksPerSecond);
    }

    [Fact]
    public void The_clock_follows_the_stopwatch_not_the_device_clock_and_stands_still_between_frames()
    {
        var clock = Start();

        _device.UtcNow += TimeSpan.FromDays(30);
        // Only the stopwatch moves the running clock, so the 30-day jump above must leave no
        // trace. Even the 5 s stay unseen until Tick reads them.
        _device.AdvanceStopwatch(TimeSpan.FromSeconds(5));
        Assert.Equal(_noon, clock.CurrentDateTime);

        _host.Run(clock.Tick);

        Assert.Equal(_noon.AddSeconds(5), clock.CurrentDateTime);
    }

    [Fact]
    public void Shifting_a_day_forward_raises_each_tick_once_and_then_the_new_day()
    {
        var clock = Start();
        var order = new List<string>();
        clock.SecondTickAction.AddListener(() => order.Add("second"));
        clock.MinuteTickAction.AddListener(() => order.Add("minute"));
        clock.HourTickAction.AddListener(() => order.Add("hour"));
        clock.DayTickAction.AddListener(() => order.Add("day"));
        clock.NewDayAction.AddListener(() => order.Add("new day"));

        // The ticks are raised within SetShift itself, as no Tick follows. The new day comes last,
        // so its listeners run after those of the day tick.
        _host.Run(() => clock.SetShift(TimeSpan.FromDays(1)));

        Assert.Equal(["second", "minute", "hour", "day", "new day"], order);
        Assert.Equal(_noon.AddDays(1), clock.CurrentDateTime);
        Assert.Equal(_noon, clock.UnshiftedDateTime);
        Assert.Equal(TimeSpan.FromHours(12), clock.TimeToMidnight);

        // Going back over midnight is not a new day: the count stays at the one raised on the way
        // forward.
        _host.Run(clock.ResetShift);
        Assert.Equal(TimeSpan.Zero, clock.Shift);
        Assert.Equal(1, order.Count(e => e == "new day"));
    }

    [Fact]
    public void The_new_day_begins_at_utc_midnight_moved_by_the_shift()
    {
        // 23:00 plus the 30-minute shift reads 23:30. A frame of 29:59 brings it to 23:59:59 with
        // one second left, the next second reaches midnight, and the last ten minutes show that
        // the new day isn't raised again.
        _device.UtcNow = _noon.Date.AddHours(23);
        var clock = Start();
        var newDays = 0;
        clock.NewDayAction.AddListener(() => newDays++);

        // Half an hour ahead: midnight comes at half past eleven UTC.
        _host.Run(() => clock.SetShift(TimeSpan.FromMinutes(30)));
        Frame(clock, TimeSpan.FromSeconds(29 * 60 + 59));
        Assert.Equal(0, newDays);
        Assert.Equal(TimeSpan.FromSeconds(1), clock.TimeToMidnight);

        Frame(clock, TimeSpan.FromSeconds(1));
        Frame(clock, TimeSpan.FromMinutes(10));

        Assert.Equal(1, newDays);
        Assert.Equal(_noon.Date.AddDays(1).AddMinutes(10), clock.CurrentDateTime);
    }

    [Fact]
    public void Reset_makes_the_next_notification_begin_a_new_day_on_the_same_day()
    {
        var clock = Start();
        // Gives Reset a shift to clear. The listener is added only afterwards, so nothing raised
        // by this call is counted.
        _host.Run(() => clock.SetShift(TimeSpan.FromMinutes(5)));
        var newDays = 0;
        clock.NewDayAction.AddListener(() => newDays++);

        _host.Run(clock.Reset);
        Assert.Equal(TimeSpan.Zero, clock.Shift);
        // 10 ms after noon crosses no second and no midnight, so the new day can only come from
        // the Reset.
        Frame(clock, TimeSpan.FromMilliseconds(10));

        Assert.Equal(1, newDays);
        Assert.Equal(_noon.Date, clock.CurrentDateTime.Date);
    }

    // On a device no frame runs while the game is paused; a frame that does run in the pause uses up the skip.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_is_measured_on_the_clock_and_its_first_frame_adds_no_play_time(bool frameDuringPause)
    {
        var clock = Start();
        var pauses = new List<bool>();
        clock.OnPauseEvent.AddListener(pauses.Add);
        // Gives the host a frame time above zero. GlobalGameTime grows by the host's
        // UnscaledDeltaTime and not by the device clock, so the one-second Frame below adds just
        // that frame time.
        _host.RunFrame();
        Frame(clock, TimeSpan.FromSeconds(1));
        var played = clock.GlobalGameTime;
        Assert.True(played > 0f);

        _host.Run(clock.OnPause);
        if (frameDuringPause)
        {
            Frame(clock, TimeSpan.FromMinutes(10));
        }
        else
        {
            // Time passes without a Tick, so OnUnpause has to read the clock itself to arrive at
            // 600 seconds.
            _device.Advance(TimeSpan.FromMinutes(10));
        }

        Assert.Equal(played, clock.GlobalGameTime);
        _host.Run(clock.OnUnpause);
        Assert.Equal(600, clock.TimeInLastPause);
        Frame(clock, TimeSpan.FromSeconds(1));

        Assert.Equal(600, clock.TimeInLastPause);
        Assert.Equal([true, false], pauses);
        // The first frame after OnPause adds no play time. If it ran during the pause, the frame
        // after OnUnpause counts as usual; if none ran, that later frame is the skipped one and
        // the total stays as it was.
        Assert.Equal(frameDuringPause ? played + _host.Time.UnscaledDeltaTime : played, clock.GlobalGameTime);
    }

    [Fact]
    public void Quit_stores_the_unshifted_clock_and_the_next_start_counts_the_seconds_offline()
    {
        var clock = Start();
        var exits = 0;
        clock.OnExitEvent.AddListener(() => exits++);
        _host.Run(() => clock.SetShift(TimeSpan.FromHours(1)));
        Frame(clock, TimeSpan.FromSeconds(30));

        _host.Run(clock.OnQuit);

        Assert.Equal(1, exits);
        // Thirty seconds after noon, without the hour of shift.
        Assert.Equal(_noon.AddSeconds(30), Stored().LastQuitDateTime);

        // The boot clock stood at 5,000 during the 30-second frame, so the stored anchor is still
        // noon at 5,000. The restart at 8,600 gives 13:00 unshifted and 14:00 with the saved
        // shift.
        _boot.Seconds += 3_600;
        var next = Start();

        Assert.Equal(_noon.AddSeconds(30), next.LastQuitDateTime);
        Assert.Equal(TimeSpan.FromHours(1), next.Shift);
        Assert.Equal(_noon.AddHours(2), next.CurrentDateTime);
        // The shifted clock, 7,200 s after noon, less the unshifted quit time, 30 s after noon, is
        // 7,170 s; the hour of shift is thus part of the count.
        Assert.Equal(3_600 + 3_600 - 30, next.SecondsOffline);
    }

    [Fact]
    public void Nothing_ticks_and_callbacks_are_ignored_before_the_start()
    {
        var clock = Create();
        var counts = Count(clock);

        // Without Initialize these calls must neither raise an event nor write a record, or a quit
        // during loading would replace the saved time with an empty one.
        _host.Run(clock.Tick);
        _host.Run(clock.OnPause);
        _host.Run(clock.OnQuit);

        Assert.Equal(default, clock.CurrentDateTime);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, counts);
        Assert.False(clock.IsTimeValidate);
        Assert.Equal(TimeManager.LocalProviderName, clock.TimeProvider);
        Assert.Equal(0, _prefs.WritesOf(TimeManager.PrefsKey));
    }

    [Fact]
    public void The_record_is_one_plain_json_object_under_its_key()
    {
        var clock = Start();
        _host.Run(() => clock.SetShift(new TimeSpan(1, 2, 3, 4, 500)));

        // The text is compared whole, so a renamed, reordered or added field fails here. The
        // provider's data is itself JSON held in a string, hence the doubled escapes. The next
        // midnight follows the shifted clock: noon on the 10th plus 1.02:03:04.5 falls on the
        // 11th, so it is the start of the 12th, while the quit time stays unshifted.
        Assert.Equal(
            "{\"Shift\":\"1.02:03:04.5000000\",\"DateTimeDatas\":{\"SystemUnasleep\":\"{\\\"DateTime\\\":\\\"2026-03-10T12:00:00Z\\\",\\\"Unasleep\\\":5000.0}\"},"
            + "\"LastQuitDateTime\":\"2026-03-10T12:00:00Z\",\"NextMidNightData\":\"2026-03-12T00:00:00Z\",\"GlobalGameTime\":0.0}",
            _prefs.GetString(TimeManager.PrefsKey));
    }

    [Fact]
    public void Idle_the_clock_writes_its_record_at_most_once_a_second_and_nothing_else()
    {
        var clock = Start();
        // A copy, since Writes goes on counting during the loop.
        var before = new Dictionary<string, int>(_prefs.Writes);

        for (var frame = 1; frame <= 600; frame++)
        {
            _host.RunFrame();
            // A sixtieth of a second isn't a whole number of ticks. Taking the difference of two
            // rounded totals gives 166,666 or 166,667 and adds up to exactly 10 s after 600
            // frames. A fixed 166,666 would end 400 ticks short, and the tenth second with its
            // write would not be reached.
            var elapsed = frame * TimeSpan.TicksPerSecond / 60 - (frame - 1) * TimeSpan.TicksPerSecond / 60;
            _device.Advance(TimeSpan.FromTicks(elapsed));
            _host.Run(clock.Tick);
        }

        Assert.Equal(10, _prefs.WritesOf(TimeManager.PrefsKey) - before[TimeManager.PrefsKey]);
        // Compares the counts of all keys, so a write to any other key, new or known, fails the
        // test.
        Assert.Equal([TimeManager.PrefsKey], _prefs.Writes.Where(w => !before.TryGetValue(w.Key, out var n) || n != w.Value).Select(w => w.Key));
        Assert.InRange(clock.GlobalGameTime, 9.9f, 10.1f);
    }

    [Fact]
    public void A_warm_frame_inside_a_second_allocates_nothing()
    {
        var clock = Start();
        // The first frame gets one-time costs out of the way. This 1 ms and the 100 steps of 5 ms
        // come to 501 ms, so no second is crossed and no record is written while measuring.
        Frame(clock, TimeSpan.FromMilliseconds(1));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _device.AdvanceStopwatch(TimeSpan.FromMilliseconds(5));
            // Called directly because turning clock.Tick into a delegate for the host would itself
            // allocate and spoil the count.
            clock.Tick();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private TimeManager Create() =>
        new(_callbacks, _connection, _prefs, _host.Time, _web, new OnlineTimeSettings(), _boot, _device);

    /// <summary>
    /// Initialize has to finish within this one Run; a start that still waits for something fails
    /// here and not later in the test.
    /// </summary>
    private TimeManager Start()
    {
        var clock = Create();
        var init = _host.Run(() => clock.Initialize());
        Assert.True(init.IsCompletedSuccessfully);
        return clock;
    }

    /// <summary>
    /// The time is moved first because the clock takes it up only in Tick.
    /// </summary>
    private void Frame(TimeManager clock, TimeSpan advance)
    {
        _device.Advance(advance);
        _host.Run(clock.Tick);
    }

    private TimeManager.PersistentData Stored() =>
        Newtonsoft.Json.JsonConvert.DeserializeObject<TimeManager.PersistentData>(_prefs.GetString(TimeManager.PrefsKey))!;

    // Seconds, minutes, hours, days and new days, counted from now on.
    private static int[] Count(TimeManager clock)
    {
        // The caller gets the live array: later ticks keep changing it, so a count at one moment
        // needs a copy.
        var counts = new int[5];
        clock.SecondTickAction.AddListener(() => counts[0]++);
        clock.MinuteTickAction.AddListener(() => counts[1]++);
        clock.HourTickAction.AddListener(() => counts[2]++);
        clock.DayTickAction.AddListener(() => counts[3]++);
        clock.NewDayAction.AddListener(() => counts[4]++);
        return counts;
    }
}
