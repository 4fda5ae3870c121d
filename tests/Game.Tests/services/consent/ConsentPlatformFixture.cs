using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Engine.Core;
using Game.Services.Network;
using UCM;
using UCM.RegionUtility.Runtime;
using UCM.Ump;
using Veltaro.Analytics.Firebase;
using Veltaro.Analytics.Local;

namespace Game.Tests.Services.Consent;

/// <summary>A local day that stays put, in UTC so "today" does not depend on the machine.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

/// <summary>
/// A headless host with a consent platform over the real web client, the desktop consent platform (answers scripted)
/// and the desktop Firebase layer with a settable start-up delay.
/// </summary>
internal sealed class ConsentPlatformFixture : IDisposable
{
    public static readonly DateTimeOffset Today = new(2026, 12, 29, 10, 0, 0, TimeSpan.Zero);

    private readonly string _folder = System.IO.Directory.CreateTempSubdirectory("consent-platform-").FullName;
    private readonly HttpWebClient _web = new();

    public ConsentPlatformFixture(
        ConsentPlatformSettings? settings = null, bool developmentBuild = false, float firebaseDelay = 0f, bool withFirebase = true, string firebaseStatus = LocalFirebaseAnalyticsSdk.Available)
    {
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        Settings = settings ?? new ConsentPlatformSettings { ReachableOverride = true };
        Sink = new LocalAnalyticsSink(System.IO.Path.Combine(_folder, LocalAnalyticsSink.FileName));
        Firebase = withFirebase
            ? new LocalFirebaseAnalyticsSdk(Sink, Host.Time, new AnalyticsSdkSettings { FirebaseDependencyDelay = firebaseDelay, FirebaseDependencyStatus = firebaseStatus })
            : null;
        Platform = Host.Run(() => ConsentPlatform.Register(new ConsentPlatform(
            Host,
            Settings,
            _web,
            Firebase,
            tcf => new SimulatedUmp(tcf, Presenter, Script, new NetworkReachability(Settings.ReachableOverride)),
            Clock,
            developmentBuild)));
        if (Firebase is not null)
        {
            // The adapter starts the check at its own start-up; the desktop layer answers on a frame.
            _ = Firebase.CheckAndFixDependenciesAsync();
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The result of a task that has already finished.</summary>
    public static T Done<T>(System.Threading.Tasks.Task<T> task) =>
        task.IsCompletedSuccessfully ? task.Result : throw new InvalidOperationException("The task has not finished.", task.Exception);

    public ConsentPlatformSettings Settings { get; }

    public FixedClock Clock { get; } = new(Today);

    public SimulatedUmpScript Script { get; } = new();

    public ConsentFormPresenter Presenter { get; } = new();

    public LocalAnalyticsSink Sink { get; }

    public LocalFirebaseAnalyticsSdk? Firebase { get; }

    public ConsentPlatform Platform { get; }

    public SimulatedUmp Ump => (SimulatedUmp)Platform.Ump;

    public IReadOnlyList<string> Lines() => Host.Log.Captured!.Entries.Select(e => e.Message).ToList();

    public int Count(string line) => Lines().Count(l => l == line);

    /// <summary>Runs frames (each 1/60 s of the manual clock) while real answers arrive, until done or out of frames.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Host.Run(done))
            {
                return true;
            }

            Frame();
            Thread.Sleep(2);
        }

        return Host.Run(done);
    }

    /// <summary>Steps the clock by whole seconds of frames.</summary>
    public void RunSeconds(float seconds)
    {
        for (var i = 0; i < (int)Math.Ceiling(seconds * 60); i++)
        {
            Frame();
        }
    }

    // One frame, and the Firebase layer's tick as the container gives it.
    private void Frame()
    {
        Host.RunFrames(1);
        if (Firebase is { } firebase)
        {
            Host.Run(firebase.Tick);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _web.Dispose();
        System.IO.Directory.Delete(_folder, recursive: true);
    }
}
