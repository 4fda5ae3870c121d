/*
 * Supplies the tasks and services that the start-up tests put into their trees. RecordingTask
 * notes its binding and its run in a journal shared with the test, and its properties make it bind
 * a service, look one up, wait or throw. CountingService and HiddenService count their Initialize
 * calls, so a test can tell which instance was used and how often.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Framework.Tests.Startup;

/// <summary>Records its injection, binding and execution; can provide a service and fail.</summary>
public sealed class RecordingTask : InitializationTask
{
    /// <summary>
    /// Stays null when a test calls Execute without a container, which works as long as Needs is
    /// unset.
    /// </summary>
    [Inject]
    private DiContainer? _container = null;

    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "task";

    public bool Fails { get; set; }

    public Type? Provides { get; set; }

    public Type? Needs { get; set; }

    /// <summary>
    /// When set, Execute waits until the test completes it; null means no wait.
    /// </summary>
    public TaskCompletionSource? Gate { get; set; }

    /// <summary>
    /// Stays false both when the lookup finds nothing and when Needs is unset.
    /// </summary>
    public bool SawNeeded { get; private set; }

    public override void Bind()
    {
        Journal?.Add("bind " + Label);
        if (Provides != null)
        {
            _container!.BindInterfacesAndSelfTo(Provides);
        }
    }

    public override async Task Execute()
    {
        // Written before the first await, so the entry is in the journal as soon as the caller
        // gets the task back, even with a gate still closed.
        Journal?.Add("run " + Label);
        if (Needs != null)
        {
            SawNeeded = _container!.TryResolve(Needs) != null;
        }

        if (Gate != null)
        {
            await Gate.Task;
        }

        if (Fails)
        {
            // Thrown inside an async method, so it ends up in the returned task and not at the
            // call.
            throw new InvalidOperationException(Label + " failed");
        }
    }
}

/// <summary>
/// Must not implement IInitializableAsync: a JSON test expects this class to be refused as a
/// service.
/// </summary>
public sealed class ProvidedService;

public sealed class LaterService;

/// <summary>A service with an asynchronous set-up whose constructor must not run while the tree loads.</summary>
public sealed class CountingService : IInitializableAsync
{
    /// <summary>
    /// Static and shared by all tests of the run, so compare it with a value read beforehand.
    /// </summary>
    public static int Constructed;

    public CountingService()
    {
        Constructed++;
    }

    public int Initialized { get; private set; }

    public Task Initialize()
    {
        Initialized++;
        return Task.CompletedTask;
    }
}

/// <summary>Bound under its interfaces only.</summary>
public sealed class HiddenService : IInitializableAsync, IDisposable
{
    public int Initialized { get; private set; }

    public Task Initialize()
    {
        Initialized++;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Nothing is released here; the interface is the type through which the per-service test
    /// resolves this class.
    /// </summary>
    public void Dispose()
    {
    }
}
