using System;
using System.Collections.Generic;
using System.IO.Compression;
using System.Net.Http;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;
using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Grpc.Net.Compression;
using Microsoft.Extensions.Logging;

namespace UserProfilePackage;

/// <summary>
/// The one gRPC channel of all backend traffic and the client stubs over it. Every call goes through an interceptor
/// that adds the store header and asks for a gzip-compressed request. Settings that cannot make a safe channel (no
/// url, plain text to a remote host, unusable certificates) do not fail the construction: no channel is made, the
/// connect step fails at once with the reason, and every call fails with it.
/// </summary>
public sealed class GrpcServicesProvider
{
    /// <summary>The header through which a call asks the gRPC runtime to compress its request.</summary>
    public const string RequestCompressionHeader = "grpc-internal-encoding-request";

    /// <summary>The compression every request asks for.</summary>
    public const string RequestCompression = "gzip";

    private readonly GrpcChannel? _channel;
    private readonly CallInvoker _callInvoker;
    private readonly Dictionary<Type, object> _services = [];
    private readonly BackendConfigurationException? _configurationError;

    /// <summary>A channel over the provider's setup (<see cref="ClientConfigProvider.GetConfig"/>).</summary>
    public GrpcServicesProvider(ClientConfigProvider clientConfigProvider)
        : this((clientConfigProvider ?? throw new ArgumentNullException(nameof(clientConfigProvider))).GetConfig())
    {
    }

    /// <summary>A channel built by <see cref="CreateChannel"/>; <paramref name="runtimeLog"/>, when given, receives the gRPC runtime's own lines (see <see cref="GrpcRuntimeLog"/>).</summary>
    public GrpcServicesProvider(ClientConfig clientConfig, ILoggerFactory? runtimeLog = null)
        : this(TryCreate(clientConfig, runtimeLog))
    {
    }

    /// <summary>Stubs over a ready channel.</summary>
    public GrpcServicesProvider(GrpcChannel channel)
        : this((channel ?? throw new ArgumentNullException(nameof(channel)), null))
    {
    }

    private GrpcServicesProvider((GrpcChannel? Channel, BackendConfigurationException? Error) made)
    {
        Defaults.ServicesProvider ??= this;
        _channel = made.Channel;
        _configurationError = made.Error;
        _callInvoker = made.Channel is null ? new RefusingCallInvoker(made.Error!) : made.Channel.Intercept(Stamp);
    }

    /// <summary>The channel; null when the settings could not make one (see <see cref="ConfigurationError"/>).</summary>
    public GrpcChannel? Channel => _channel;

    /// <summary>Why no channel was made; null when there is one.</summary>
    public BackendConfigurationException? ConfigurationError => _configurationError;

