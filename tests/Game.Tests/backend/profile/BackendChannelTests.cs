/*
 * Tests how a provider made from a ClientConfig sets up its gRPC channel, what its calls carry and
 * how it turns down bad settings. BackendTestHost supplies a host and the providers or services
 * bound to it; tests that need a server also start a ScriptedBackend and read back the calls it
 * recorded. The current store name is set and read inside Host.Run, because that slot belongs to
 * the host. Tests of settings alone need no server, since the outcome is known before any
 * connection.
 */
extern alias UserProfileGrpc;

using System;
using System.Linq;
using System.Threading.Tasks;
using Grpc.Core;
using UserProfilePackage;
using U = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;
using UPg = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;

namespace Game.Tests.Backend.Profile;

/// <summary>The channel provider: its store header, its stubs, TLS and the settings it refuses.</summary>
public sealed class BackendChannelTests
{
    // The caller's header, the store name → the store headers the server received.
    [Theory]
    [InlineData(null, "GP", new[] { "GP" })]
    [InlineData("AppStore", "GP", new[] { "AppStore" })]
    [InlineData(null, "", new string[0])]
    [InlineData(null, ClientStore.AppStore, new[] { "AppStore" })]
    public async Task Every_call_gets_one_store_header_unless_it_names_one_or_the_name_is_empty(string? callerStore, string current, string[] received)
    {
        // Disposal runs in reverse order, so the client's host goes before the server it is
        // connected to.
        await using var backend = await ScriptedBackend.StartAsync();
        using var test = new BackendTestHost();
        var provider = test.Channel(new ClientConfig { url = backend.Target });
        // Without a caller's store the call gets no Metadata at all, which tries the null path.
        // Otherwise a second, unrelated header comes along to show that the caller's own list is
        // left as it was.
        var headers = callerStore is null ? null : new Metadata { { ClientStore.HeaderKey, callerStore }, { "x-other", "1" } };
        // Set after the provider was made, so the expected header shows that the name in force at
        // the time of the call counts.
        test.Host.Run(() => ClientStore.Current = current);

        test.Await(async () => await provider.GetServiceClient<U.ProfileCreateService.ProfileCreateServiceClient>()
            .CreateProfileAsync(new U.DtoCreateProfileRequest(), headers, null, default));

        var call = backend.Calls.Received.Single();
        // With "AppStore" from the caller and "GP" as the current name, the server must see the
        // single value "AppStore": the caller's header wins and no second one is added.
        Assert.Equal(received, call.ValuesOf(ClientStore.HeaderKey));
        Assert.Equal("gzip", call.Encoding);
        // The caller's Metadata must still hold exactly its two keys in their order, so the call
        // may not write into it. With null headers both sides are null.
        Assert.Equal(callerStore is null ? null : new[] { ClientStore.HeaderKey, "x-other" }, headers?.Select(h => h.Key));
    }

