/*
 * Compares the cost of one unary gRPC call through two client stacks that talk to the same
 * in-process server. Main starts Kestrel on loopback, builds a bare client and a provider client
 * for its address, and lets InterleavedBench alternate blocking calls on both. The server must be
 * listening before either client is built, because its port is known only then.
 */
extern alias UserProfileGrpc;

using System;
using System.Globalization;
using System.Linq;
using System.Net;
using System.Threading.Tasks;
using Bench.Common;
using Grpc.Net.Client;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using UserProfilePackage;
using U = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;

namespace Backend.Bench;

/// <summary>
/// Usage: Backend.Bench. Build and run in Release. One frame = one CreateProfile call to a gRPC server on 127.0.0.1:
/// through the game's channel provider (keep-alive, gzip-compressed requests, store-header interceptor) against a bare
/// channel with default options, in the same run. Target: the provider's p50 within 1.25x of the bare channel's.
/// </summary>
internal static class Program
{
    private static async Task<int> Main()
    {
        var output = Console.Out;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Services.AddGrpc();
        // Port 0 lets the system pick a free port. Without TLS there is no protocol negotiation,
        // so the listener is limited to HTTP/2 for gRPC.
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0, listen => listen.Protocols = HttpProtocols.Http2));
        await using var app = builder.Build();
        app.MapGrpcService<LoopbackProfiles>();
        await app.StartAsync();
        // Read after StartAsync, when the address holds the real port instead of 0.
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());

        using var bare = GrpcChannel.ForAddress(address);
        var bareClient = new U.ProfileCreateService.ProfileCreateServiceClient(bare);
        var provider = new GrpcServicesProvider(new ClientConfig { url = "127.0.0.1:" + address.Port });
        await provider.ConnectChannel();
        var gameClient = provider.GetServiceClient<U.ProfileCreateService.ProfileCreateServiceClient>();
        // One request object serves both clients and all frames, so building it is not timed.
        var request = new U.DtoCreateProfileRequest
        {
            Identities = { new U.DtoIdentity { PlatformName = U.DtoIdentity.Types.Platform.Device, Uid = Guid.NewGuid().ToString("D") } },
        };

        // Adding up the reply lengths uses each result and feeds the exit code.
        var sink = 0;
        output.WriteLine("one frame = one CreateProfile call over loopback h2c");
        var results = InterleavedBench.Run(
            [
                new BenchVariant("bare GrpcChannel, defaults", () => sink += bareClient.CreateProfile(request).SecretKey.Length),
                new BenchVariant("GrpcServicesProvider, gzip", () => sink += gameClient.CreateProfile(request).SecretKey.Length),
            ],
            new BenchOptions { RoundFrames = 200, Rounds = 20, MinWarmupRounds = 5 },
            output);

        foreach (var r in results)
        {
            // The median is in milliseconds per call: 0.2 ms gives 1000 / 0.2 = 5000 calls/s.
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-28} {1,8:F0} calls/s at p50", r.Name, 1000.0 / r.P50Ms));
        }

        // Results keep the order of the variants: 0 is the bare channel, 1 the provider.
        var ratio = results[1].P50Ms / results[0].P50Ms;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "target provider p50 within 1.25x of the bare channel: {0:F2}x, {1}", ratio, ratio <= 1.25 ? "met" : "missed"));
        // The exit code tells only whether replies carried data; the ratio is printed and does not
        // affect it.
        return sink > 0 ? 0 : 1;
    }
}