    /// <summary>How long <see cref="ConnectChannel"/> waits for the channel.</summary>
    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A channel for <paramref name="clientConfig"/>: keep-alive pings every 30 s (10 s to answer, also without
    /// calls), gzip at its fastest level; plain text only to a loopback target; with a client certificate, the server
    /// must chain to exactly the configured roots. Throws <see cref="BackendConfigurationException"/> for settings
    /// that cannot make such a channel.
    /// </summary>
    public static GrpcChannel CreateChannel(ClientConfig clientConfig, ILoggerFactory? runtimeLog = null)
    {
        var address = Target(clientConfig);
        var handler = new SocketsHttpHandler
        {
            KeepAlivePingDelay = TimeSpan.FromSeconds(30),
            KeepAlivePingTimeout = TimeSpan.FromSeconds(10),
            KeepAlivePingPolicy = HttpKeepAlivePingPolicy.Always,
            EnableMultipleHttp2Connections = true,
        };
        if (clientConfig.useSslConnection && !string.IsNullOrEmpty(clientConfig.certificate))
        {
            UseCertificates(handler.SslOptions, clientConfig);
        }

        return GrpcChannel.ForAddress(address, new GrpcChannelOptions
        {
            HttpHandler = handler,
            DisposeHttpClient = true,
            CompressionProviders = [new GzipCompressionProvider(CompressionLevel.Fastest)],
            // The runtime's logging opens a scope on every call, which costs more than a loopback call's gzip;
            // it is on only when asked for (diagnosis, tests).
            LoggerFactory = runtimeLog,
        });
    }

    /// <summary>
    /// Completes once the channel is connected, failing with the runtime's error when it does not connect within
    /// <see cref="ConnectTimeout"/>, and at once with the configuration error when there is no channel.
    /// </summary>
    public async Task ConnectChannel()
    {
        if (_channel is null)
        {
            throw new BackendConfigurationException(_configurationError!.Message, _configurationError);
        }

        using var deadline = new CancellationTokenSource(ConnectTimeout);
        await _channel.ConnectAsync(deadline.Token);
        EngineLog.Info("[GRPC services provider] Channel connected");
    }

    /// <summary>The stub of type <typeparamref name="T"/>, made on first use over the intercepted channel and kept.</summary>
    public T GetServiceClient<T>()
        where T : ClientBase<T>
    {
        if (_services.TryGetValue(typeof(T), out var made))
        {
            return (T)made;
        }

        var client = (T)Activator.CreateInstance(typeof(T), _callInvoker)!;
        _services[typeof(T)] = client;
        return client;
    }

    /// <summary>
    /// The call's headers with "rpc-client-store" = <see cref="ClientStore.Current"/> appended, as a new set; the
    /// same set when the store name is empty or the call names a store already.
    /// </summary>
    public static Metadata AddClientStoreHeader(Metadata headers)
    {
        ArgumentNullException.ThrowIfNull(headers);
        var store = ClientStore.Current;
        if (string.IsNullOrEmpty(store) || headers.Get(ClientStore.HeaderKey) is not null)
        {
            return headers;
        }

        var stamped = new Metadata();
        foreach (var entry in headers)
        {
            stamped.Add(entry);
        }

        stamped.Add(ClientStore.HeaderKey, store);
        return stamped;
    }

    // The store header, then the request compression; the caller's set is never changed.
    private static Metadata Stamp(Metadata headers)
    {
        var stamped = AddClientStoreHeader(headers);
        if (stamped.Get(RequestCompressionHeader) is not null)
        {
            return stamped;
        }

        if (ReferenceEquals(stamped, headers))
        {
            stamped = [];
            foreach (var entry in headers)
            {
                stamped.Add(entry);
            }
        }

        stamped.Add(RequestCompressionHeader, RequestCompression);
        return stamped;
    }

    private static (GrpcChannel?, BackendConfigurationException?) TryCreate(ClientConfig clientConfig, ILoggerFactory? runtimeLog)
    {
        try
        {
            return (CreateChannel(clientConfig, runtimeLog), null);
        }
        catch (BackendConfigurationException e)
        {
            return (null, e);
        }
    }

    private static Uri Target(ClientConfig config)
    {
        if (string.IsNullOrWhiteSpace(config.url))
        {
            throw new BackendConfigurationException("No backend url is configured.");
        }

        var scheme = config.useSslConnection ? Uri.UriSchemeHttps : Uri.UriSchemeHttp;
        var text = config.url.Contains("://", StringComparison.Ordinal) ? config.url : scheme + "://" + config.url;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || address.Scheme != scheme || string.IsNullOrEmpty(address.Host))
        {
            throw new BackendConfigurationException(
                "The backend url '" + Engine.Logging.LoggedAddress.Redact(config.url) + "' is not a " + (config.useSslConnection ? "TLS" : "plain-text") + " gRPC target (host:port).");
        }

        // The secret key travels as a header: in plain text it may only go to this machine.
        if (!config.useSslConnection && !address.IsLoopback)
        {
            throw new BackendConfigurationException(
                "The backend url '" + Engine.Logging.LoggedAddress.Redact(config.url) + "' is not a loopback address; plain text is allowed only to 127.0.0.1, ::1 or localhost. Turn TLS on.");
        }

        return address;
    }

