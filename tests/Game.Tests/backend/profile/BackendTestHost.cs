using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Game.Testing;
using UserProfilePackage;
using MsLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Game.Tests.Backend.Profile;

/// <summary>
/// A headless host with real preferences and the real protected store in its temporary data folder, a scripted
/// reachability, and the gRPC runtime's lines captured at every level.
/// </summary>
internal sealed class BackendTestHost : IDisposable
{
    public BackendTestHost(NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { InMemoryPreferences = false, Version = "1.4.2" });
        Reachability = reachability;
        Host.Run(() => Watcher = new NetworkReachabilityHandler(() => Reachability));
    }

    public HeadlessHost Host { get; }

    /// <summary>What the scripted platform answers.</summary>
    public NetworkReachability Reachability { get; set; }

    public NetworkReachabilityHandler Watcher { get; private set; } = null!;

    /// <summary>The game's lines without the gRPC runtime's.</summary>
    public IReadOnlyList<LogEntry> Lines => [.. Host.Log.Captured!.Entries.Where(l => !l.Message.StartsWith("[gRPC]", StringComparison.Ordinal))];

    /// <summary>Every captured text: the game's lines with their errors, and the gRPC runtime's at every level.</summary>
    public IEnumerable<string> AllText => Host.Log.Captured!.Entries.Select(l => l.Message + " " + l.Exception);

    public FileSecureStringStore SecureStore() => new(Host.Application.PersistentDataPath, Host.Log);

    public PlayerPrefsProfileProvider ProfileStore() => Host.Run(() => new PlayerPrefsProfileProvider(Host.Preferences, SecureStore()));

    public GrpcServicesProvider Channel(ClientConfig config) => Host.Run(() => new GrpcServicesProvider(config, new GrpcRuntimeLog(Host.Log, MsLogLevel.Trace)));

    public UserProfileService Service(ClientConfig config, IProfileProvider? store = null) =>
        Host.Run(() => new UserProfileService(config, store ?? ProfileStore(), Channel(config)));

    /// <summary>Runs <paramref name="call"/> on the loop and frames until it ends.</summary>
    public T Await<T>(Func<Task<T>> call, TimeSpan? timeout = null)
    {
        Task<T>? task = null;
        _ = Host.Run(() => (Task)(task = call()));
        Assert.True(Host.RunUntilSettled(() => task!.IsCompleted, 10, timeout ?? TimeSpan.FromSeconds(20)), "The call did not end.");
        return task!.GetAwaiter().GetResult();
    }

    public string[] Messages(Engine.Logging.LogLevel level) => [.. Lines.Where(l => l.Level == level).Select(l => l.Message)];

    public void Dispose() => Host.Dispose();
}
