/*
 * Runs the table web client against a real HTTP server on the loopback address, so that status
 * codes, headers and form encoding pass through the network stack. A test starts a server with its
 * own handler, calls the service with the port it was given, and compares the returned text. The
 * handler echoes what it received, which lets one string comparison cover the whole request.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Game.Services.Network;
using Microsoft.AspNetCore.Http;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

/// <summary>The blocking GET and the form POST of the table web client, against a loopback server.</summary>
public sealed class WebServiceTests : IDisposable
{
    private readonly HttpWebClient _web = new();
    /// <summary>
    /// Counted by the server's handler and read by the test; it starts at zero for each case
    /// because xUnit creates a new instance.
    /// </summary>
    private int _requests;

    public void Dispose() => _web.Dispose();

    /// <summary>
    /// The loop value is the total number of attempts, not of extra tries: 2 sends two requests and
    /// gives null, and 0 sends none.
    /// </summary>
    [Theory]
    [InlineData(3, "ok k1", 3)] // two failures, then the answer
    [InlineData(2, null, 2)] // the attempts run out
    [InlineData(0, null, 0)]
    public async Task The_blocking_get_tries_again_after_a_failure_and_sends_the_headers(int loop, string? expected, int requests)
    {
        var (app, port) = await LoopbackHost.StartAsync(_ => async context =>
        {
            if (Interlocked.Increment(ref _requests) <= 2)
            {
                context.Response.StatusCode = 503;
                return;
            }

            await context.Response.WriteAsync("ok " + context.Request.Headers["X-Api-Key"]);
        });
        await using var _ = app;
        var service = new WebService(_web);

        // The call blocks until the answer arrives, so it runs on a pool thread rather than
        // holding up the test's own.
        var body = await Task.Run(() => service.GetSync("http://127.0.0.1:" + port + "/t", loop, new Dictionary<string, string> { ["X-Api-Key"] = "k1" }));

        Assert.Equal(expected, body);
        Assert.Equal(requests, _requests);
    }

    [Fact]
    public async Task A_post_sends_the_body_as_a_form_with_absent_values_as_null_and_answers_empty_on_failure()
    {
        var (app, port) = await LoopbackHost.StartAsync(_ => async context =>
        {
            if (context.Request.Path == "/broken")
            {
                context.Response.StatusCode = 500;
                await context.Response.WriteAsync("no");
                return;
            }

            var form = await context.Request.ReadFormAsync();
            await context.Response.WriteAsync(context.Request.Method + " " + form["a"] + "|" + form["b"] + "|" + form["c"] + "|" + context.Request.Headers["X-Key"]);
        });
        await using var _ = app;
        var service = new WebService(_web);
        // The values cover a number, a null that must arrive as the text "null", and a string
        // whose space and ampersand would split the form if left unescaped.
        var body = new Dictionary<string, object?> { ["a"] = 1.5, ["b"] = null, ["c"] = "x y&z" };
        var headers = new Dictionary<string, string> { ["X-Key"] = "v" };

        Assert.Equal("POST 1.5|null|x y&z|v", await service.PostRequest("http://127.0.0.1:" + port + "/p", body, headers));
        Assert.Equal(string.Empty, await service.PostRequest("http://127.0.0.1:" + port + "/broken", body));
        // Here the connection itself is expected to fail, so there is no status code, yet the
        // answer is still an empty string.
        Assert.Equal(string.Empty, await service.PostRequest("http://127.0.0.1:1/closed", body));
    }
}
