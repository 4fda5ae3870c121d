/*
 * Builds the advertisement stack for the tests and steps it through time. Start wires save
 * session, simulated SDK, adapter, analytics and manager, and initialises the adapter before the
 * manager. Run then advances the clock and ticks the parts, and Restart disposes the session and
 * calls Start again on the same folder, so saved data carries over. Configuration, connection and
 * the revenue list live as long as the fixture, while session, SDK, adapter, manager and events
 * are replaced at a restart.
 */
using System;
using System.Collections.Generic;
using Game.Testing;
using Game.Tests.Save;
using NSubstitute;
using Veltaro.Ads;
using Veltaro.Ads.Analytics;
using Veltaro.Ads.Applovin;
using Veltaro.Analytics;
using Veltaro.Identity;

namespace Game.Tests.Services.Ads;

/// <summary>
/// The advertisement stack over the simulated network, saved progress on a temporary folder and the host's manual
/// clock; <see cref="Restart"/> starts the game again over the same folder.
/// </summary>
public sealed class AdFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public AdFixture(AdManagerConfig? config = null, AdFillScript? script = null)
    {
        Config = config ?? new AdManagerConfig();
        // The unit identifiers are what revenue reports carry, so "inter-unit" shows up in the
        // expected text of a test.
        Configs = new TestConfigs().Add(Config).Add(new AppLovinConfig { AndroidRewardedIdentifier = "rewarded-unit", AndroidInterstitialIdentifier = "inter-unit" });
        Start(script ?? new AdFillScript());
    }

    public AdManagerConfig Config { get; }

    public TestConfigs Configs { get; }

    /// <summary>
    /// Replaced by Start, like the SDK, adapter, manager and events: read it through the fixture
    /// after a restart, since a kept reference still points to the old run.
    /// </summary>
    public SaveSession Session { get; private set; } = null!;

    public SimulatedMediationSdk Sdk { get; private set; } = null!;

    public AppLovinAdapter Adapter { get; private set; } = null!;

    public AdManager Manager { get; private set; } = null!;

    public ManualConnection Connection { get; } = new();

    public RecordingAdapter Events { get; private set; } = null!;

    /// <summary>
    /// One entry per revenue report, its arguments joined with "|" in call order. It is not emptied
    /// by a restart.
    /// </summary>
    public List<string> Revenue { get; } = new();

    public void Restart(AdFillScript? script = null)
    {
        // One more frame before disposal gives data marked dirty the chance to reach the folder
        // that the next start reads.
        Session.Frame();
        Session.Dispose();
        Start(script ?? new AdFillScript());
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of unscaled time, ticking the network and the manager.</summary>
    public void Run(float seconds)
    {
        // Measured on unscaled time, so a run also ends when a test sets the time scale to 0. The
        // loop stops at the first frame at or past the target, and zero seconds run no frame.
        var until = Session.Host.Time.UnscaledTime + seconds;
        while (Session.Host.Time.UnscaledTime < until)
        {
            Session.Host.RunFrames(1);
            // The network moves first, then the adapter, then the manager, so a later one can
            // react within the same frame to what an earlier one did.
            Sdk.Tick();
            Adapter.Tick();
            Manager.OnLateUpdate();
        }
    }

    public void Dispose()
    {
        // The session works in the folder, so it is closed first.
        Session.Dispose();
        _folder.Dispose();
    }

    private void Start(AdFillScript script)
    {
        Session = new SaveSession(_folder.Path, "1.0", Configs);
        Sdk = new SimulatedMediationSdk(Session.Host.Time, script);
        var identity = Substitute.For<IApplicationIdentityManager>();
        identity.CUID.Returns("cuid-1");
        Adapter = new AppLovinAdapter(Configs, identity, Sdk, Session.Host.Time);
        Events = new RecordingAdapter();
        var receiver = Substitute.For<IAdRevenueReceiver>();
        receiver.WhenForAnyArgs(r => r.SendAdRevenue(default!, default, default!, default!, default!, default!, default!))
            .Do(call => Revenue.Add(string.Join("|", call.Args())));
        var analytics = new AdAnalytics([receiver]);
        analytics.Construct([Events]);
        // Done before the manager starts, because funnel events are held until the analytics are
        // initialised and leave reports are sent during the manager's own start.
        analytics.Initialize();
        Manager = new AdManager(Adapter, analytics, Connection, Configs, Session.Manager, Session.Host.Time);
        Adapter.Initialize();
        Manager.Initialize();
    }

    /// <summary>Keeps every event with its parameters as sent.</summary>
    public sealed class RecordingAdapter : IAnalyticsAdapter
    {
        /// <summary>
        /// Holds the dictionaries as passed, without a copy; general parameters are left out.
        /// Results needs a "result" key in each event and throws without one.
        /// </summary>
        public List<(string Name, Dictionary<string, object> Parameters)> Sent { get; } = new();

        public bool IsInitialized => true;

        /// <summary>"event:result" per event, in order.</summary>
        public List<string> Results => Sent.ConvertAll(e => e.Name + ":" + e.Parameters["result"]);

        public void ReportEvent(string name, Dictionary<string, object> parameters, IReadOnlyDictionary<string, object> generalParameters) =>
            Sent.Add((name, parameters));
    }
}
