using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Content;

/// <summary>
/// A content server on 127.0.0.1 with a free port: files by path, answers forced per path or per host name, and
/// paths that never answer (for time-outs; released when the server stops).
/// </summary>
internal sealed class LoopbackContentServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly TaskCompletionSource _stopping = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private LoopbackContentServer(WebApplication app)
    {
        _app = app;
    }

    public ConcurrentDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Forced status codes by path.</summary>
    public ConcurrentDictionary<string, int> StatusByPath { get; } = new(StringComparer.Ordinal);

    /// <summary>Forced status codes by host name, e.g. the production host down while "localhost" serves.</summary>
    public ConcurrentDictionary<string, int> StatusByHost { get; } = new(StringComparer.Ordinal);

    /// <summary>Forced status codes by "host/path".</summary>
    public ConcurrentDictionary<string, int> StatusByRequest { get; } = new(StringComparer.Ordinal);

    /// <summary>Paths that never answer.</summary>
    public ConcurrentDictionary<string, bool> Hanging { get; } = new(StringComparer.Ordinal);

    /// <summary>Each request as "host/path".</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public int Port { get; private set; }

    public static async Task<LoopbackContentServer> StartAsync()
    {
        LoopbackContentServer? server = null;
        var (_, port) = await LoopbackHost.StartAsync(app =>
        {
            server = new LoopbackContentServer(app);
            return server.Handle;
        });
        server!.Port = port;
        return server;
    }

    /// <summary>"http://host:port" + <paramref name="folder"/>.</summary>
    public string Root(string folder, string host = "127.0.0.1") => "http://" + host + ":" + Port + folder;

    /// <summary>Requests whose "host/path" contains <paramref name="part"/>.</summary>
    public int CountRequests(string part) => Requests.Count(r => r.Contains(part, StringComparison.Ordinal));

    public void Serve(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (var (name, bytes) in files)
        {
            Files[folder + "/" + name] = bytes;
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stopping.TrySetResult();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private async Task Handle(HttpContext context)
    {
        var path = context.Request.Path.Value ?? string.Empty;
        var host = context.Request.Host.Host;
        Requests.Enqueue(host + path);
        if (Hanging.ContainsKey(path))
        {
            await Task.WhenAny(_stopping.Task, Task.Delay(-1, context.RequestAborted));
            return;
        }

        if (StatusByRequest.TryGetValue(host + path, out var hostStatus)
            || StatusByHost.TryGetValue(host, out hostStatus)
            || StatusByPath.TryGetValue(path, out hostStatus))
        {
            context.Response.StatusCode = hostStatus;
            return;
        }

        if (!Files.TryGetValue(path, out var body))
        {
            context.Response.StatusCode = 404;
            return;
        }

        await context.Response.Body.WriteAsync(body);
    }
}
