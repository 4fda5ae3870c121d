/*
 * Builds a remote config service for one test, over a local SDK, an in-memory value source, a fake
 * frame loop and a temporary folder. The property initializers run before the constructor body, so
 * the host, source and loop exist when the SDK and service are made from them. A test fills
 * Source.Values, starts the service, and then reads what the service's two callbacks have put in
 * Events and Changes. Dispose ends the host and removes the folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Ostrell.FirebaseTools;

namespace Game.Tests.Config.Remote;

/// <summary>A service over the stand-in SDK with an in-memory value source and a temporary data folder.</summary>
internal sealed class RemoteConfigFixture : IDisposable
{
    public RemoteConfigFixture(Action<RemoteConfigSettings>? adjust = null)
    {
        // The GUID gives each fixture its own folder, so two fixtures in one test do not share a
        // state file.
        Folder = Path.Combine(Path.GetTempPath(), "remotecfg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Settings = new RemoteConfigSettings { EnableLogs = true };
        Settings.StringValues.Add(new StringTable { Key = "Greeting", Value = "hi" });
        Settings.StringValues.Add(new StringTable { Key = "Items", Value = "[1,2]" });
        Settings.StringValues.Add(new StringTable { Key = "Payload", Value = "{}" });
        Settings.IntValues.Add(new IntTable { Key = "Lives", Value = 3 });
        Settings.FloatValues.Add(new FloatTable { Key = "Speed", Value = 1.5f });
        Settings.UpdateSettings.RecommendedVersion.Value = "1.0";
        Settings.UpdateSettings.MinimumSupportedVersion.Value = "1.0";
        // Runs after the defaults are in place and before the service exists, so a test can add
        // keys or choose a validation type ahead of any use.
        adjust?.Invoke(Settings);
        Sdk = new LocalRemoteConfigSdk(Source);
        UserProperties = new Veltaro.Analytics.Firebase.LocalFirebaseAnalyticsSdk(new Veltaro.Analytics.Local.LocalAnalyticsSink(Path.Combine(Folder, "analytics_events.jsonl")));
        // The settings and the app version go in as delegates, so a test can still set AppVersion
        // after construction.
        Service = new RemoteConfigService(Sdk, Loop, () => Settings, Folder, UserProperties, () => AppVersion);
        Service.AbGroupDataChangedCallback += Events.Add;
        Service.ConfigsChangedCallback += Changes.Add;
    }

    public HeadlessHost Host { get; } = new(new ManualClock(framesPerSecond: 60));

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, "RemoteConfig", "RemoteConfigData.json");

    public RemoteConfigSettings Settings { get; }

    public InMemoryRemoteValueSource Source { get; } = new();

    public LocalRemoteConfigSdk Sdk { get; }

    public FakeRemoteConfigLoop Loop { get; } = new();

    public Game.Testing.Commerce.AnalyticsCapture Analytics { get; } = new();

    /// <summary>The Firebase layer, where the service's user properties land.</summary>
    public Veltaro.Analytics.Firebase.LocalFirebaseAnalyticsSdk UserProperties { get; }

    public RemoteConfigService Service { get; }

    public string AppVersion { get; set; } = "1.2.0";

    public List<Dictionary<string, object>> Events { get; } = new();

    public List<Dictionary<string, string>> Changes { get; } = new();

    /// <summary>
    /// Read lazily from the captured log, so each enumeration sees the entries logged up to then.
    /// </summary>
    public IEnumerable<string> Errors
    {
        get
        {
            foreach (var entry in Host.Log.Captured!.Entries)
            {
                if (entry.Level == Engine.Logging.LogLevel.Error)
                {
                    yield return entry.Message;
                }
            }
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        // A folder that cannot be deleted for an I/O reason is left behind, so cleanup does not
        // fail a test that passed.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
