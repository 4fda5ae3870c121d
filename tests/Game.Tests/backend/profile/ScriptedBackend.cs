/*
 * Runs an in-process gRPC server whose answers a test can change while it is running. StartAsync
 * builds the web application around one Script object, registers that object as a singleton and
 * returns the server once its port is known. Creation and Deletion receive the same Script by
 * injection. Each first records the call, then waits on its gate, then answers or throws as the
 * script says. Tests set the answers and read the received calls through Calls, and dispose the
 * backend to stop the server.
 */
extern alias UserProfileGrpc;

using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Security.Cryptography.X509Certificates;
using System.Threading.Tasks;
using Grpc.Core;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Https;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using U = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;
using UPg = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;

namespace Game.Tests.Backend.Profile;

/// <summary>
/// A gRPC server on 127.0.0.1 serving profile creation and account deletion with scripted answers, recording every
/// call's headers; plain HTTP/2, or TLS with a given server certificate (and client certificates asked for).
/// </summary>
internal sealed class ScriptedBackend : IAsyncDisposable
{
    private readonly WebApplication _app;

    /// <summary>
    /// Private because the address exists only after the server has started; StartAsync is the way
    /// to get an instance.
    /// </summary>
    private ScriptedBackend(WebApplication app, Uri address, Script script)
    {
        _app = app;
        Address = address;
        Calls = script;
    }

    public Uri Address { get; }

    /// <summary>host:port, the form the client settings take.</summary>
    public string Target => "127.0.0.1:" + Address.Port;

    public Script Calls { get; }

    public static async Task<ScriptedBackend> StartAsync(X509Certificate2? serverCertificate = null)
    {
        var script = new Script();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Services.AddGrpc();
        // The service classes get this same object in their constructors, so a change a test makes
        // through Calls applies to the next answer.
        builder.Services.AddSingleton(script);
        // Port 0 lets the system choose a free port, so several backends can run side by side.
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0, listen =>
        {
            // HTTP/2 is the only protocol offered, because gRPC needs it and a plain connection
            // has no TLS handshake in which to negotiate a version.
            listen.Protocols = HttpProtocols.Http2;
            if (serverCertificate is not null)
            {
                // A client certificate is requested but not required, and the callback accepts
                // whatever is sent. A call therefore succeeds either way, and HadClientCertificate
                // tells which case it was.
                listen.UseHttps(new HttpsConnectionAdapterOptions
                {
                    ServerCertificate = serverCertificate,
                    ClientCertificateMode = ClientCertificateMode.AllowCertificate,
                    ClientCertificateValidation = (_, _, _) => true,
                });
            }
        }));
        var app = builder.Build();
        app.MapGrpcService<Creation>();
        app.MapGrpcService<Deletion>();
        await app.StartAsync();
        // Read after the start, because the chosen port replaces the 0 only once the server is
        // bound.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ScriptedBackend(app, new Uri(address), script);
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();

    /// <summary>What the server answers and what it received.</summary>
    internal sealed class Script
    {
        /// <summary>The creation answer; null answers with <see cref="CreateError"/>.</summary>
        public U.DtoCreateProfileResponse? CreateAnswer { get; set; } = new() { SecretKey = "s3cr3t-key-1", Profile = new U.DtoBaseProfile { Id = "p-1" } };

        /// <summary>
        /// Used only while CreateAnswer is null; a set answer takes precedence over it.
        /// </summary>
        public StatusCode CreateError { get; set; } = StatusCode.Unavailable;

        /// <summary>The error detail of a refused creation; may echo the call's headers.</summary>
        public string CreateErrorDetail { get; set; } = "refused";

        /// <summary>
        /// Null confirms the deletion; any code makes the call fail with that status.
        /// </summary>
        public StatusCode? DeleteError { get; set; }

        /// <summary>Awaited before answering a creation.</summary>
        public Task CreateGate { get; set; } = Task.CompletedTask;

        /// <summary>Holds account deletions until it completes.</summary>
        public Task DeleteGate { get; set; } = Task.CompletedTask;

        /// <summary>
        /// A concurrent queue, because server threads add calls while the test thread counts them.
        /// The order is that of arrival.
        /// </summary>
        public ConcurrentQueue<Received> Received { get; } = new();

        /// <summary>
        /// Returns a snapshot, so calls that arrive later do not appear in an array already taken.
        /// An unknown method gives an empty array.
        /// </summary>
        public Received[] Of(string method) => [.. Received.Where(r => r.Method == method)];
    }

    /// <summary>One call: its method, headers (name, value in order), request encoding, client certificate and request.</summary>
    internal sealed record Received(string Method, IReadOnlyList<(string Key, string Value)> Headers, string? Encoding, bool HadClientCertificate, object Request)
    {
        /// <summary>
        /// The comparison is exact and gRPC keeps header names in lower case, so the key must be
        /// given in lower case. A header sent twice gives two values, an absent one gives an empty
        /// array.
        /// </summary>
        public string[] ValuesOf(string key) => [.. Headers.Where(h => h.Key == key).Select(h => h.Value)];
    }

    /// <summary>
    /// Runs before the gates are awaited, so a call that is held open already counts as received.
    /// Binary headers are left out because their value cannot be read as text.
    /// </summary>
    private static void Record(Script script, string method, ServerCallContext context, object request)
    {
        var http = context.GetHttpContext();
        script.Received.Enqueue(new Received(
            method,
            [.. context.RequestHeaders.Where(h => !h.IsBinary).Select(h => (h.Key, h.Value))],
            http.Request.Headers["grpc-encoding"].FirstOrDefault(),
            http.Connection.ClientCertificate is not null,
            request));
    }

    private sealed class Creation(Script script) : U.ProfileCreateService.ProfileCreateServiceBase
    {
        public override async Task<U.DtoCreateProfileResponse> CreateProfile(U.DtoCreateProfileRequest request, ServerCallContext context)
        {
            Record(script, "CreateProfile", context, request);
            await script.CreateGate;
            // A null answer becomes an error whose detail has "{secret}" replaced by the secret
            // header of the call, or by nothing when the call carried none. The default detail has
            // no such mark and is sent unchanged.
            return script.CreateAnswer ?? throw new RpcException(new Status(script.CreateError, script.CreateErrorDetail
                .Replace("{secret}", context.RequestHeaders.GetValue("rpc-secret-id") ?? "", StringComparison.Ordinal)));
        }
    }

    private sealed class Deletion(Script script) : UPg.PgProfileService.PgProfileServiceBase
    {
        public override async Task<UPg.DtoDeleteAccount.Types.Response> DeleteAccount(UPg.DtoDeleteAccount.Types.Request request, ServerCallContext context)
        {
            Record(script, "DeleteAccount", context, request);
            await script.DeleteGate;
            // The error detail always repeats the secret header it received, which lets a test
            // check that the client masks it before logging.
            return script.DeleteError is { } code
                ? throw new RpcException(new Status(code, "not deleted for " + context.RequestHeaders.GetValue("rpc-secret-id")))
                : new UPg.DtoDeleteAccount.Types.Response();
        }
    }
}
