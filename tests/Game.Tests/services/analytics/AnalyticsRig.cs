/*
 * Builds a container with the analytics adapters over their local SDK layers, so that tests can
 * report events and read the resulting JSON lines back from the sink file. The constructor binds
 * everything, completes the install, attaches the ticker and initializes the manager;
 * InitializeAdapters is a separate step that the test chooses when to take. Report sends an event
 * through RigAnalyticsManager on the host, and Lines and Raw read the file afresh on each call.
 * The rig owns host, container and folder, so a test has to dispose it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.Testing;
using Game.Tests.Save;
using Newtonsoft.Json.Linq;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Analytics.AppMetrica;
using Veltaro.Analytics.AppsFlyer;
using Veltaro.Analytics.Facebook;
using Veltaro.Analytics.Firebase;
using Veltaro.Analytics.Local;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Identity;

namespace Game.Tests.Services.Analytics;

/// <summary>
/// The four adapters as the composition root binds them, over the local SDK layers, a sink on a temporary folder and
/// the headless host's manual clock; the game's analytics manager reports through them with settable general parameters.
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    /// <summary>
    /// Field and property initializers run before the constructor body, so the folder, Container
    /// and General exist when the bindings below use them.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Each argument left null becomes a default-constructed object, so a test passes only the
    /// settings it varies.
    /// </summary>
    public AnalyticsRig(AnalyticsSdkSettings? settings = null, AppMetricaConfig? appMetrica = null, AppsFlyerConfig? appsFlyer = null, FirebaseConfig? firebase = null)
    {
        // The manual clock and in-memory preferences keep runs repeatable and leave no preferences
        // behind for another test.
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _folder.Path, InMemoryPreferences = true });
        Settings = settings ?? new AnalyticsSdkSettings();
        Configs = new TestConfigs()
            .Add(appMetrica ?? new AppMetricaConfig())
            .Add(new FacebookConfig())
            .Add(appsFlyer ?? new AppsFlyerConfig())
            .Add(firebase ?? new FirebaseConfig());
        // A fixed id lets tests compare what the SDK layers receive with a known text.
        var identity = Substitute.For<IApplicationIdentityManager>();
        identity.CUID.Returns("cuid-1");
        Container.Bind<IConfigProvider>().FromInstance(Configs);
        Container.Bind<IApplicationIdentityManager>().FromInstance(identity);
        Container.Bind<FrameTime>().FromInstance(Host.Time);
        Container.Bind<EngineHost>().FromInstance(Host);
        Container.Bind<AnalyticsSdkSettings>().FromInstance(Settings);
        Container.Bind<IAnalyticsGeneralParameters>().FromInstance(General);
        // The folder callback ignores its argument and returns the rig's folder, which is where
        // SinkPath looks for the file.
        AnalyticsAdapterBindings.Install(Container, _ => _folder.Path);
        Container.BindInterfacesAndSelfTo<RigAnalyticsManager>();
        // Bindings come before this call and resolves after it; a new binding belongs above.
        Container.CompleteInstall();
        Host.Run(() => ContainerTicker.Attach(Container));
        Manager = Container.Resolve<RigAnalyticsManager>();
        Host.Run(() => Manager.Initialize());
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; } = new();

    /// <summary>
    /// The same instance that is bound in the container, so a change made here by a test is seen by
    /// whatever holds it.
    /// </summary>
    public AnalyticsSdkSettings Settings { get; }

    public TestConfigs Configs { get; }

    /// <summary>
    /// Values set here after construction still count, because they are copied out on each
    /// AddGeneralParameters call.
    /// </summary>
    public GeneralParameters General { get; } = new();

    public RigAnalyticsManager Manager { get; }

    public AppMetricaAdapter AppMetrica => Container.Resolve<AppMetricaAdapter>();

    public AppsFlyerAdapter AppsFlyer => Container.Resolve<AppsFlyerAdapter>();

    public FirebaseAnalyticsAdapter Firebase => Container.Resolve<FirebaseAnalyticsAdapter>();

    public string SinkPath => Path.Combine(_folder.Path, LocalAnalyticsSink.FileName);

    /// <summary>Sets up the four adapters in their start-up order; the tasks of those that wait are returned.</summary>
    public System.Threading.Tasks.Task[] InitializeAdapters()
    {
        // Slots 0 to 3 are AppMetrica, Facebook, AppsFlyer and Firebase. The four are started in
        // one Run without awaiting, so a returned task may still be pending.
        var tasks = new System.Threading.Tasks.Task[4];
        Host.Run(() =>
        {
            tasks[0] = AppMetrica.Initialize();
            tasks[1] = Container.Resolve<FacebookAdapter>().Initialize();
            tasks[2] = AppsFlyer.Initialize();
            tasks[3] = Firebase.Initialize();
        });
        return tasks;
    }

    public void Report(string name, Dictionary<string, object> parameters) => Host.Run(() => Manager.ReportEvent(name, parameters));

    /// <summary>The sink's lines, parsed, optionally of one SDK and one call.</summary>
    public List<JObject> Lines(string? sdk = null, string? call = null) =>
        (File.Exists(SinkPath) ? File.ReadAllLines(SinkPath) : [])
            .Select(JObject.Parse)
            .Where(line => (sdk is null || (string?)line["sdk"] == sdk) && (call is null || (string?)line["call"] == call))
            .ToList();

    /// <summary>The sink's raw lines of one SDK and call.</summary>
    public List<string> Raw(string sdk, string call) =>
        (File.Exists(SinkPath) ? File.ReadAllLines(SinkPath) : [])
            .Where(line => (string?)JObject.Parse(line)["sdk"] == sdk && (string?)JObject.Parse(line)["call"] == call)
            .ToList();

    /// <summary>
    /// The folder goes last, since the sink file lies in it.
    /// </summary>
    public void Dispose()
    {
        Container.Dispose();
        Host.Dispose();
        _folder.Dispose();
    }

    internal sealed class GeneralParameters : IAnalyticsGeneralParameters
    {
        public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

        public void AddGeneralParameters(Dictionary<string, object> parameters)
        {
            foreach (var pair in Values)
            {
                // Assignment rather than Add: a key that is already in the map is overwritten
                // instead of throwing.
                parameters[pair.Key] = pair.Value;
            }
        }
    }

    /// <summary>The analytics base alone, without the game's groups: the adapters are what these tests look at.</summary>
    internal sealed class RigAnalyticsManager : BaseAnalyticsManager, IAnalyticsManager
    {
        public Game.Analytics.IMetaAnalyticsGroup? Meta => null;

        public Game.Analytics.ICoreAnalyticsGroup? Core => null;

        /// <summary>
        /// Each call makes a new stopwatch; two calls with the same key do not share time.
        /// </summary>
        public Game.Analytics.Stopwatch GetOrCreateStopwatch(string key) => new() { Key = key };

        /// <summary>
        /// C# prefers an applicable method of the derived class, so Report's Dictionary argument
        /// lands here too. The explicit base call is needed: without it the new Dictionary would
        /// match this overload again and recurse without end.
        /// </summary>
        public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
            base.ReportEvent(name, new Dictionary<string, object>(parameters));
    }
}
