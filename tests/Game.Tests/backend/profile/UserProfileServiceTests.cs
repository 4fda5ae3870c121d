/*
 * Tests the profile client end to end: a real client, channel and stores in a headless host talk
 * to a ScriptedBackend in the same process. A typical test starts the backend, builds the service
 * with the backend's target, and awaits calls through the host, which runs frames until they
 * finish. It then compares the returned status, the stored pair, the captured log lines and the
 * calls the backend received. Gates on the script hold answers back where timing matters. The
 * helpers at the end turn statuses and log lines into short texts that fit in the case table.
 */
extern alias UserProfileGrpc;

using System;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Testing;
using UserProfilePackage;
using U = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;

namespace Game.Tests.Backend.Profile;

/// <summary>The profile client against a scripted loopback backend, with the real stores in a temporary folder.</summary>
public sealed class UserProfileServiceTests
{
    /// <summary>
    /// Equal to the secret in the script's default creation answer, so tests that leave that answer
    /// alone can compare against this constant.
    /// </summary>
    private const string Secret = "s3cr3t-key-1";

    // stored pair, reachable, server answer, connect → status, the game's log lines (level and start), stored pair.
    [Theory]
    [InlineData(false, true, "ok", "ok", "success created", "I:Start initialization|I:[GRPC services provider] Channel connected|I:Profile created. profileId=p-1", Secret + "/p-1")]
    [InlineData(true, true, "ok", "ok", "success", "I:Start initialization|I:[GRPC services provider] Channel connected|I:Successfully initialize. profileId=p-0", "old/p-0")]
    [InlineData(true, false, "ok", "ok", "success", "I:Start initialization|I:[GRPC services provider] Channel connected|I:Successfully initialize. profileId=p-0", "old/p-0")]
    [InlineData(false, false, "ok", "ok", "error connection", "I:Start initialization|I:[GRPC services provider] Channel connected|E:No connection", "/")]
    [InlineData(false, true, "refused", "ok", "error", "I:Start initialization|I:[GRPC services provider] Channel connected|E:Status(StatusCode=\"PermissionDenied\"|E:Login attempt failed. Identities:Device - {device}\n", "/")]
    [InlineData(false, true, "empty", "ok", "error", "I:Start initialization|I:[GRPC services provider] Channel connected|E:Profile creation answered without|E:Login attempt failed. Identities:Device - {device}\n", "/")]
    [InlineData(true, true, "ok", "refused", "error exception", "I:Start initialization", "old/p-0")]
    [InlineData(false, true, "ok", "unconfigured", "error configuration exception", "I:Start initialization|E:Backend settings are not usable, initialization is aborted: No backend url is configured.", "/")]
    [InlineData(true, true, "ok", "plain text to a remote host", "error configuration exception", "I:Start initialization|E:Backend settings are not usable, initialization is aborted: The backend url 'backend.example.com:80' is not a loopback address", "old/p-0")]
    public async Task Initialization_ends_in_the_status_the_case_calls_for(bool stored, bool reachable, string answer, string connect, string expected, string lines, string pair)
    {
        // The backend is started for every row, even those that never reach it, so that the count
        // of received calls can prove that nothing was sent.
        await using var backend = await ScriptedBackend.StartAsync();
        using var test = new BackendTestHost(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        // The "empty" answer has a profile but no secret, and "refused" falls to null, which makes
        // the script answer with the error code set below.
        backend.Calls.CreateAnswer = answer switch
        {
            "ok" => new U.DtoCreateProfileResponse { SecretKey = Secret, Profile = new U.DtoBaseProfile { Id = "p-1" } },
            "empty" => new U.DtoCreateProfileResponse { Profile = new U.DtoBaseProfile { Id = "p-1" } },
            _ => null,
        };
        backend.Calls.CreateError = Grpc.Core.StatusCode.PermissionDenied;
        var store = test.ProfileStore();
        if (stored)
        {
            (store.SecretKey, store.Id) = ("old", "p-0");
        }

        // The last arm supplies a remote host without TLS, which the client must reject from the
        // url alone.
        var target = connect switch { "ok" => backend.Target, "refused" => "127.0.0.1:" + ClosedPort(), "unconfigured" => "", _ => "backend.example.com:80" };
        var service = test.Service(new ClientConfig { url = target }, store);
        // Short only where the connect is meant to fail; a loaded machine can take over a second for a first connect.
        Defaults.ServicesProvider!.ConnectTimeout = TimeSpan.FromSeconds(connect == "refused" ? 1 : 15);
        // Building the stores and the service may log lines of its own. They are dropped because
        // the expected lines are compared by position from the first one.
        test.Host.Log.Captured!.Clear();
        var started = System.Diagnostics.Stopwatch.StartNew();

        var status = test.Await(service.Initialize);

        // Asked for after the run, this gives the id the run used, because the id is kept in the
        // data folder. It replaces "{device}" in the expected lines.
        var device = test.Host.Run(() => new LegacyDeviceIdProvider().TryGetDeviceId(out var id) ? id : "");
        Assert.Equal(expected, Describe(status));
        // Lines are paired by index. A surplus log line has no expected text and is shown whole,
        // and a missing one leaves the sequences unequal in length, so both fail the comparison.
        Assert.Equal(
            lines.Replace("{device}", device, StringComparison.Ordinal).Split('|'),
            test.Lines.Select((l, i) => Shown(l, lines.Split('|').ElementAtOrDefault(i))));
        // The pair is checked twice: on the store the service used, and on a newly made one that
        // has to read the stored values again.
        Assert.Equal(pair, store.SecretKey + "/" + store.Id);
        Assert.Equal(pair, Reread(test));
        // One creation call is expected only with no stored pair, a reachable network and a
        // working connection. The "refused" and "empty" answers still count as one, because the
        // backend records a call before it answers.
        Assert.Equal(stored || !reachable || connect != "ok" ? 0 : 1, backend.Calls.Of("CreateProfile").Length);
        // Covers the gRPC runtime's lines as well as the game's, so neither the secret's value nor
        // the name of its header may reach the log at any level.
        Assert.DoesNotContain(test.AllText, text => text.Contains(Secret, StringComparison.Ordinal) || text.Contains("old/", StringComparison.Ordinal) || text.Contains("rpc-secret-id", StringComparison.Ordinal));
        if (expected.Contains("configuration", StringComparison.Ordinal))
        {
            // Far inside the 15 s connect allowance even stretched for a loaded machine.
            Assert.True(started.Elapsed < TestTime.Scaled(TimeSpan.FromSeconds(1)), "An unconfigured backend waited for a connection.");
        }
    }

    [Fact]
    public async Task A_first_launch_sends_one_device_identity_and_the_store_header_with_a_compressed_request()
    {
        await using var backend = await ScriptedBackend.StartAsync();
        using var test = new BackendTestHost();
        var service = test.Service(new ClientConfig { url = backend.Target });

        test.Await(service.Initialize);

        // Single fails on a second creation call as well as on none, and in the next line it does
        // the same for the identities.
        var call = backend.Calls.Of("CreateProfile").Single();
        var identity = ((U.DtoCreateProfileRequest)call.Request).Identities.Single();
        Assert.Equal(U.DtoIdentity.Types.Platform.Device, identity.PlatformName);
        Assert.True(Guid.TryParseExact(identity.Uid, "D", out _));
        Assert.Equal(["GP"], call.ValuesOf(ClientStore.HeaderKey));
        // No secret exists before the first profile, so the header must be absent and not merely
        // empty.
        Assert.Empty(call.ValuesOf(UserProfileService.SecretHeader));
        Assert.Equal("gzip", call.Encoding);
    }

    [Fact]
    public async Task Concurrent_initializations_share_one_run_and_its_status_and_a_finished_one_answers_at_once()
    {
        await using var backend = await ScriptedBackend.StartAsync();
        // Holding the creation answer keeps the first run open, which guarantees that the second
        // call arrives while the first is still in progress.
        var gate = new TaskCompletionSource();
        backend.Calls.CreateGate = gate.Task;
        using var test = new BackendTestHost();
        var service = test.Service(new ClientConfig { url = backend.Target });

        Task<InitializationStatus>? first = null, second = null;
        _ = test.Host.Run(() => (Task)(first = service.Initialize()));
        _ = test.Host.Run(() => (Task)(second = service.Initialize()));
        // Waits until the backend has the call, so the gate opens on a request that is really
        // under way.
        Assert.True(Game.Testing.HostRunExtensions.RunUntilSettled(test.Host, () => backend.Calls.Of("CreateProfile").Length == 1, 10));
        gate.SetResult();
        Assert.True(Game.Testing.HostRunExtensions.RunUntilSettled(test.Host, () => first!.IsCompleted && second!.IsCompleted, 10));
        // The shared run's lines are dropped here, so the empty log at the end speaks for the
        // third call alone.
        test.Host.Log.Captured!.Clear();
        var again = test.Await(service.Initialize);

        // Both tasks have completed by now, so these awaits only read their results.
        Assert.Equal(await first!, await second!);
        Assert.Equal("success created", Describe(await first));
        Assert.Single(backend.Calls.Of("CreateProfile"));
        // The third call reports success without "created", which tells a finished initialization
        // from the run that made the profile.
        Assert.Equal("success", Describe(again));
        Assert.Empty(test.Lines);
    }

    [Fact]
    public async Task Headers_carry_the_version_alone_until_a_secret_exists_and_are_then_kept()
    {
        await using var backend = await ScriptedBackend.StartAsync();
        using var test = new BackendTestHost();
        var store = test.ProfileStore();
        var service = test.Service(new ClientConfig { url = backend.Target }, store);

        // Two header sets are taken before a secret exists. They must be different objects, since
        // a set kept this early would go on lacking the secret.
        var before = (service.Metadata(), service.Metadata());
        test.Await(service.Initialize);
        var after = service.Metadata();
        // Changing the stored secret shows that the headers are kept: the same object is returned
        // afterwards, still with the secret from the initialization.
        store.SecretKey = "rotated";

        Assert.NotSame(before.Item1, before.Item2);
        // The version is the one BackendTestHost gives its headless host.
        Assert.Equal([(UserProfileService.VersionHeader, "1.4.2")], before.Item1.Select(h => (h.Key, h.Value)));
        Assert.Equal([(UserProfileService.SecretHeader, Secret), (UserProfileService.VersionHeader, "1.4.2")], after.Select(h => (h.Key, h.Value)));
        Assert.Same(after, service.Metadata());
    }

    // Once the backend confirms the deletion, the kept headers and the initialised mark go with the stored pair: no
    // later call sends the dead secret, and the next initialisation makes a new profile.
    // A backend that took the call and never answered used to hold the run open, and every later run joined it.
    [Fact]
    public async Task A_backend_that_never_answers_ends_the_run_at_its_deadline_and_the_next_run_tries_again()
    {
        await using var backend = await ScriptedBackend.StartAsync();
        // One gate holds creations and deletions alike, so until it opens the backend takes calls
        // but answers none.
        var gate = new TaskCompletionSource();
        backend.Calls.CreateGate = gate.Task;
        backend.Calls.DeleteGate = gate.Task;
        try
        {
            using var test = new BackendTestHost();
            var store = test.ProfileStore();
            var service = test.Service(new ClientConfig { url = backend.Target }, store);
            // Short enough to let two runs time out quickly. It appears in the expected log lines
            // as 0.3 s.
            service.CallTimeout = TimeSpan.FromMilliseconds(300);

            var stalled = test.Await(service.Initialize);
            var retried = test.Await(service.Initialize);

            Assert.Equal("error", Describe(stalled));
            Assert.Equal("error", Describe(retried));
            // Two recorded calls prove that the second run sent its own request and did not join
            // the one that had timed out.
            Assert.Equal(2, backend.Calls.Of("CreateProfile").Length);
            Assert.Contains("[UserProfileService] Profile creation: no answer within 0.3 s", test.Messages(LogLevel.Error));

            // From here on creations are answered at once, so the third run succeeds with the same
            // service object and the same connection settings.
            gate.SetResult();
            Assert.Equal("success created", Describe(test.Await(service.Initialize)));
            // The shared gate is already open, so the deletion needs a new one that does not
            // complete.
            backend.Calls.DeleteGate = new TaskCompletionSource().Task;
            Assert.False(test.Await(service.DeleteAccount));
            // A deletion without an answer is not a confirmed one, so the secret must stay in the
            // store.
            Assert.Equal(Secret, store.SecretKey);
            Assert.Contains("[UserProfileService] Account deletion: no answer within 0.3 s", test.Messages(LogLevel.Error));
        }
        finally
        {
            // Releases the held handlers when an assertion fails before the gate was opened.
            // TrySetResult is used because on the normal path the result is already set, and
            // SetResult would throw.
            gate.TrySetResult();
        }
    }

    [Fact]
    public async Task A_confirmed_deletion_sends_the_profile_headers_and_leaves_no_dead_secret_behind()
    {
        await using var backend = await ScriptedBackend.StartAsync();
        using var test = new BackendTestHost();
        var store = test.ProfileStore();
        var service = test.Service(new ClientConfig { url = backend.Target }, store);
        test.Await(service.Initialize);

        var deleted = test.Await(service.DeleteAccount);
        // Taken before the next initialization, which would bring a secret back into the headers.
        var headers = service.Metadata();
        // A different secret and id make it visible that the next run stored a new profile and did
        // not restore the first.
        backend.Calls.CreateAnswer = new U.DtoCreateProfileResponse { SecretKey = "s3cr3t-key-2", Profile = new U.DtoBaseProfile { Id = "p-2" } };
        var next = test.Await(service.Initialize);

        var call = backend.Calls.Of("DeleteAccount").Single();
        Assert.True(deleted);
        Assert.Equal([Secret], call.ValuesOf(UserProfileService.SecretHeader));
        Assert.Equal(["1.4.2"], call.ValuesOf(UserProfileService.VersionHeader));
        Assert.Equal(["GP"], call.ValuesOf(ClientStore.HeaderKey));
        // Only the version header remains, so the deleted profile's secret is no longer sent.
        Assert.Equal([UserProfileService.VersionHeader], headers.Select(h => h.Key));
        Assert.Equal("success created", Describe(next));
        Assert.Equal(("s3cr3t-key-2", "p-2"), (store.SecretKey, store.Id));
        Assert.Contains("[UserProfileService] Successfully deleted account", test.Messages(LogLevel.Info));
    }

    // The server's refusal echoes the secret it was sent; the log masks it, as an error line or an exception report.
    [Theory]
    [InlineData(true, LogLevel.Error)]
    [InlineData(false, LogLevel.Exception)]
    public async Task A_refused_deletion_keeps_the_pair_and_logs_the_error_without_the_secret(bool rpcAsErrors, LogLevel level)
    {
        await using var backend = await ScriptedBackend.StartAsync();
        using var test = new BackendTestHost();
        var store = test.ProfileStore();
        var service = test.Service(new ClientConfig { url = backend.Target }, store);
        test.Await(service.Initialize);
        // Chooses how the failure is logged: true gives an error line, false an exception report.
        // The return value and the stored pair are expected to be the same either way.
        service.LogRpcExceptionsAsErrors = rpcAsErrors;
        backend.Calls.DeleteError = Grpc.Core.StatusCode.NotFound;
        // Removes the lines of the initialization, so that Single counts only what the deletion
        // logged.
        test.Host.Log.Captured!.Clear();

        var deleted = test.Await(service.DeleteAccount);

        Assert.False(deleted);
        Assert.Equal((Secret, "p-1"), (store.SecretKey, store.Id));
        var line = Assert.Single(test.Lines);
        Assert.Equal(level, line.Level);
        // The backend's detail ends with the secret it was sent, so the three asterisks show that
        // the text was kept and only the secret replaced. The check after it also searches the
        // exception texts and the gRPC lines.
        Assert.Contains("not deleted for ***", line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(test.AllText, text => text.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_network_coming_back_starts_the_initialization_that_had_no_connection()
    {
        await using var backend = await ScriptedBackend.StartAsync();
        using var test = new BackendTestHost(NetworkReachability.NotReachable);
        var service = test.Service(new ClientConfig { url = backend.Target });
        // This first run must end with a connection error, as that is the state from which the
        // returning network starts a new one.
        Assert.True(test.Await(service.Initialize).IsConnectionError);

        test.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // Moves the clock past the watcher's one-second poll without running all the frames in
        // between.
        test.Host.Clock.Skip(TimeSpan.FromSeconds(1.1));

        // The test does not call Initialize again. The service becomes initialized only if the
        // status change starts the run, and the single recorded call shows that it started once.
        Assert.True(Game.Testing.HostRunExtensions.RunUntilSettled(test.Host, () => service.IsInitialized, 10));
        Assert.Single(backend.Calls.Of("CreateProfile"));
    }

    // The shipped settings have no url: the client is made, and answers at once, without a connection attempt.
    [Fact]
    public void With_the_packaged_settings_nothing_fails_at_construction_and_initialization_is_a_configuration_error()
    {
        using var test = new BackendTestHost();
        var asset = test.Host.Run(() => test.Host.Resources.Load<ClientConfigProvider>(ClientConfigProvider.ResourceName))!;
        // With no setup variable set, the release setup is used in a development build too.
        asset.Environment = _ => null;

        var service = test.Host.Run(() => Defaults.ResolveOrBindUserProfileService(asset.GetConfig()));
        // The one-second limit is part of the test: a client that tried to connect first would
        // exceed it and fail the wait.
        var status = test.Await(service.Initialize, TimeSpan.FromSeconds(1));

        // The service made by the call above is the one bound as the default, so later users get
        // the same object.
        Assert.Same(service, test.Host.Run(() => Defaults.UserProfile));
        Assert.Equal("error configuration exception", Describe(status));
        Assert.IsType<BackendConfigurationException>(status.Exception);
        Assert.Equal("", service.UserProfileId);
    }

    /// <summary>
    /// Joins the names of the flags that are set, in a fixed order. An unreachable network sets
    /// IsError and IsConnectionError and gives "error connection". An unexpected flag adds a word
    /// and so fails the comparison.
    /// </summary>
    private static string Describe(InitializationStatus s) => string.Join(' ', new[]
    {
        s.IsSuccess ? "success" : null, s.IsError ? "error" : null, s.IsConnectionError ? "connection" : null, s.WasAccountCreated ? "created" : null,
        s.IsConfigurationError ? "configuration" : null, s.Exception is null ? null : "exception", s.IsCancelled ? "cancelled" : null,
    }.Where(p => p is not null));

    // A line shown as its level letter and, when the expected text is a start of it, only that much.
    private static string Shown(LogEntry line, string? expected)
    {
        // Every level other than Info becomes "E:", so exception reports and errors look the same
        // here. The tag is removed first with its trailing space and then alone, for lines where
        // no space follows it.
        var text = (line.Level == LogLevel.Info ? "I:" : "E:") + line.Message.Replace(UserProfileService.LogTag + " ", "", StringComparison.Ordinal)
            .Replace(UserProfileService.LogTag, "", StringComparison.Ordinal);
        var want = expected?.Replace("{device}", "", StringComparison.Ordinal);
        // A matching start returns the expected text itself, so "E:No connection" stands for any
        // line that begins that way. Expected texts with "{device}" are left out of this
        // shortening and must match the whole line. When nothing matches, the full line is
        // returned and appears in the failure message.
        return want is not null && !expected!.Contains("{device}", StringComparison.Ordinal) && text.StartsWith(want, StringComparison.Ordinal) ? expected : text;
    }

    /// <summary>
    /// Builds a new profile store over the same preferences and data folder. The secret has to be
    /// unsealed from its file again, which shows that it was written and can be opened.
    /// </summary>
    private static string Reread(BackendTestHost test)
    {
        var again = test.Host.Run(() => new PlayerPrefsProfileProvider(test.Host.Preferences, test.SecureStore()));
        return again.SecretKey + "/" + again.Id;
    }

    /// <summary>
    /// Binds a listener to a port the system picks, notes the number and stops listening, so that a
    /// connection to that port is refused.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