    [Theory]
    [InlineData("GP", true)]
    [InlineData("Store 1 (~test)", true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("G\tP", false)]
    [InlineData("G\u001fP", false)]
    [InlineData("G\u007fP", false)]
    [InlineData("Магазин", false)]
    public void Only_printable_ascii_store_names_are_accepted(string? name, bool accepted)
    {
        using var test = new BackendTestHost();
        test.Host.Run(() =>
        {
            if (accepted)
            {
                ClientStore.SetCurrent(name);
                Assert.Equal(name, ClientStore.Current);
                return;
            }

            var error = Assert.Throws<ArgumentException>(() => ClientStore.SetCurrent(name));
            Assert.Equal("store", error.ParamName);
            Assert.StartsWith("Store name \"" + name + "\" has to be printable ASCII to be sent in the rpc-client-store header", error.Message, StringComparison.Ordinal);
            // A refused name must leave the slot untouched, here at the host's starting value
            // "GP".
            Assert.Equal("GP", ClientStore.Current);
        });
    }

    [Fact]
    public void Shared_slots_belong_to_their_host_and_the_first_instance_stays_unless_one_is_passed()
    {
        using var one = new BackendTestHost();
        using var two = new BackendTestHost();
        // No call is made in this test, so nothing has to listen at this target.
        var config = new ClientConfig { url = "127.0.0.1:1" };
        var first = one.Channel(config);
        var second = one.Channel(config);
        var other = two.Channel(config);
        one.Host.Run(() => ClientStore.Current = "AppStore");

        // Asked before the next line passes a provider explicitly: making the second provider did
        // not push the first out of the slot.
        Assert.Same(first, one.Host.Run(() => Defaults.ResolveOrBindServicesProvider(config)));
        Assert.Same(second, one.Host.Run(() => Defaults.ResolveOrBindServicesProvider(config, second)));
        Assert.Same(other, two.Host.Run(() => Defaults.ServicesProvider));
        // The store name set in the first host must not reach the second.
        Assert.Equal("GP", two.Host.Run(() => ClientStore.Current));
        // Stubs are kept by client type: the same type gives the same object, and the next line
        // shows that another client type gets its own.
        Assert.Same(first.GetServiceClient<UPg.PgProfileService.PgProfileServiceClient>(), first.GetServiceClient<UPg.PgProfileService.PgProfileServiceClient>());
        Assert.NotSame(first.GetServiceClient<UPg.PgProfileService.PgProfileServiceClient>(), (object)first.GetServiceClient<U.ProfileService.ProfileServiceClient>());
        Assert.Same(one.Watcher, one.Host.Run(() => NetworkReachabilityHandler.Instance));
        Assert.NotSame(one.Watcher, two.Host.Run(() => NetworkReachabilityHandler.Instance));
    }

    // Settings that cannot make a safe channel: nothing fails at construction; the connect step and every call
    // fail at once with the reason, and no connection is tried.
    [Theory]
    [InlineData("", false, "root", "client", "No backend url")]
    [InlineData("backend.example.com:443", false, null, null, "plain text is allowed only to 127.0.0.1")]
    [InlineData("10.0.0.5:5000", false, null, null, "plain text is allowed only")]
    [InlineData("https://127.0.0.1:5000", false, null, null, "is not a plain-text gRPC target")]
    [InlineData("127.0.0.1:5000", true, null, "client", "without root certificates")]
    [InlineData("127.0.0.1:5000", true, "root", "client", "without its private key", true)]
    [InlineData("127.0.0.1:5000", true, "not a certificate", "client", "no root certificate")]
    [InlineData("127.0.0.1:5000", true, "root", "-----BEGIN CERTIFICATE-----\nAAAA\n-----END CERTIFICATE-----", "not usable PEM")]
    public void Unsafe_or_unusable_settings_are_a_configuration_error_at_connect(string url, bool tls, string? root, string? client, string reason, bool noKey = false)
    {
        using var test = new BackendTestHost();
        var certificates = TestCertificates.Made;
        // "root" and "client" stand for the generated PEM texts, other strings go in as they are,
        // and null leaves the setting out. noKey drops only the private key, to reach the case of
        // a certificate without one.
        var config = new ClientConfig
        {
            url = url,
            useSslConnection = tls,
            rootCertificate = root == "root" ? certificates.RootPem : root,
            certificate = client == "client" ? certificates.ClientPem : client,
            certificateKey = noKey ? null : certificates.ClientKeyPem,
        };

        var provider = test.Channel(config);
        var connect = test.Host.Run(provider.ConnectChannel);
        // The exception has to come from the call itself, not from awaiting its response, so the
        // caller learns of the bad settings at once.
        var call = Assert.Throws<RpcException>(() => provider.GetServiceClient<U.ProfileCreateService.ProfileCreateServiceClient>()
            .CreateProfileAsync(new U.DtoCreateProfileRequest(), null, null, default));

        Assert.Null(provider.Channel);
        Assert.Contains(reason, provider.ConfigurationError!.Message, StringComparison.Ordinal);
        // Checked without awaiting, so the task must already have failed when ConnectChannel
        // returns. Its exception is an AggregateException, hence the look at InnerException.
        Assert.True(connect.IsFaulted);
        Assert.IsType<BackendConfigurationException>(connect.Exception!.InnerException);
        Assert.Equal(StatusCode.FailedPrecondition, call.StatusCode);
    }

    /// <summary>
    /// The accepted spellings of the local machine: a host name, an IPv6 address in brackets, and
    /// an address with the http scheme. Making the channel opens no connection, so no server is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData("localhost:5000")]
    [InlineData("[::1]:5000")]
    [InlineData("http://127.0.0.1:5000")]
    public void Plain_text_to_this_machine_makes_a_channel(string url)
    {
        using var test = new BackendTestHost();
        var provider = test.Channel(new ClientConfig { url = url });

        Assert.Null(provider.ConfigurationError);
        Assert.NotNull(provider.Channel);
    }

    // The server presents a certificate under the test root: trusting exactly that root connects, another root or
    // the system's trust refuses it (server checks are never switched off).
    [Theory]
    [InlineData("right root", "success created")]
    [InlineData("wrong root", "error")]
    [InlineData("system trust", "error")]
    public async Task Tls_trusts_exactly_the_configured_root_and_sends_the_client_certificate(string trust, string expected)
    {
        var certificates = TestCertificates.Made;
        await using var backend = await ScriptedBackend.StartAsync(certificates.Server);
        using var test = new BackendTestHost();
        // Each case changes one setting. "wrong root" swaps in a root that did not sign the
        // server's certificate; "system trust" keeps the right root but leaves the client
        // certificate empty, and that connection is expected to be refused.
        var config = new ClientConfig
        {
            url = backend.Target,
            useSslConnection = true,
            rootCertificate = trust == "wrong root" ? certificates.OtherRootPem : certificates.RootPem,
            certificate = trust == "system trust" ? "" : certificates.ClientPem,
            certificateKey = certificates.ClientKeyPem,
        };
        var service = test.Service(config);
        // Needs the provider that Service has put in the host's slot, and has to come before
        // Initialize, which starts to connect.
        Defaults.ServicesProvider!.ConnectTimeout = TimeSpan.FromSeconds(15);
        test.Host.Run(() => Assert.Same(service, Defaults.UserProfile));

        var status = test.Await(service.Initialize);

        Assert.Equal(expected, status.IsSuccess ? "success" + (status.WasAccountCreated ? " created" : "") : "error");
        // The channel counts as connected once its socket is; the handshake fails the first call.
        Assert.Equal(!status.IsSuccess, test.Messages(Engine.Logging.LogLevel.Error).Any(m => m.Contains("SSL connection could not be established", StringComparison.Ordinal)));
        // When the handshake is refused no request may reach the server; a success makes exactly
        // one account.
        Assert.Equal(status.IsSuccess ? 1 : 0, backend.Calls.Of("CreateProfile").Length);
        // Has something to check only when the connection succeeded, as the list is empty after a
        // refusal.
        Assert.All(backend.Calls.Received, call => Assert.True(call.HadClientCertificate));
        // A refused handshake counts as a failed connection and not as bad settings, since the
        // settings themselves could be used.
        Assert.False(status.IsConfigurationError);
    }
}
