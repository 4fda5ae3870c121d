/*
 * Runs two startup tasks on a headless host and checks when each finishes and what it hands to its
 * service. The constructor binds a simulated ad mediation SDK and two small fakes into a
 * container, and each test injects its task from there before calling Execute on the host. Frames
 * are then stepped by hand, so a test can look at the returned task both before and after the
 * awaited answer arrives.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Game.Initialization;
using Game.Tests.Services.Consent;
using UCM;
using Veltaro.Ads;
using Veltaro.Attribution;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Tests.Shell;

public sealed class StartupTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();
    private readonly SimulatedMediationSdk _mediation;
    private readonly Messaging _messaging = new();
    private readonly Attribution _attribution = new();

    public StartupTaskTests()
    {
        _mediation = new SimulatedMediationSdk(_host.Time);
        _container.Bind<IAdMediationService>().FromInstance(_mediation);
        _container.Bind<IPushMessagingService>().FromInstance(_messaging);
        _container.Bind<IAttributionService>().FromInstance(_attribution);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_task_waits_for_the_flow_and_passes_its_answer(bool accepted)
    {
        _host.Run(() => _host.Resources.Register(UserConsentSettings.ResourceName, ConsentFixtures.Settings()));
        var task = new UserConsentInitializationTask();
        _container.Inject(task);
        var done = _host.Run(task.Execute);
        _host.RunFrames(30);
        // The window is still unanswered after thirty frames, so a task that finished by itself or
        // timed out early would be caught here.
        Assert.False(done.IsCompleted);
        Assert.False(_host.Run(() => UserConsentManager.Instance.Context.IsGpp));

        var window = _host.Run(() => UserConsentManager.Instance.ActiveGdprWindow)!;
        _host.Run(() =>
        {
            if (accepted)
            {
                window.Accept();
            }
            else
            {
                window.Close();
            }
        });
        _host.RunFrames(2);

        Assert.True(done.IsCompletedSuccessfully);
        // Both answers complete the task. Only the forwarded value differs: Accept gives true,
        // while Close counts as a refusal and gives false.
        Assert.Equal(accepted, _mediation.HasUserConsent);
    }

    [Fact]
    public void Tokens_are_forwarded_from_the_event_and_the_request_and_never_logged()
    {
        // The request is already complete when Execute starts, so this token needs no further
        // trigger. The event below supplies the second one.
        _messaging.Request = Task.FromResult("tok-123");
        var task = new AFUninstallInitializationTask();
        _container.Inject(task);

        var done = _host.Run(task.Execute);
        _messaging.TokenReceived.Invoke("tok-123");
        _host.RunFrames(2);

        Assert.True(done.IsCompletedSuccessfully);
        // The same token arrives by two routes and is forwarded once for each, so equal values are
        // not merged.
        Assert.Equal(["tok-123", "tok-123"], _attribution.Tokens);
        foreach (var entry in _host.Log.Captured!.Entries)
        {
            Assert.DoesNotContain("tok-123", entry.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("failed")]
    [InlineData("cancelled")]
    [InlineData("empty")]
    public void A_request_without_a_token_forwards_nothing_and_does_not_fail_the_start(string outcome)
    {
        // The "empty" case takes the default arm: a request that succeeds but carries no token.
        // The other two produce tasks that throw when awaited.
        _messaging.Request = outcome switch
        {
            "failed" => Task.FromException<string>(new InvalidOperationException("no service")),
            "cancelled" => Task.FromCanceled<string>(new CancellationToken(canceled: true)),
            _ => Task.FromResult(string.Empty),
        };
        var task = new AFUninstallInitializationTask();
        _container.Inject(task);

        var done = _host.Run(task.Execute);
        _host.RunFrames(1);

        // A faulted or cancelled request must not leak into the startup task, which still has to
        // end successfully.
        Assert.True(done.IsCompletedSuccessfully);
        Assert.Empty(_attribution.Tokens);
    }

    private sealed class Messaging : IPushMessagingService
    {
        public DisposableAction<string> TokenReceived { get; } = new();

        public Task<string> Request { get; set; } = Task.FromResult(string.Empty);

        public Task<string> GetTokenAsync(CancellationToken cancellationToken = default) => Request;
    }

    private sealed class Attribution : IAttributionService
    {
        public List<string> Tokens { get; } = new();

        public void UpdateServerUninstallToken(string token)
        {
            // The lock guards the list in case tokens are reported from different threads.
            lock (Tokens)
            {
                Tokens.Add(token);
            }
        }
    }
}
