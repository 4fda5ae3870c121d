using System;
using System.Linq;
using System.Net;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace DevBackend;

/// <summary>The development backend: plain HTTP/2 on 127.0.0.1 only, never on another interface.</summary>
public static class DevBackendServer
{
    /// <summary>The port the game's development setup points at.</summary>
    public const int DefaultPort = 50051;

    /// <summary>Starts the server; port 0 takes a free one. The address it listens on is returned with it.</summary>
    public static async Task<(WebApplication App, Uri Address)> StartAsync(int port, string profileFile, bool quiet = false)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (!quiet)
        {
            builder.Logging.AddSimpleConsole(options => options.SingleLine = true);
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            builder.Logging.AddFilter("Grpc", LogLevel.Warning);
        }

        builder.Services.AddGrpc();
        builder.Services.AddSingleton(new ProfileFile(profileFile));
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, port, listen => listen.Protocols = HttpProtocols.Http2));
        var app = builder.Build();
        app.MapGrpcService<ProfileCreation>();
        app.MapGrpcService<AccountDeletion>();
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return (app, new Uri(address));
    }
}
