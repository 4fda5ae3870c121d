/*
 * Tests the ping recorder: its accepted settings, the probes it sends and the figures it reports.
 * Most tests build a recorder with Make and run it with Record, which moves simulated time forward
 * frame by frame, stops the recorder and takes its result. The session clock and the scripted
 * replies read the same tick counter, so sample times come out exactly. The two tests marked
 * IcmpFact use real echoes to the loopback address and real time instead.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;
using Engine.Core;
using Game.Testing;
using Ostrell.GameFramework.PerformanceRecorder;
using Reply = Tools.Tests.Perf.ScriptedPingFacility.Reply;

namespace Tools.Tests.Perf;

public sealed class PingStatsRecorderTests : IDisposable
{
    // A binary fraction, so recording times add up exactly.
    private const float Frame = 0.125f;

    private readonly HeadlessHost _host = new();
    private readonly PerformanceRecorderSessionClock _clock;
    private readonly ScriptedPingFacility _ping;
    /// <summary>
    /// The session clock's only source of time; the clock reads it through a lambda, so raising it
    /// moves the recorder's timestamps and the scripted replies together.
    /// </summary>
    private long _ticks;

    public PingStatsRecorderTests()
    {
        _clock = new PerformanceRecorderSessionClock(() => _ticks);
        _ping = new ScriptedPingFacility(() => _clock.ElapsedSeconds);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.2f)]
    [InlineData(30f)]
    public void Intervals_at_the_bounds_are_accepted(float interval) =>
        Assert.Equal(interval, new PingStatsRecorder("127.0.0.1", interval, null).IntervalSeconds);

    /// <summary>
    /// NaN needs its own case, because each ordered comparison with it is false and a plain
    /// below-or-above test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(30.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Intervals_out_of_bounds_are_refused(float interval)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new PingStatsRecorder("127.0.0.1", interval, null));
        Assert.Equal("intervalSeconds", error.ParamName);
    }

    [Fact]
    public void A_refused_server_fails_the_constructor_with_the_address_message()
    {
        var error = Assert.Throws<ArgumentException>(() => new PingStatsRecorder("example.com:80", 1f, null));
        // The parameter name tells this failure apart from a refused interval, which names
        // intervalSeconds.
        Assert.Equal("value", error.ParamName);
    }

    [Fact]
    public void A_server_answering_in_40_ms_gives_ten_received_probes_over_ten_seconds()
    {
        // The first number is the delay in seconds on the session clock, the second the time in
        // milliseconds that the reply reports and the trace stores.
        _ping.Default = Reply.In(0.04f, 40);
        var live = new CountingHandler();
        var recorder = Make("127.0.0.1", 1f, live);
        // 80 frames of 0.125 s. The first probe leaves on the first tick at 0.125 s and the others
        // follow one second apart up to 9.125 s, which makes ten.
        var result = Record(recorder, seconds: 10f);

        Assert.Equal(10, result["Ping_Sent"]);
        Assert.Equal(10, result["Ping_Received"]);
        Assert.Equal(0, result["Ping_Lost"]);
        Assert.Equal(0f, result["Ping_Loss_Percent"]);
        Assert.Equal(40f, result["Ping_Median"]);
        Assert.Equal("127.0.0.1", result["Ping_Target"]);
        Assert.All((List<float?>)result["Ping_Trace"], v => Assert.Equal(40f, v));
        Assert.Equal(10, ((List<float>)result["Ping_SampleTimes"]).Count);
        Assert.Equal(10, live.Count);
        Assert.False(result.ContainsKey("Ping_Error"));
        // A new probe never starts while another is out.
        Assert.Equal(1, _ping.MaxInFlight);
        // The order of the keys is checked too, not just their presence.
        Assert.Equal(
            ["Ping_Trace", "Ping_Min", "Ping_Max", "Ping_Avg", "Ping_Median", "Ping_1_Percentile", "Ping_01_Percentile",
                "Ping_Target", "Ping_SampleTimes", "Ping_Sent", "Ping_Received", "Ping_Lost", "Ping_Loss_Percent"],
            result.Keys);
    }

    [Fact]
    public void A_server_that_never_answers_loses_one_probe_every_two_seconds()
    {
        var recorder = Make("127.0.0.1", 1f);
        // 10.05 s rounds to 80 frames, or 10 s. The probe sent at 0.125 s is given up at 2.125 s
        // and the next leaves at once, so losses fall at 2.125, 4.125, 6.125 and 8.125 s. The
        // fifth would be lost at 10.125 s, after the stop.
        var result = Record(recorder, seconds: 10.05f);

        var trace = (List<float?>)result["Ping_Trace"];
        var times = (List<float>)result["Ping_SampleTimes"];
        Assert.Equal(4, trace.Count);
        Assert.All(trace, v => Assert.Null(v));
        Assert.Equal(100f, result["Ping_Loss_Percent"]);
        Assert.False(result.ContainsKey("Ping_Median"));
        // With no answer there are no statistics to lead the result, so the target comes first and
        // the trace, still present, follows later.
        Assert.Equal("Ping_Target", result.Keys.First());
        for (var i = 1; i < times.Count; i++)
        {
            Assert.Equal(2f, times[i] - times[i - 1]);
        }

        // The probe still out when the recording stops counts neither way.
        Assert.Equal(4, result["Ping_Sent"]);
        Assert.Equal(4, result["Ping_Lost"]);
        Assert.Equal(0, _ping.InFlight);
    }

    [Fact]
    public void A_mixed_timeline_keeps_sent_equal_to_received_plus_lost()
    {
        // Answered, lost to the time-out, a late reply that delays the next probe, answered with -1, a start failure.
        _ping.Enqueue(Reply.In(0.05f, 12), Reply.Never, Reply.In(1.5f, 1500), new Reply(0.05f, -1), Reply.StartFails, Reply.In(0.05f, 30));
        var recorder = Make("127.0.0.1", 1f);
        // 56 frames, or 7 s. The second probe leaves at 1.125 s and is lost at 3.125 s; the third
        // leaves then and is answered at 4.625 s, past its one-second interval, so the fourth
        // leaves straight away. The fifth fails to start at 5.625 s, and the sixth leaves at 6.625
        // s.
        var result = Record(recorder, seconds: 7.05f);

        // An answer of -1 and a failed start both leave a null, just as a time-out does, and each
        // counts as sent and lost.
        Assert.Equal(new float?[] { 12f, null, 1500f, null, null, 30f }, (List<float?>)result["Ping_Trace"]);
        Assert.Equal(6, result["Ping_Sent"]);
        Assert.Equal(3, result["Ping_Received"]);
        Assert.Equal(3, result["Ping_Lost"]);
        Assert.Equal(50f, result["Ping_Loss_Percent"]);
        // One failed start does not end the recording, as the 30 ms answer after it shows, but its
        // error stays in the result.
        Assert.Equal(PingStatsRecorder.ProbeStartError, result["Ping_Error"]);
        var times = (List<float>)result["Ping_SampleTimes"];
        Assert.Equal(3.125f, times[1]);
        Assert.Equal(4.625f, times[2]);
    }

    [Fact]
    public void Stop_with_an_unanswered_probe_leaves_it_out_of_every_count()
    {
        _ping.Enqueue(Reply.In(0.05f, 20), Reply.Never);
        var recorder = Make("127.0.0.1", 1f);
        // The second probe leaves at 1.125 s and is still out when the recording stops at 1.5 s.
        var result = Record(recorder, seconds: 1.5f);

        Assert.Equal(1, result["Ping_Sent"]);
        Assert.Equal(1, result["Ping_Received"]);
        Assert.Equal(0, result["Ping_Lost"]);
        Assert.Single((List<float?>)result["Ping_Trace"]);
        // Stopping must also release the open probe, not just leave it out of the counts.
        Assert.Equal(0, _ping.InFlight);
    }

    [Fact]
    public void A_name_is_resolved_off_the_main_thread_to_its_first_IPv4_address()
    {
        _ping.Default = Reply.In(0.01f, 5);
        // The IPv6 address comes first, so taking the first entry of any family would fail this
        // test.
        _ping.Resolve = _ => Task.FromResult(new[] { IPAddress.IPv6Loopback, IPAddress.Parse("10.0.0.5"), IPAddress.Parse("10.0.0.6") });
        var recorder = Make("game.example", 1f);
        var result = Record(recorder, seconds: 2.5f);

        // The result keeps the name it was given, while the probes go to the address found for it.
        Assert.Equal("game.example", result["Ping_Target"]);
        Assert.Equal(["10.0.0.5", "10.0.0.5", "10.0.0.5"], _ping.Targets);
        Assert.False(result.ContainsKey("Ping_Error"));
    }

    /// <summary>
    /// A failed lookup, an answer without IPv4 and an empty answer must all end in the same result.
    /// </summary>
    public static TheoryData<string, Func<string, Task<IPAddress[]>>> Unresolvable => new()
    {
        { "no such name", _ => Task.FromException<IPAddress[]>(new SocketException((int)SocketError.HostNotFound)) },
        { "IPv6 only", _ => Task.FromResult(new[] { IPAddress.IPv6Loopback }) },
        { "no addresses", _ => Task.FromResult(Array.Empty<IPAddress>()) },
    };

    [Theory]
    [MemberData(nameof(Unresolvable))]
    public void An_unresolvable_name_sends_no_probe_and_reports_why(string why, Func<string, Task<IPAddress[]>> resolve)
    {
        // Serves only to label the case in the test output.
        _ = why;
        _ping.Resolve = resolve;
        var recorder = Make("nowhere.invalid", 1f);
        var result = Record(recorder, seconds: 3f);

        Assert.Empty(_ping.Targets);
        Assert.Equal(0, result["Ping_Sent"]);
        // With nothing sent, the loss is reported as 0 rather than as a division by zero.
        Assert.Equal(0f, result["Ping_Loss_Percent"]);
        Assert.Empty((List<float?>)result["Ping_Trace"]);
        Assert.Empty((List<float>)result["Ping_SampleTimes"]);
        Assert.Equal(PingStatsRecorder.UnresolvedError, result["Ping_Error"]);
    }

    [Fact]
    public void The_result_is_taken_once_and_a_new_start_begins_a_new_recording()
    {
        _ping.Default = Reply.In(0.01f, 7);
        var recorder = Make("127.0.0.1", 1f);
        Record(recorder, seconds: 1.5f);
        // Record has already taken the result, so this second call finds an empty recording.
        var empty = recorder.GetResult();
        Assert.Equal(0, empty["Ping_Sent"]);
        Assert.Empty((List<float?>)empty["Ping_Trace"]);

        // Four frames are enough: the probe leaves at 0.125 s and its answer is seen on the next
        // tick.
        var again = Record(recorder, seconds: 0.5f);
        Assert.Equal(1, again["Ping_Received"]);
    }

    [IcmpFact]
    public void A_real_echo_to_the_loopback_address_is_answered()
    {
        var probe = new IcmpPingFacility().Start("127.0.0.1");
        var waited = Stopwatch.StartNew();
        while (!probe.IsDone && waited.Elapsed < TestTime.Scaled(TimeSpan.FromSeconds(3)))
        {
            Task.Delay(5).GetAwaiter().GetResult();
        }

        Assert.True(probe.IsDone);
        // A loopback echo can take less than a millisecond, so 0 is valid, while a failure value
        // of -1 falls outside the range.
        Assert.InRange(probe.TimeMs, 0, IcmpPingFacility.TimeoutMs);
        probe.Destroy();
    }

    [IcmpFact]
    public void A_factory_made_recorder_probes_the_loopback_address_on_the_frame_loop()
    {
        var recorder = _host.Run(() =>
        {
            // The spaces and the trailing dot are there to be cleaned off; the target is expected
            // as plain 127.0.0.1.
            var made = new PerformanceStatsRecorderFactory().Create(PerformanceStatsRecorderType.Ping, 0.2f, " 127.0.0.1. ");
            made.Start();
            return made;
        });
        // A loaded machine runs the frame loop late, so the window lasts until two answers are in, not a fixed second.
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            _host.RunFrame();
            Task.Delay(10).GetAwaiter().GetResult();
            if (waited.Elapsed > TimeSpan.FromSeconds(1) && _host.Run(() => ((PingStatsRecorder)recorder).ReceivedCount) >= 2)
            {
                break;
            }
        }

        _host.Run(recorder.Stop);
        var result = recorder.GetResult();
        // The most probes that fit at 0.2 s apart, with two to spare for the first probe and
        // rounding: a window of 1 s allows 7.
        var mostProbes = (int)(waited.Elapsed.TotalSeconds / 0.2) + 2;

        Assert.Equal("127.0.0.1", result["Ping_Target"]);
        Assert.InRange((int)result["Ping_Received"], 2, mostProbes);
        Assert.Equal(0, result["Ping_Lost"]);
        Assert.True(result.ContainsKey("Ping_Median"));
    }

    /// <summary>
    /// Attaches the shared clock before any Start, so sample times and scripted replies use the
    /// same time.
    /// </summary>
    private PingStatsRecorder Make(string server, float interval, CountingHandler? live = null)
    {
        var recorder = new PingStatsRecorder(server, interval, live, _ping);
        recorder.AttachSessionClock(_clock);
        return recorder;
    }

    /// <summary>
    /// Runs one whole recording and takes its result, which leaves the recorder empty. The length
    /// is rounded to whole frames, so 7.05 s becomes 56 frames, or 7 s. Each run starts again from
    /// tick zero.
    /// </summary>
    private Dictionary<string, object> Record(PingStatsRecorder recorder, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        _host.Run(() =>
        {
            _ticks = 0;
            _clock.Start();
            recorder.Start();
            // Waits for a name lookup to finish before the first tick, so the number of probes
            // does not depend on thread timing; a null Resolution means there is nothing to wait
            // for.
            recorder.Resolution?.GetAwaiter().GetResult();
            for (var i = 0; i < frames; i++)
            {
                // Time moves before the tick, so the recorder sees the end of the frame and its
                // first tick comes at 0.125 s. At a frequency of 10,000,000 a frame adds exactly
                // 1,250,000 ticks.
                _ticks += (long)(Frame * Stopwatch.Frequency);
                recorder.OnTick(Frame);
            }

            recorder.Stop();
        });
        var result = recorder.GetResult();
        // Holds for each recording, so it is checked here for all tests that use this method.
        Assert.Equal((int)result["Ping_Sent"], (int)result["Ping_Received"] + (int)result["Ping_Lost"]);
        return result;
    }

    private sealed class CountingHandler : IPerformanceRecorderStatsValueHandler<float>
    {
        public int Count { get; private set; }

        public void HandleValue(float value) => Count++;
    }
}
