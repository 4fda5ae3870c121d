using System;
using System.IO;
using Engine.Rendering;
using Game.States;
using Game.Testing;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Desktop.Tests;

/// <summary>The recorder's cheat tab in the game as the program composes it, headless.</summary>
public sealed class RecorderCheatCompositionTests : IDisposable
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _data = Directory.CreateTempSubdirectory("recorder-cheat-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_recorder_tab_exists_in_development_builds_only_and_opens_one_window()
    {
        using var host = ComposedGame.NewHost(_data);
        using var renderer = new HeadlessRenderer();
        var input = new Engine.Input.InputSystem(new Engine.Input.ScriptedInputSource());
        using var game = GameComposition.Compose(host, input, _content, renderer);
        Assert.True(host.RunUntil(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning, 900));
#if DEVELOPMENT_BUILD
        var panel = game.Container.Resolve<Veltaro.DebugOptions.DebugOptionsPanel>();
        var tab = panel.Find("Performance Recorder")!;
        Assert.Equal(["Open", "Close"], System.Linq.Enumerable.Select(tab.Entries, e => e.Label));

        host.Run(() => panel.Find("Performance Recorder", "Close")!.Press());
        Assert.Null(host.Scenes.FindFirst<PerformanceRecorderUIToolkitWindow>(includeInactive: true));
        host.Run(() => panel.Find("Performance Recorder", "Open")!.Press());
        host.Run(() => panel.Find("Performance Recorder", "Open")!.Press());
        host.RunFrames(2);
        var window = Assert.Single(host.Scenes.FindAll<PerformanceRecorderUIToolkitWindow>(includeInactive: true));
        Assert.True(window.ViewState!.IsWindowVisible);
        host.Run(() => panel.Find("Performance Recorder", "Close")!.Press());
        Assert.False(window.ViewState.IsWindowVisible);
        host.Run(() => panel.Find("Performance Recorder", "Open")!.Press());
        Assert.True(window.ViewState.IsWindowVisible);
        Assert.DoesNotContain(tab.Entries, e => e.IsFaulted);
#else
        Assert.False(game.Container.HasBinding<Veltaro.Cheats.ICheatTab>());
        Assert.False(game.Container.HasBinding<Veltaro.Cheats.Tabs.PerformanceRecorderCheatTab>());
        Assert.Null(host.Scenes.FindFirst<PerformanceRecorderUIToolkitWindow>(includeInactive: true));
#endif
    }
}
