/*
 * Runs a real HTTP server on the loopback interface so that tests can exercise download code end
 * to end. StartAsync binds the host and gives it Handle, which logs a request, then applies
 * stalls, forced statuses and the key check in that order, before it serves content from Files or
 * Sheets. Tests change these dictionaries while the server runs, so they are concurrent
 * collections that request threads can read meanwhile. DisposeAsync has to release stalled
 * requests before it stops the host.
 */
using System;
using System.Collections.Concurrent;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Config.Tables;

/// <summary>
/// The balance service ("/sdk/manifest", "/sdk/csv/{file}" behind "X-Api-Key", answering "X-File-Sha") and a table
/// web service ("/tables?action=...") on 127.0.0.1. Paths can be made to stall (released when the server stops) or fail.
/// </summary>
internal sealed class LoopbackBalanceServer : IAsyncDisposable
{
    public const string ApiKey = "test-key-7f3a";

    private readonly WebApplication _app;
    private readonly TaskCompletionSource _stopping = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private LoopbackBalanceServer(WebApplication app)
    {
        _app = app;
    }

    /// <summary>Balance files by name: their text and SHA (also listed in the manifest).</summary>
    public ConcurrentDictionary<string, (string Csv, string Sha)> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>The web service's sheets: date and text.</summary>
    public ConcurrentDictionary<string, (string Date, string Csv)> Sheets { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Keyed by the exact path without its query. The forced status goes out with an empty body and
    /// before the key check, so a failing "/sdk/" path adds nothing to Keys.
    /// </summary>
    public ConcurrentDictionary<string, int> StatusByPath { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Only the presence of the path counts: an entry holding false stalls as well.
    /// </summary>
    public ConcurrentDictionary<string, bool> Stalling { get; } = new(StringComparer.Ordinal);

    /// <summary>Each request as "path?query".</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>The "X-Api-Key" values received.</summary>
    public ConcurrentQueue<string> Keys { get; } = new();

    /// <summary>
    /// Zero until StartAsync has bound the host, so Root is meaningful only on the instance
    /// StartAsync returns.
    /// </summary>
    public int Port { get; private set; }

    public string Root => "http://127.0.0.1:" + Port;

    public static async Task<LoopbackBalanceServer> StartAsync()
    {
        // Handle needs an instance, which can be built only once the host passes its application
        // to the callback; the port is known later still and is filled in last.
        LoopbackBalanceServer? server = null;
        var (_, port) = await LoopbackHost.StartAsync(app =>
        {
            server = new LoopbackBalanceServer(app);
            return server.Handle;
        });
        server!.Port = port;
        return server;
    }

    /// <summary>
    /// Matches part anywhere in "path?query", with the query still escaped as it was sent.
    /// </summary>
    public int Count(string part) => Requests.Count(r => r.Contains(part, StringComparison.Ordinal));

    public async ValueTask DisposeAsync()
    {
        // Comes before StopAsync, because a graceful stop waits for running requests and a stalled
        // one ends only through this signal or a client abort.
        _stopping.TrySetResult();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private async Task Handle(HttpContext context)
    {
        var path = context.Request.Path.Value ?? string.Empty;
        // Logged before any stall or failure, so tests can also count requests that got no proper
        // answer.
        Requests.Enqueue(path + context.Request.QueryString.Value);
        if (Stalling.ContainsKey(path))
        {
            // The delay is endless and ends only when the client gives up; WhenAny does not
            // rethrow that cancellation.
            await Task.WhenAny(_stopping.Task, Task.Delay(-1, context.RequestAborted));
            return;
        }

        if (StatusByPath.TryGetValue(path, out var status))
        {
            context.Response.StatusCode = status;
            return;
        }

        if (path.StartsWith("/sdk/", StringComparison.Ordinal))
        {
            // A missing header reads as an empty string, which is recorded and then refused with
            // 401.
            var key = context.Request.Headers["X-Api-Key"].ToString();
            Keys.Enqueue(key);
            if (key != ApiKey)
            {
                context.Response.StatusCode = 401;
                return;
            }
        }

        if (path == "/sdk/manifest")
        {
            // Joined without escaping, so names and SHAs must hold no quotes or backslashes.
            var files = string.Join(",", Files.Select(f => "{\"name\":\"" + f.Key + "\",\"path\":\"" + f.Key + "\",\"sha\":\"" + f.Value.Sha + "\",\"size\":1}"));
            await Write(context, "{\"repo\":\"r\",\"branch\":\"main\",\"files\":[" + files + "]}");
            return;
        }

        if (path.StartsWith("/sdk/csv/", StringComparison.Ordinal) && Files.TryGetValue(path["/sdk/csv/".Length..], out var file))
        {
            context.Response.Headers["X-File-Sha"] = file.Sha;
            await Write(context, file.Csv);
            return;
        }

        if (path == "/tables")
        {
            var action = context.Request.Query["action"].ToString();
            if (action == "GetAllLastUpdateDates")
            {
                var names = context.Request.Query["sheetNames"].ToString().Split(',');
                // Unknown names are left out: "Hero,Gone" with only Hero stored answers
                // "Hero:200".
                await Write(context, string.Join(",", names.Where(Sheets.ContainsKey).Select(n => n + ":" + Sheets[n].Date)));
                return;
            }

            if (action == "GetConfigsSource" && Sheets.TryGetValue(context.Request.Query["sheetName"].ToString(), out var sheet))
            {
                await Write(context, sheet.Csv);
                return;
            }
        }

        context.Response.StatusCode = 404;
    }

    private static Task Write(HttpContext context, string text) => context.Response.Body.WriteAsync(Encoding.UTF8.GetBytes(text)).AsTask();
}
