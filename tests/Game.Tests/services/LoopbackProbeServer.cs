using System;
using System.Collections.Concurrent;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Services;

/// <summary>
/// A Kestrel server on 127.0.0.1 answering every path with the status, delay and "Date" header the test sets; a
/// delayed answer is dropped when the client gives up or the server stops.
/// </summary>
internal sealed class LoopbackProbeServer : IAsyncDisposable
{
    private readonly TaskCompletionSource _stopping = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private WebApplication _app = null!;

    public int Status { get; set; } = 200;

    public TimeSpan Delay { get; set; }

    /// <summary>A "Date" header to send instead of the server's own; null keeps the server's.</summary>
    public string? Date { get; set; }

    /// <summary>Each request as "METHOD /path".</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public int Port { get; private set; }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string Root => "http://127.0.0.1:" + Port;

    public int Count(string method) => Requests.Count(r => r.StartsWith(method + " ", StringComparison.Ordinal));

    public static async Task<LoopbackProbeServer> StartAsync(int status = 200, TimeSpan delay = default)
    {
        var server = new LoopbackProbeServer { Status = status, Delay = delay };
        var (app, port) = await LoopbackHost.StartAsync(_ => server.Handle);
        server._app = app;
        server.Port = port;
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        _stopping.TrySetResult();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private async Task Handle(HttpContext context)
    {
        Requests.Enqueue(context.Request.Method + " " + context.Request.Path);
        if (Delay > TimeSpan.Zero)
        {
            var gaveUp = Task.Delay(Timeout.InfiniteTimeSpan, context.RequestAborted);
            await Task.WhenAny(Task.Delay(Delay), _stopping.Task, gaveUp);
            if (context.RequestAborted.IsCancellationRequested || _stopping.Task.IsCompleted)
            {
                return;
            }
        }

        context.Response.StatusCode = Status;
        if (Date is not null)
        {
            context.Response.Headers.Date = Date;
        }
    }
}