    private static void UseCertificates(SslClientAuthenticationOptions ssl, ClientConfig config)
    {
        if (string.IsNullOrWhiteSpace(config.rootCertificate) || string.IsNullOrWhiteSpace(config.certificateKey))
        {
            throw new BackendConfigurationException("A client certificate is configured without " + (string.IsNullOrWhiteSpace(config.rootCertificate) ? "root certificates." : "its private key."));
        }

        var roots = new X509Certificate2Collection();
        var chain = new X509Certificate2Collection();
        X509Certificate2 leaf;
        try
        {
            roots.ImportFromPem(config.rootCertificate);
            chain.ImportFromPem(config.certificate);
            var pem = X509Certificate2.CreateFromPem(config.certificate, config.certificateKey);
            // Windows' TLS stack takes a client key only from a stored key container.
            leaf = OperatingSystem.IsWindows() ? CopyWithKey(pem) : pem;
        }
        catch (CryptographicException e)
        {
            throw new BackendConfigurationException("The backend certificates are not usable PEM: " + e.Message, e);
        }
        catch (ArgumentException e)
        {
            throw new BackendConfigurationException("The backend certificates are not usable PEM: " + e.Message, e);
        }

        if (roots.Count == 0 || chain.Count == 0)
        {
            throw new BackendConfigurationException("The backend certificates hold no " + (roots.Count == 0 ? "root certificate." : "client certificate."));
        }

        var intermediates = new X509Certificate2Collection();
        for (var i = 1; i < chain.Count; i++)
        {
            intermediates.Add(chain[i]);
        }

        ssl.ClientCertificateContext = SslStreamCertificateContext.Create(leaf, intermediates, offline: true);
        ssl.RemoteCertificateValidationCallback = (_, certificate, presented, errors) => TrustsExactly(roots, certificate, presented, errors);
    }

    private static X509Certificate2 CopyWithKey(X509Certificate2 pem) => X509CertificateLoader.LoadPkcs12(pem.Export(X509ContentType.Pkcs12), null);

    // The configured roots and nothing else: the system store does not count, and the name must match.
    private static bool TrustsExactly(X509Certificate2Collection roots, X509Certificate? certificate, X509Chain? presented, SslPolicyErrors errors)
    {
        if (certificate is not X509Certificate2 server || (errors & (SslPolicyErrors.RemoteCertificateNotAvailable | SslPolicyErrors.RemoteCertificateNameMismatch)) != 0)
        {
            return false;
        }

        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        chain.ChainPolicy.CustomTrustStore.AddRange(roots);
        if (presented is not null)
        {
            foreach (var element in presented.ChainElements)
            {
                chain.ChainPolicy.ExtraStore.Add(element.Certificate);
            }
        }

        return chain.Build(server);
    }

    /// <summary>Stubs over settings that made no channel: every call fails with the reason.</summary>
    private sealed class RefusingCallInvoker(BackendConfigurationException reason) : CallInvoker
    {
        public override TResponse BlockingUnaryCall<TRequest, TResponse>(Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) =>
            throw Refusal();

        public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) =>
            throw Refusal();

        public override AsyncServerStreamingCall<TResponse> AsyncServerStreamingCall<TRequest, TResponse>(
            Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) => throw Refusal();

        public override AsyncClientStreamingCall<TRequest, TResponse> AsyncClientStreamingCall<TRequest, TResponse>(
            Method<TRequest, TResponse> method, string? host, CallOptions options) => throw Refusal();

        public override AsyncDuplexStreamingCall<TRequest, TResponse> AsyncDuplexStreamingCall<TRequest, TResponse>(
            Method<TRequest, TResponse> method, string? host, CallOptions options) => throw Refusal();

        private RpcException Refusal() => new(new Status(StatusCode.FailedPrecondition, reason.Message, reason));
    }
}
