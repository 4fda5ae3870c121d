/*
 * Checks how Preflight turns a server into null or a message naming the first problem: find an
 * IPv4 address, then probe it up to twice. In the scripted tests a ScriptedPingFacility takes the
 * place of the network; its Resolve delegate and queued replies are set before CheckAsync is
 * called, and its Targets and InFlight are read afterwards. The table test goes through the
 * outcomes, another test runs the check inside a HeadlessHost to see which thread does which step,
 * and the loopback test passes no facility at all.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Ostrell.GameFramework.PerformanceRecorder;
using Preflight = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderPingPreflight;
using Reply = Tools.Tests.Perf.ScriptedPingFacility.Reply;

namespace Tools.Tests.Perf.Window.Live;

public sealed class PingPreflightTests
{
    // Short limits keep the table quick where a limit is meant to run out; a look-up that answers gets the real
    // limit, so a busy thread pool cannot turn it into a time-out.
    private const int HangingDnsLimitMs = 100;
    private const int ProbeLimitMs = 60;

    /// <summary>
    /// Chooses what the Resolve delegate answers; Hangs also serves the literal addresses, where a
    /// look-up would be a mistake.
    /// </summary>
    public enum Lookup
    {
        V4,
        V6Only,
        Empty,
        Throws,
        Hangs,
    }

    /// <summary>
    /// A probe that fails to start ends the check without a retry and is not counted as sent:
    /// "fails", "5" gives 0, and "never", "fails" gives 1. A reply of 0 ms counts as an answer,
    /// while -1 is handled like silence and leads to the second probe.
    /// </summary>
    public static TheoryData<string, Lookup, string[], string?, int> Cases => new()
    {
        // server; what the look-up answers; the probes in order (reply ms, -1 no reply, never, fails to start); the message; probes sent
        { "ping.example", Lookup.V4, ["12"], null, 1 },
        { "ping.example", Lookup.V4, ["0"], null, 1 },
        { "ping.example", Lookup.V4, ["never", "30"], null, 2 },
        { "ping.example", Lookup.V4, ["-1", "5"], null, 2 },
        { "ping.example", Lookup.V4, ["never", "never"], Preflight.NoReplyMessage, 2 },
        { "ping.example", Lookup.V4, ["-1", "-1"], Preflight.NoReplyMessage, 2 },
        { "ping.example", Lookup.V4, ["fails", "5"], Preflight.ProbeStartMessage, 0 },
        { "ping.example", Lookup.V4, ["never", "fails"], Preflight.ProbeStartMessage, 1 },
        { "ping.example", Lookup.V6Only, [], Preflight.NoAddressMessage, 0 },
        { "ping.example", Lookup.Empty, [], Preflight.NoAddressMessage, 0 },
        { "ping.example", Lookup.Throws, [], Preflight.NoAddressMessage, 0 },
        { "ping.example", Lookup.Hangs, ["5"], Preflight.DnsTimeoutMessage, 0 },
        { "::1", Lookup.Hangs, [], Preflight.NoAddressMessage, 0 },
        { "10.0.0.7", Lookup.Hangs, ["1"], null, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_check_resolves_then_probes_at_most_twice_and_names_the_first_problem(string server, Lookup lookup, string[] probes, string? message, int sent)
    {
        // Stays pending until the check has answered, so a row that waits on it can end only
        // through the look-up limit.
        var hang = new TaskCompletionSource<IPAddress[]>();
        // The clock stands at 0 and numeric replies are scripted with a delay of 0, so
        // ProbeLimitMs has to run out only for "never".
        var ping = new ScriptedPingFacility(() => 0f) { Default = Reply.Never };
        foreach (var probe in probes)
        {
            ping.Enqueue(probe switch
            {
                "never" => Reply.Never,
                "fails" => Reply.StartFails,
                _ => Reply.In(0f, int.Parse(probe, System.Globalization.CultureInfo.InvariantCulture)),
            });
        }
        var lookups = 0;
        // Counts with Interlocked because the check may call this from a worker thread.
        ping.Resolve = _ =>
        {
            Interlocked.Increment(ref lookups);
            return lookup switch
            {
                Lookup.V4 => Task.FromResult(new[] { IPAddress.Parse("2001:db8::1"), IPAddress.Parse("192.0.2.10"), IPAddress.Parse("192.0.2.11") }),
                Lookup.V6Only => Task.FromResult(new[] { IPAddress.Parse("2001:db8::1") }),
                Lookup.Empty => Task.FromResult(Array.Empty<IPAddress>()),
                Lookup.Throws => Task.FromException<IPAddress[]>(new System.Net.Sockets.SocketException(11001)),
                _ => hang.Task,
            };
        };

        var dnsLimit = lookup == Lookup.Hangs && !IPAddress.TryParse(server, out _) ? HangingDnsLimitMs : Preflight.DnsTimeoutMilliseconds;
        var answer = await Preflight.CheckAsync(server, ping, dnsLimit, ProbeLimitMs);
        // The address arrives after the time-out answer; the hanging row still expects 0 targets,
        // so it must not start a probe.
        hang.TrySetResult([IPAddress.Parse("192.0.2.99")]);

        Assert.Equal(message, answer);
        Assert.Equal(sent, ping.Targets.Count);
        Assert.Equal(0, ping.InFlight);
        // The V4 answer lists an IPv6 address first and two IPv4 ones after it, so this shows that
        // the first IPv4 address is taken and that a retry goes to the same one. A literal is
        // probed exactly as given.
        Assert.All(ping.Targets, target => Assert.Equal(lookup == Lookup.V4 ? "192.0.2.10" : server, target));
        if (IPAddress.TryParse(server, out _))
        {
            // A literal address must skip the look-up, even "::1", which is then refused for not
            // being IPv4.
            Assert.Equal(0, lookups);
        }
    }

    [Fact]
    public void The_limits_are_three_seconds_for_the_name_and_two_for_each_of_two_probes()
    {
        Assert.Equal(3000, Preflight.DnsTimeoutMilliseconds);
        Assert.Equal(2000, Preflight.ProbeTimeoutMilliseconds);
        Assert.Equal(2, Preflight.ProbeAttempts);
    }

    [Fact]
    public async Task On_the_main_thread_only_the_look_up_leaves_it_and_the_probes_are_polled_there_frame_by_frame()
    {
        var data = Directory.CreateTempSubdirectory("perf-preflight").FullName;
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its data directory.
            using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = data, Seed = 5 });
            var frame = 0;
            // The frame counter is the facility's clock, so the reply scripted with 3f is not due
            // until the counter reaches 3.
            var ping = new ScriptedPingFacility(() => frame);
            ping.Enqueue(Reply.In(3f, 8));
            var lookupThread = -1;
            var startThreads = new List<int>();
            ping.Resolve = _ =>
            {
                lookupThread = Environment.CurrentManagedThreadId;
                return Task.FromResult(new[] { IPAddress.Parse("192.0.2.1") });
            };
            var main = Environment.CurrentManagedThreadId;
            // Assigned inside host.Run, which must come before RunUntil because the condition
            // there reads it.
            Task<string?> check = null!;
            host.Run(() =>
            {
                check = Preflight.CheckAsync("ping.example", new ThreadNoting(ping, startThreads));
            });
            // Frames of a manual clock run at once; a little real time each lets the worker answer on a busy machine.
            Assert.True(host.RunUntil(
                () =>
                {
                    // Moves the scripted clock on by one for each evaluation of the condition.
                    frame++;
                    Thread.Sleep(1);
                    return check.IsCompleted;
                },
                maxFrames: 5000));

            Assert.True(check.IsCompletedSuccessfully);
            Assert.Null(await check);
            Assert.NotEqual(main, lookupThread);
            // One entry, equal to the test's own thread, proves both that a single probe was
            // started and that it was not started from a worker.
            Assert.Equal([main], startThreads);
            Assert.True(frame >= 3, "the reply was seen before its frame: " + frame);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [IcmpFact]
    public async Task The_loopback_address_answers_a_real_check()
    {
        Assert.Equal("127.0.0.1", Preflight.ResolveIPv4("127.0.0.1"));
        Assert.Null(await Preflight.CheckAsync("127.0.0.1"));
    }

    /// <summary>
    /// Wraps a facility and notes the thread that calls Start before passing the call on; look-ups
    /// go straight through because the Resolve delegate notes their thread itself.
    /// </summary>
    private sealed class ThreadNoting(IPerformanceRecorderPingFacility inner, List<int> starts) : IPerformanceRecorderPingFacility
    {
        public IPerformanceRecorderPingProbe Start(string ipv4Address)
        {
            starts.Add(Environment.CurrentManagedThreadId);
            return inner.Start(ipv4Address);
        }

        public Task<IPAddress[]> GetHostAddressesAsync(string hostName) => inner.GetHostAddressesAsync(hostName);
    }
}
