/*
 * Runs the time manager from start-up to its first valid time and checks which provider it ends
 * on. Online, it asks the time server first and falls back to the boot clock after the failed
 * attempts; offline, it goes to the boot clock directly. Create builds the manager on the test's
 * own clocks, connection and preferences, and FailingServer supplies one kind of broken server per
 * case. Two further tests look at the online provider alone and at the rule for which address may
 * be asked.
 */
using System;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;
using Engine.Core;
using Game.Services.Network;
using Game.Testing;
using Game.Tests.Save;
using Veltaro.Time;

namespace Game.Tests.Services.Time;

/// <summary>The provider chain against servers on 127.0.0.1: the online Date header, and each way it can fail.</summary>
public sealed class TimeManagerOnlineTests : IDisposable
{
    /// <summary>
    /// The device date lies decades after the served one, so the current time alone shows which
    /// source the clock is running on.
    /// </summary>
    private static readonly DateTime _deviceStart = new(2031, 7, 1, 9, 30, 0, DateTimeKind.Utc);
    private static readonly DateTime _served = new(1994, 11, 15, 8, 12, 31, DateTimeKind.Utc);
    /// <summary>
    /// The same instant as _served in header form; the two must be changed together.
    /// </summary>
    private const string ServedHeader = "Tue, 15 Nov 1994 08:12:31 GMT";

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly ManualDeviceClock _device = new() { UtcNow = _deviceStart };
    private readonly ManualBootClock _boot = new();
    private readonly CountingPreferences _prefs = new();
    private readonly ManualConnection _connection = new() { IsConnected = true };
    private readonly HttpWebClient _web = new();

    public void Dispose()
    {
        _web.Dispose();
        _host.Dispose();
    }

    [Fact]
    public async Task With_the_server_up_the_clock_waits_for_its_Date_header_and_runs_on_it()
    {
        await using var server = await LoopbackProbeServer.StartAsync();
        server.Date = ServedHeader;
        var clock = Create(server.Root);

        var init = _host.Run(() => clock.Initialize());
        // Until the answer arrives the clock already gives the device time, but does not yet count
        // it as valid.
        Assert.False(init.IsCompleted);
        Assert.Equal(_deviceStart, clock.CurrentDateTime);
        Assert.False(clock.IsTimeValidate);

        Assert.True(_host.RunUntilSettled(() => init.IsCompleted, maxFrames: 10));
        Assert.True(init.IsCompletedSuccessfully);
        Assert.True(clock.IsTimeOnline);
        Assert.Equal(TimeOnline.ProviderName, clock.TimeProvider);
        Assert.Equal(_served, clock.CurrentDateTime);
        Assert.Equal(1, server.Count("HEAD"));
        // With the HEAD count above, this shows that one HEAD request was all the server received,
        // with no GET after it.
        Assert.Single(server.Requests);

        // Moves the device time and the stopwatch together. After the tick the clock must show
        // 08:12:34 of the served day, so it keeps running from the served time without asking
        // again.
        _device.Advance(TimeSpan.FromSeconds(3));
        _host.Run(clock.Tick);
        Assert.Equal(_served.AddSeconds(3), clock.CurrentDateTime);
    }

    [Theory]
    [InlineData("down")]
    [InlineData("slow")]
    [InlineData("error status")]
    [InlineData("no Date")]
    [InlineData("garbled Date")]
    public async Task A_server_that_fails_three_times_hands_over_to_the_boot_clock(string how)
    {
        await using var server = await FailingServer(how);
        var clock = Create(server.Url);

        var init = _host.Run(() => clock.Initialize());

        Assert.True(_host.RunUntilSettled(() => init.IsCompleted, maxFrames: 10));
        Assert.True(init.IsCompletedSuccessfully);
        Assert.True(clock.IsTimeValidate);
        Assert.False(clock.IsTimeOnline);
        Assert.Equal(TimeSystemUnasleep.ProviderName, clock.TimeProvider);
        // The new preferences hold no earlier time, so the boot clock provider starts from the
        // device clock.
        Assert.Equal(_deviceStart, clock.CurrentDateTime);
        // The "down" case has no server that could count requests, so Requests is null and the
        // check is skipped.
        if (server.Requests is { } requests)
        {
            Assert.Equal(TimeOnline.DefaultAttemptCount, requests());
        }
    }

