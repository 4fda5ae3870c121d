/*
 * Composes the saved-progress services over a data folder and a headless host, so a test can start
 * on existing files and run frames by hand. The constructor binds test doubles and manual clocks,
 * takes the caller's bindings, and only then lets the start-up task bind and run; the manager and
 * storage are resolved last. Tests then call Frame to save, and read the outcome through File and
 * Lines.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.AppCallbacks;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Tests.Save;

/// <summary>One start of the game's saved progress over a data folder: host, container, start-up task.</summary>
public sealed class SaveSession : IDisposable
{
    public SaveSession(string dataDirectory, string version, IConfigProvider? configs = null, bool initialize = true, Action<DiContainer>? bind = null)
    {
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60),
            HeadlessHost.DefaultOptions with { DataDirectory = dataDirectory, Version = version });
        Container = new DiContainer();
        Container.Bind<IConfigProvider>().FromInstance(configs ?? new FakeConfigProvider());
        Container.Bind<ITimeManager>().FromInstance(Clock);
        Container.BindInterfacesAndSelfTo<Game.Testing.ManualAuthManager>();
        Container.Bind<IAppCallbacksProvider>().FromInstance(Callbacks);
        // Foreground writes, so a frame's files can be read right after it.
        Container.Bind<ProgressStorageOptions>().FromInstance(new ProgressStorageOptions(dataDirectory));
        // The caller's bindings go in before the task is injected, so start-up already sees them.
        bind?.Invoke(Container);
        var task = new InitializeProgressTask();
        Container.Inject(task);
        task.Bind();
        if (initialize)
        {
            // Blocks until start-up ends; a failure leaves the constructor as its own exception,
            // not wrapped in an AggregateException.
            task.Execute().GetAwaiter().GetResult();
        }

        Manager = Container.Resolve<ProgressManager>();
        Storage = Container.Resolve<LocalProgressStorage>();
        Folder = dataDirectory + "/Saves.Guest.Guest";
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; }

    public Game.Testing.ManualTimeManager Clock { get; } = new();

    public RecordingCallbacks Callbacks { get; } = new();

    public ProgressManager Manager { get; }

    public LocalProgressStorage Storage { get; }

    public string Folder { get; }

    public List<string> Lines
    {
        get
        {
            // Builds a new list on each read, so a list taken earlier misses later messages.
            var lines = new List<string>();
            foreach (var entry in Host.Log.Captured!.Entries)
            {
                lines.Add(entry.Message);
            }

            return lines;
        }
    }

    /// <summary>One frame's late updates: the manager commits, then the storage writes a batch.</summary>
    public void Frame()
    {
        // The commit comes first so that the same frame's storage update can write it.
        Manager.OnLateUpdate();
        Storage.OnLateUpdate();
    }

    /// <summary>
    /// Null means the file does not exist, which keeps it apart from an empty file.
    /// </summary>
    public string? File(string name) => System.IO.File.Exists(Folder + "/" + name) ? System.IO.File.ReadAllText(Folder + "/" + name) : null;

    public void Dispose()
    {
        // The container goes before the host it was built after.
        Container.Dispose();
        Host.Dispose();
    }

    public sealed class RecordingCallbacks : IAppCallbacksProvider
    {
        public List<IAppEventListener> Listeners { get; } = new();

        public void AddListener(IAppEventListener listener) => Listeners.Add(listener);

        public void RemoveListener(IAppEventListener listener) => Listeners.Remove(listener);
    }
}
