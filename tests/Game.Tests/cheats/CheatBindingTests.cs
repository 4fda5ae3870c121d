/*
 * Checks which cheat tabs are discovered, that a build not meant for development binds none of the
 * cheat types, and how the manager starts its tabs. Each test gets a fresh container and host. The
 * nested tabs are probes: they share one injected list, so its contents show which of them were
 * initialised and in what order.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Veltaro.Cheats;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Cheats;

/// <summary>The cheat binding and the cheat manager, on a container of their own.</summary>
public sealed class CheatBindingTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();

    /// <summary>
    /// Registers this assembly so that leaving out RecordingTab is a real exclusion, not just the
    /// result of its assembly being unknown to the registry.
    /// </summary>
    public CheatBindingTests() => TypeRegistry.Register(typeof(CheatBindingTests).Assembly);

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Only_the_game_modules_tabs_are_found_and_a_test_assemblys_tab_is_not()
    {
        var tabs = CheatManagerInstructionsUtility.TabTypes();
        Assert.DoesNotContain(typeof(RecordingTab), tabs);
        Assert.All(tabs, t => Assert.Same(typeof(CheatTab).Assembly, t.Assembly));
        Assert.Contains(typeof(Scripts.Cheats.Tabs.TimeCheatTab), tabs);
        Assert.True(tabs.ToList().IndexOf(typeof(Veltaro.Cheats.Tabs.GameCheatTab)) >= 0);
    }

    [Fact]
    public void Outside_a_development_build_nothing_is_bound()
    {
        CheatManagerInstructionsUtility.BindCheatInstructions(_container, isDevelopmentBuild: false);
        Assert.False(_container.HasBinding<CheatManager>());
        Assert.False(_container.HasBinding<DebugOptionsPanel>());
        Assert.False(_container.HasBinding<ICheatTab>());
    }

    [Fact]
    public void The_manager_initialises_the_tabs_in_binding_order_and_a_throwing_tab_stops_the_later_ones()
    {
        var log = new List<string>();
        var panel = new DebugOptionsPanel();
        panel.Initialize();
        _container.BindInstance(panel);
        _container.BindInstance(log);
        // The order of these three bindings is what the test measures: the throwing tab must sit
        // between the other two, or the log could not show that initialisation stopped there.
        _container.BindInterfacesAndSelfTo<RecordingTab>();
        _container.BindInterfacesAndSelfTo<ThrowingTab>();
        _container.BindInterfacesAndSelfTo<LaterTab>();
        _container.BindInterfacesAndSelfTo<CheatManager>();
        _container.CompleteInstall();

        var manager = _container.Resolve<CheatManager>();
        // The block body drops the return value, so the exception has to come out of the call
        // itself; one kept inside a returned task would fail this assertion.
        var failure = Assert.Throws<InvalidOperationException>(() => { _ = manager.Initialize(); });
        Assert.Equal("tab broke", failure.Message);
        // LaterTab would have added "Later" had the manager carried on after the failure.
        Assert.Equal(["Recording"], log);
        Assert.Equal(["Recording"], panel.Categories.Select(c => c.Name));
        Assert.Equal("pressed", Assert.Single(panel.Find("Recording")!.Entries).Label);
    }

    public sealed class RecordingTab : CheatTab
    {
        [Inject]
        private List<string> _log = null!;

        public override string Name => "Recording";

        public override void Initialize()
        {
            // Logs the injected list entry before adding the button, so the test sees both the
            // call and its effect on the panel.
            _log.Add(Name);
            AddButton("pressed", static () => { });
        }
    }

    public sealed class ThrowingTab : CheatTab
    {
        public override string Name => "Throwing";

        public override void Initialize() => throw new InvalidOperationException("tab broke");
    }

    public sealed class LaterTab : CheatTab
    {
        [Inject]
        private List<string> _log = null!;

        public override string Name => "Later";

        public override void Initialize() => _log.Add(Name);
    }
}
