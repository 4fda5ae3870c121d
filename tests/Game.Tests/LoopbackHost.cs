using System;
using System.Linq;
using System.Net;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Game.Tests;

/// <summary>Starts a quiet web server on 127.0.0.1 with a free port, answering every request with one handler.</summary>
internal static class LoopbackHost
{
    // The suites run in parallel and many block a pool thread while they wait; a server whose answers wait for the
    // pool to grow (a thread every half second or so) misses the game's three-second ping on a loaded machine.
    static LoopbackHost()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(ports, 64));
    }

    /// <summary><paramref name="handler"/> is asked once, with the built application, for the request handler.</summary>
    public static async Task<(WebApplication App, int Port)> StartAsync(Func<WebApplication, RequestDelegate> handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        app.Run(handler(app));
        await app.StartAsync();
        var address = app.Services.GetService(typeof(IServer)) is IServer s
            ? s.Features.Get<IServerAddressesFeature>()!.Addresses.First()
            : throw new InvalidOperationException("No server.");
        return (app, new Uri(address).Port);
    }
}