    [Fact]
    public async Task Offline_at_start_the_time_server_is_not_asked()
    {
        await using var server = await LoopbackProbeServer.StartAsync();
        _connection.IsConnected = false;
        var clock = Create(server.Root);

        var init = _host.Run(() => clock.Initialize());

        // No frame has been run yet: offline, Initialize finishes within the call itself.
        Assert.True(init.IsCompletedSuccessfully);
        Assert.Equal(TimeSystemUnasleep.ProviderName, clock.TimeProvider);
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData("Date: " + ServedHeader, true, null)]
    [InlineData("Date: Tue, 15 NOV 1994 08:12:31 GMT", false, "Couldn't parse 'Date' response header value\n Tue, 15 NOV 1994 08:12:31 GMT")]
    [InlineData("Date: Tue, 15 Nov 1994 0x:12:31 GMT", false, "Couldn't parse 'Date' response header value\n Tue, 15 Nov 1994 0x:12:31 GMT")]
    [InlineData("Server: raw", false, "Couldn't find 'Date' response header value!")]
    public async Task The_provider_reads_the_header_as_the_server_wrote_it(string headerLine, bool success, string? error)
    {
        await using var server = new RawHttpResponder(headerLine);
        var provider = new TimeOnline(_web, new OnlineTimeSettings { TimeUrl = server.Root, Timeout = TimeSpan.FromSeconds(5) });
        // 0 means no answer yet, 1 success and -1 failure. The settle loop waits for it to leave
        // 0.
        var outcome = 0;
        provider.OnSuccessTimeUpdate = () => outcome = 1;
        provider.OnFailTimeUpdate = () => outcome = -1;

        _host.Run(provider.TryUpdateDateTime);

        Assert.True(_host.RunUntilSettled(() => outcome != 0, maxFrames: 10));
        Assert.Equal(success ? 1 : -1, outcome);
        // A readable header ends the search after one request. A missing or garbled one uses up
        // the attempts, though the server answers each time.
        Assert.Equal(success ? 1 : TimeOnline.DefaultAttemptCount, server.Requests);
        Assert.Equal(error, provider.LastResult.Error);
        // The failed rows report 200 because the request itself went well and only its header
        // could not be used.
        Assert.Equal(success ? -1 : 200, provider.LastResult.ErrorResponseCode);
        Assert.Equal(success ? _served : default, provider.DateTime);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("  ", null)]
    [InlineData("time.example", "https://time.example")]
    [InlineData("https://time.example/", "https://time.example/")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080")]
    [InlineData("http://time.example", null)] // a plain answer from afar could be anyone's
    [InlineData("ftp://time.example", null)]
    public void Only_https_or_plain_http_on_this_machine_is_asked_for_the_time(string setting, string? asked)
    {
        // A host without a scheme gets https, and an https address is kept as written. Plain http
        // passes for the loopback address only, and null means that no server is asked.
        Assert.Equal(asked, new OnlineTimeSettings { TimeUrl = setting }.Url());
    }

    /// <summary>
    /// The 300 ms time-out is far below the 30 s delay of the slow server, so each attempt there
    /// ends in a time-out while the test stays short.
    /// </summary>
    private TimeManager Create(string timeUrl) => new(
        new SaveSession.RecordingCallbacks(),
        _connection,
        _prefs,
        _host.Time,
        _web,
        new OnlineTimeSettings { TimeUrl = timeUrl, Timeout = TimeSpan.FromMilliseconds(300) },
        _boot,
        _device);

    private static async Task<Failing> FailingServer(string how)
    {
        switch (how)
        {
            case "down":
                var listener = new TcpListener(IPAddress.Loopback, 0);
                listener.Start();
                var port = ((IPEndPoint)listener.LocalEndpoint).Port;
                // The port was free a moment ago and nothing listens on it after the stop, so
                // connections to it are refused.
                listener.Stop();
                return new Failing("http://127.0.0.1:" + port, null, null);
            case "slow":
                var slow = await LoopbackProbeServer.StartAsync(delay: TimeSpan.FromSeconds(30));
                // Requests is a function and not a number because the count is read only after the
                // manager has made its attempts.
                return new Failing(slow.Root, () => slow.Count("HEAD"), slow);
            case "error status":
                var failing = await LoopbackProbeServer.StartAsync(status: 503);
                return new Failing(failing.Root, () => failing.Count("HEAD"), failing);
            case "no Date":
                var bare = new RawHttpResponder("Server: raw");
                return new Failing(bare.Root, () => bare.Requests, bare);
            default:
                // The question mark stands where the second digit of the minute belongs, so the
                // header is present but does not parse.
                var garbled = new RawHttpResponder("Date: Tue, 15 Nov 1994 08:1?:31 GMT");
                return new Failing(garbled.Root, () => garbled.Requests, garbled);
        }
    }

    private sealed record Failing(string Url, Func<int>? Requests, IAsyncDisposable? Server) : IAsyncDisposable
    {
        /// <summary>
        /// Disposing this record also stops the server behind it. Without a server the conditional
        /// call gives null, and a completed task takes its place so that await using still works.
        /// </summary>
        public ValueTask DisposeAsync() => Server?.DisposeAsync() ?? ValueTask.CompletedTask;
    }
}
