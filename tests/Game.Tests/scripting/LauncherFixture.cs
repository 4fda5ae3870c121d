using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;

namespace Game.Tests.Scripting;

/// <summary>A headless host with 0.125 s frames (exact in binary) and the launcher bindings on a bare container.</summary>
public sealed class LauncherFixture : IDisposable
{
    public LauncherFixture()
    {
        Host = new HeadlessHost(new ManualClock(TimeSpan.FromSeconds(0.125)));
        var root = Host.Run(() => new GameObject("Root"));
        YieldInstructionsUtility.BindYieldInstructions(Container, root.Transform);
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; } = new();

    public List<string> Log { get; } = new();

    public IYieldInstructionLauncher NewLauncher() => Container.Resolve<IYieldInstructionLauncher>();

    public Action Note(string text) => () => Log.Add(text);

    /// <summary>A routine that logs its steps and ends after <paramref name="frames"/> frames.</summary>
    public IEnumerator Frames(string name, int frames)
    {
        Log.Add(name + " start");
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        Log.Add(name + " end");
    }

    public void Dispose()
    {
        Container.Dispose();
        Host.Dispose();
    }
}
