/*
 * Runs account deletion against local web endpoints and checks the request, the result of the
 * upload, the log and the sign-out. Most tests put an endpoint and a token into the fixture's
 * settings, start the manager, call DelAccount and then await LastDeletionUpload. Receive is the
 * shared endpoint: it queues what arrived, then answers as _status and _answerDelay say, so a test
 * sets those before it deletes the account. The test framework creates a new instance for each
 * test case, which keeps the queue, the clock and the settings apart.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;
using Veltaro.Auth;

namespace Game.Tests.Services.Auth;

/// <summary>The account-deletion record as a loopback endpoint receives it, and the sign-out that always follows.</summary>
public sealed class AccountDeletionTests : IDisposable
{
    /// <summary>
    /// The complete header value, scheme included, as the endpoint must receive it. One test
    /// searches the log for the first group of its digits, so changing this means changing that
    /// search too.
    /// </summary>
    private const string Token = "Bearer 0f8fad5b-d9cb-469f-a165-70867728950e";
    /// <summary>
    /// Shared by the tests, so it must stay unchanged. In the body this entry comes before the
    /// AppsFlyerId one.
    /// </summary>
    private static readonly Dictionary<string, string> _firebase = new() { ["type"] = "FirebaseId", ["value"] = "fb-1" };

    private readonly AuthFixture _auth = new();
    /// <summary>
    /// Filled on the server's threads and read by the test, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Received> _received = new();
    private int _status = 200;
    private TimeSpan _answerDelay;

    public AccountDeletionTests()
    {
        // Fixes the event time: 20454 days after the Unix epoch, times 86400 seconds, is the
        // 1767225600 expected in the body.
        _auth.Clock.CurrentDateTime = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        _auth.Settings.GameServices = GameServicesOutcome.Accept;
        _auth.Settings.BundleId = "com.example.claw";
    }

    public void Dispose() => _auth.Dispose();

    [Fact]
    public async Task The_record_is_put_as_indented_json_with_the_whole_token_header_then_the_player_is_signed_out()
    {
        var (app, port) = await LoopbackHost.StartAsync(_ => Receive);
        await using var _ = app;
        // The port is known once the server has started, so the host setting has to follow
        // StartAsync and come before DelAccount.
        _auth.Settings.RemoveDataHost = "http://127.0.0.1:" + port;
        _auth.Settings.BearerToken = Token;
        var manager = _auth.Start();
        Assert.False(manager.IsGuest);

        // The second argument has no place in the expected body below.
        manager.DelAccount("af-uuid", "app-id", _firebase);

        // Asserted before the upload is awaited: the sign-out does not wait for the endpoint's
        // answer.
        Assert.True(manager.IsGuest);
        // The ten-second limit turns an upload that hangs into a failed test instead of a stuck
        // run.
        Assert.True(await manager.LastDeletionUpload!.WaitAsync(TimeSpan.FromSeconds(10)) is true);
        var request = Assert.Single(_received);
        Assert.Equal("PUT " + AuthSettings.RemoveDataPath, request.Line);
        Assert.Equal(Token, request.Authorization);
        Assert.Equal("application/json", request.ContentType);
        var expected = new JObject
        {
            ["Data"] = new JObject
            {
                ["event_datetime"] = "1767225600",
                ["bundle_id"] = "com.example.claw",
                ["platform"] = "android",
                ["ids"] = new JArray(
                    new JObject { ["type"] = "FirebaseId", ["value"] = "fb-1" },
                    new JObject { ["type"] = "AppsFlyerId", ["value"] = "af-uuid" }),
            },
            ["PartitionKey"] = "gdpr",
        };
        // Compared as text, so the order of the properties, the order of the ids and the
        // indentation all count.
        Assert.Equal(expected.ToString(Newtonsoft.Json.Formatting.Indented), request.Body);
        // Pins the two-space indentation literally; line endings are normalised first so the check
        // holds on every platform.
        Assert.Contains("\n  \"Data\": {\n    \"event_datetime\"", request.Body.Replace("\r\n", "\n", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.DoesNotContain(_auth.Host.Log.Captured!.Entries, e => e.Message.Contains("0f8fad5b", StringComparison.Ordinal));
    }

    // A 4xx or 5xx used to pass as done; now it is logged as a failure, not retried, and the sign-out stands.
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public async Task An_answer_other_than_2xx_is_logged_as_a_failure_and_not_retried(int status)
    {
        _status = status;
        var (app, port) = await LoopbackHost.StartAsync(_ => Receive);
        await using var _ = app;
        _auth.Settings.RemoveDataHost = "http://127.0.0.1:" + port;
        _auth.Settings.BearerToken = Token;
        var manager = _auth.Start();

        manager.DelAccount("af-uuid", "app-id", _firebase);

        // A refused upload completes with false; it does not throw.
        Assert.False(await manager.LastDeletionUpload!.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(manager.IsGuest);
        // Read after the upload has finished, so a retry made as part of it would already be in
        // the queue.
        Assert.Single(_received);
        Assert.Contains(_auth.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("HTTP " + status, StringComparison.Ordinal));
    }

    // A redirect used to be followed, sending the record and the token again to wherever the answer pointed.
    [Theory]
    [InlineData(301)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_redirect_is_a_logged_failure_and_nothing_reaches_the_other_host(int status)
    {
        // Records method, path and authorization header, so a failing assertion shows what was
        // passed on.
        var elsewhere = new ConcurrentQueue<string>();
        var (other, otherPort) = await LoopbackHost.StartAsync(_ => context =>
        {
            elsewhere.Enqueue(context.Request.Method + " " + context.Request.Path + " " + context.Request.Headers.Authorization);
            return Task.CompletedTask;
        });
        await using var __ = other;
        var (app, port) = await LoopbackHost.StartAsync(_ => context =>
        {
            context.Response.StatusCode = status;
            // Both the host name and the port differ from the first endpoint, which makes this a
            // redirect to another host.
            context.Response.Headers.Location = "http://localhost:" + otherPort + "/steal";
            return Task.CompletedTask;
        });
        await using var _ = app;
        _auth.Settings.RemoveDataHost = "http://127.0.0.1:" + port;
        _auth.Settings.BearerToken = Token;
        var manager = _auth.Start();

        manager.DelAccount("af-uuid", "app-id", _firebase);

        Assert.False(await manager.LastDeletionUpload!.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Empty(elsewhere);
        Assert.Contains(_auth.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("HTTP " + status, StringComparison.Ordinal));
        // The failure must not be accompanied by the message of a successful upload.
        Assert.DoesNotContain(_auth.Host.Log.Captured!.Entries, e => e.Message.Contains("was sent", StringComparison.Ordinal));
    }

    // The installer builds the uploader the game runs with: its own client and the deadline of the settings.
    [Fact]
    public async Task The_installed_uploader_follows_no_redirect_and_keeps_the_settings_deadline()
    {
        // A container holding just these settings is enough for the installer method. The uploader
        // under test is the one it binds, not the fixture's own.
        var settings = new AuthSettings { DeletionUploadTimeout = TimeSpan.FromMilliseconds(300) };
        var container = new Veltaro.DependencyInjection.DiContainer();
        container.Bind<AuthSettings>().FromInstance(settings);
        global::Game.ProjectInstaller.BindDeletionUploader(container);
        using var uploader = container.Resolve<AccountDeletionUploader>();
        var hits = 0;
        var (app, port) = await LoopbackHost.StartAsync(_ => async context =>
        {
            // The first request gets the redirect. A client that followed it would make a second
            // one, raise hits to 2 and then wait on the slow branch past its 300 ms deadline.
            if (Interlocked.Increment(ref hits) == 1)
            {
                context.Response.StatusCode = 307;
                context.Response.Headers.Location = "/slow";
                return;
            }

            // The continuation swallows the cancellation when the client hangs up, so the handler
            // ends without an exception.
            await Task.Delay(TimeSpan.FromSeconds(5), context.RequestAborted).ContinueWith(static _ => { }, TaskScheduler.Default);
        });
        await using var _ = app;

        Assert.Equal(settings.DeletionUploadTimeout, uploader.Timeout);
        Assert.False(await uploader.UploadAsync("http://127.0.0.1:" + port + "/r", Token, "{}", _auth.Host.Log));
        // Together with the false result, a single hit shows that the redirect answer itself ended
        // the upload.
        Assert.Equal(1, hits);
    }

    [Fact]
    public async Task A_slow_endpoint_fails_the_upload_at_its_time_limit()
    {
        _answerDelay = TimeSpan.FromSeconds(5);
        var (app, port) = await LoopbackHost.StartAsync(_ => Receive);
        await using var _ = app;
        _auth.Settings.RemoveDataHost = "http://127.0.0.1:" + port;
        _auth.Settings.BearerToken = Token;
        // Set on the uploader directly because the fixture has already built it. At 200 ms against
        // an answer after 5 seconds, the limit is reached first.
        _auth.Uploader.Timeout = TimeSpan.FromMilliseconds(200);
        var manager = _auth.Start();

        manager.DelAccount("af-uuid", "app-id", _firebase);

        Assert.True(manager.IsGuest);
        Assert.False(await manager.LastDeletionUpload!.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains(_auth.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no answer", StringComparison.Ordinal));
    }

    // The endpoint and the token used to be built in; without the deployment setting nothing is sent, and the player is still signed out.
    [Theory]
    [InlineData("", Token)]
    [InlineData("deletion.example.com", "")]
    [InlineData("http://deletion.example.com", Token)]
    public async Task Without_an_https_endpoint_and_a_token_nothing_is_sent_and_the_sign_out_still_happens(string host, string token)
    {
        // The cases are no host, no token, and plain http to a host that is not local. The other
        // tests do send over plain http, but to a loopback address.
        _auth.Settings.RemoveDataHost = host;
        _auth.Settings.BearerToken = token;
        var manager = _auth.Start();

        manager.DelAccount("af-uuid", "app-id", _firebase);

        Assert.True(manager.IsGuest);
        Assert.False(await manager.LastDeletionUpload!);
        Assert.Contains(_auth.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not sent", StringComparison.Ordinal));
    }

    // The seconds used to follow the device culture; they are written the same way everywhere.
    [Fact]
    public void The_event_time_is_written_in_the_invariant_culture()
    {
        var manager = _auth.Start();
        // One minute before the Unix epoch gives -60. A negative value is needed because the sign
        // is what the altered culture changes.
        _auth.Clock.CurrentDateTime = new DateTime(1969, 12, 31, 23, 59, 0, DateTimeKind.Utc);
        // The invariant culture is read-only, so a clone is changed. Formatting with the current
        // culture would now give "~60".
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NegativeSign = "~";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            // Builds the body on this thread, under the changed culture, without starting an
            // upload.
            var body = JObject.Parse(manager.BuildDelAccountBody("u", _firebase));
            Assert.Equal("-60", body["Data"]!.Value<string>("event_datetime"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Queues the request before any delay or status, so a request counts even when its answer
    /// never reaches the client.
    /// </summary>
    private async Task Receive(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        var body = await reader.ReadToEndAsync();
        _received.Enqueue(new Received(
            context.Request.Method + " " + context.Request.Path, context.Request.Headers.Authorization.ToString(), context.Request.ContentType ?? string.Empty, body));
        if (_answerDelay > TimeSpan.Zero)
        {
            try
            {
                // Ends early when the client gives up, so the server need not sit out the full
                // delay.
                await Task.Delay(_answerDelay, context.RequestAborted);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        context.Response.StatusCode = _status;
    }

    /// <summary>
    /// Line is the method and path joined by a space; a missing authorization or content type is
    /// stored as empty text.
    /// </summary>
    private sealed record Received(string Line, string Authorization, string ContentType, string Body);
}
