/*
 * Runs the connection manager against loopback servers and checks when it sends requests, which
 * answer sets its state and when it raises its change event. Two clocks matter here: the interval
 * between checks follows the host's game time, which the tests advance frame by frame, while
 * requests, server delays and time-outs run in real time. Tests therefore step frames with the
 * Frames helper to make a check due, then settle or spin until the real answer has arrived. The
 * host and the web client are shared within one test and disposed after it.
 */
using System;
using System.Diagnostics;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Game.Services.Network;
using Game.Testing;
using Veltaro.DisposableActions;
using Veltaro.Network;

namespace Game.Tests.Services.Network;

/// <summary>The connection checks against servers on 127.0.0.1, on a manual frame clock.</summary>
public sealed class InternetConnectionManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HttpWebClient _web = new();

    public void Dispose()
    {
        _web.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Without_a_host_it_is_offline_at_once_and_sends_nothing()
    {
        var web = new RefusingWebClient();
        var checks = new InternetConnectionManager(_host.Time, web, new ConnectionCheckSettings());
        var changes = 0;
        checks.ConnectionStateChanged.AddListener(() => changes++);

        var init = _host.Run(() => checks.Initialize());
        // At 60 frames per second this is ten seconds of game time, enough for two five-second
        // intervals to pass without a request.
        Frames(checks, 600);

        Assert.True(init.IsCompletedSuccessfully);
        Assert.False(checks.IsConnected);
        Assert.Equal(0, changes);
        Assert.Equal(0, web.Calls);
    }

    [Theory]
    [InlineData(204, 503, true)]
    [InlineData(503, 204, false)]
    [InlineData(-1, 204, false)] // refused at once
    public async Task The_first_answer_decides_and_the_late_one_is_not_awaited(int fastStatus, int lateStatus, bool connected)
    {
        // The late server holds its answer for 20 s while the test allows 10 s in all, so waiting
        // for it would fail the elapsed-time check below.
        await using var late = await LoopbackProbeServer.StartAsync(lateStatus, delay: TimeSpan.FromSeconds(20));
        // A status of -1 is no HTTP status, so this server starts with 200 instead; that row
        // points the settings at a refused port and never asks it.
        await using var fast = await LoopbackProbeServer.StartAsync(Math.Max(fastStatus, 200));
        var settings = new ConnectionCheckSettings
        {
            TraceHost = late.Root,
            NoContentHost = fastStatus < 0 ? RefusedRoot() : fast.Root,
            CaptivePortalHost = late.Root,
        };
        var checks = new InternetConnectionManager(_host.Time, _web, settings);
        var changes = 0;
        checks.ConnectionStateChanged.AddListener(() => changes++);
        var watch = Stopwatch.StartNew();

        var init = _host.Run(() => checks.Initialize());

        Assert.True(_host.RunUntilSettled(() => init.IsCompleted, maxFrames: 10));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), watch.Elapsed.ToString());
        Assert.Equal(connected, checks.IsConnected);
        // The manager starts out disconnected, so an offline result is no change and raises no
        // event; only going online counts as one.
        Assert.Equal(connected ? 1 : 0, changes);
    }

    [Fact]
    public async Task Checks_run_every_five_seconds_of_game_time_and_raise_one_event_per_change()
    {
        await using var server = await LoopbackProbeServer.StartAsync(503);
        var settings = new ConnectionCheckSettings
        {
            TraceHost = server.Root,
            NoContentHost = server.Root,
            CaptivePortalHost = server.Root,
            // Long enough for a loaded machine to answer; the hanging endpoints below still time out well inside a settle.
            RequestTimeout = TimeSpan.FromSeconds(3),
        };
        var checks = new InternetConnectionManager(_host.Time, _web, settings);
        var changes = 0;
        checks.ConnectionStateChanged.AddListener(() => changes++);

        var init = _host.Run(() => checks.Initialize());
        Assert.True(_host.RunUntilSettled(() => init.IsCompleted, maxFrames: 10));
        Assert.False(checks.IsConnected);
        Assert.Equal(0, changes);
        // Initialize finishes on the first answer, so the other two requests may still be on their
        // way to the server. The count has to settle before the paths are compared.
        Assert.True(SpinUntil(() => server.Requests.Count == 3));
        // Requests arrive in no fixed order, so they are sorted before the comparison.
        Assert.Equal(["GET /cdn-cgi/trace", "GET /generate_204", "GET /hotspot-detect.html"], server.Requests.Order(StringComparer.Ordinal));

        // The network comes back: nothing is asked before five seconds of game time, then one check turns it on.
        server.Status = 204;
        var sent = server.Requests.Count;
        // 240 frames are 4 s, still short of the interval. The 120 frames after them bring the
        // total to 6 s, past the five-second mark.
        Frames(checks, 240);
        Assert.Equal(sent, server.Requests.Count);
        Frames(checks, 120);
        Assert.True(_host.RunUntilSettled(() => checks.IsConnected, maxFrames: 10));
        Assert.Equal(1, changes);

        // The same answer again changes nothing.
        Frames(checks, 310);
        // Six more requests are two whole checks of three endpoints: the one that turned the
        // connection on and the one that became due in the last 310 frames, about 5.2 s.
        Assert.True(SpinUntil(() => server.Requests.Count >= sent + 6));
        // The server has counted the requests, but the answers still need frames to reach the
        // manager; without these the next two asserts could pass too early.
        Frames(checks, 10);
        Assert.True(checks.IsConnected);
        Assert.Equal(1, changes);

        // Every endpoint hangs: the first time-out decides.
        server.Delay = TimeSpan.FromSeconds(30);
        // The 30 s delay is far beyond the 3 s request time-out, so the check that becomes due
        // here can only end in time-outs.
        Frames(checks, 310);
        Assert.True(_host.RunUntilSettled(() => !checks.IsConnected, maxFrames: 10));
        Assert.Equal(2, changes);
    }

    [Fact]
    public async Task While_game_time_stands_still_no_check_starts()
    {
        await using var server = await LoopbackProbeServer.StartAsync(204);
        var checks = new InternetConnectionManager(_host.Time, _web, new ConnectionCheckSettings { NoContentHost = server.Root });

        // Stopped before the first check: a slow answer on a loaded machine lets no game time pass meanwhile.
        _host.Time.TimeScale = 0f;
        var init = _host.Run(() => checks.Initialize());
        Assert.True(_host.RunUntilSettled(() => init.IsCompleted, maxFrames: 10));
        Assert.True(checks.IsConnected);
        // These frames would make 20 s of game time at normal speed, enough for four checks. With
        // the scale at zero the only request stays the one sent by Initialize.
        Frames(checks, 1_200);

        Assert.Single(server.Requests);
    }

    [Theory]
    [InlineData("", "", "", new string[0])]
    [InlineData("one.example", "two.example/", "http://127.0.0.1:81", new[] { "https://one.example/cdn-cgi/trace", "http://two.example/generate_204", "http://127.0.0.1:81/hotspot-detect.html" })]
    [InlineData(" ", "https://two.example", "", new[] { "https://two.example/generate_204" })]
    public void Each_host_takes_its_fixed_path_and_an_empty_one_is_left_out(string trace, string noContent, string portal, string[] addresses)
    {
        var settings = new ConnectionCheckSettings { TraceHost = trace, NoContentHost = noContent, CaptivePortalHost = portal };

        // A bare trace host gets https and a bare no-content host gets http, while a scheme
        // already written is kept. The slash after two.example/ is not doubled, and a host of
        // spaces counts as empty.
        Assert.Equal(addresses, settings.Addresses());
    }

    private void Frames(InternetConnectionManager checks, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The frame runs first, so the tick after it sees the advanced game time. Tick goes
            // through the host like the other calls to the manager.
            _host.RunFrame();
            _host.Run(checks.Tick);
        }
    }

    // Requests reach the server on its own threads; the counts settle in real time.
    private static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, Game.Testing.TestTime.Scaled(TimeSpan.FromSeconds(10)));

    private static string RefusedRoot()
    {
        // Port 0 lets the system pick a free port. Once the listener stops, nothing listens there
        // and a connection is refused at once instead of timing out.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "http://127.0.0.1:" + port;
    }

    private sealed class RefusingWebClient : IWebClient
    {
        public int Calls { get; private set; }

        public Task<WebResult> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default)
        {
            // Counted before the throw, so a call still shows in the test even if the caller
            // swallows the exception.
            Calls++;
            throw new InvalidOperationException("No request was expected.");
        }

        public WebResult Get(string url, TimeSpan timeout)
        {
            Calls++;
            throw new InvalidOperationException("No request was expected.");
        }
    }
}
