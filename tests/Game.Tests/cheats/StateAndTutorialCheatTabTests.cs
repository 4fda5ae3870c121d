/*
 * Checks two debug panel tabs without composing the whole game: the state readout and the tutorial
 * runner. Each test gets a fresh container holding an initialised panel. A tab is instantiated
 * from that container and initialised, after which its entries can be found in the panel by
 * category and label. The state test swaps a small machine in and out of its tab, while the
 * tutorial test substitutes the config and tutorial services and reads the host's captured log.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Game.States;
using Game.Testing;
using Game.Tutorial;
using NSubstitute;
using Veltaro.Cheats.Tabs;
using Veltaro.Configs;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;

namespace Game.Tests.Cheats;

/// <summary>The state path of an event mode's machine, and the tutorial tab over a content set without tutorials.</summary>
public sealed class StateAndTutorialCheatTabTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("state-cheats-").FullName;
    private readonly DiContainer _container = new();
    private readonly DebugOptionsPanel _panel = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// The panel is initialised and bound before any tab is instantiated, because the tests build
    /// their tabs from this container and then look up entries in this same panel.
    /// </summary>
    public StateAndTutorialCheatTabTests()
    {
        _host = ComposedGame.NewHost(_data);
        _panel.Initialize();
        _container.BindInstance(_panel);
        _container.BindInstance(new Game.Modes.ActiveGameplayMachine());
    }

    /// <summary>
    /// The data directory goes last, after the container and the host that was created on it.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Current_reads_root_and_each_active_state_of_the_current_layer_and_empty_without_a_machine()
    {
        var tab = _container.Instantiate<StateCheatTab>();
        tab.Initialize();
        Assert.Equal(string.Empty, Read("State", "Current"));

        // The machine is initialised by hand before Enter, since Initialize is what registers
        // Outer and Inner.
        var machine = new Machine(_container);
        machine.Initialize();
        machine.Enter<Inner>();
        tab.StateMachine = machine;
        Assert.Equal("Root/Outer/Inner", Read("State", "Current"));

        // Taking the machine away again shows that the path is worked out on refresh and not kept
        // from the last read.
        tab.StateMachine = null;
        Assert.Equal(string.Empty, Read("State", "Current"));
    }

    [Fact]
    public void Without_tutorial_configs_execute_warns_naming_itself_and_plays_nothing()
    {
        var configs = Substitute.For<IConfigProvider>();
        // The bindings must precede Instantiate; an empty config list is the case under test.
        configs.GetAll<TutorialConfig>().Returns([]);
        var tutorials = Substitute.For<ITutorialManager>();
        _container.BindInstance(configs);
        _container.BindInstance(tutorials);
        var tab = _container.Instantiate<TutorialCheatTab>();
        _host.Run(tab.Initialize);

        _host.Run(() => _panel.Find("Tutorial Cheats", "Execute Tutorial")!.Press());

        var warning = Assert.Single(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("Execute Tutorial:", warning.Message, StringComparison.Ordinal);
        tutorials.DidNotReceiveWithAnyArgs().ForceExecuteTutorial(null!);
        // The dropdown still holds one item although there are no configs.
        Assert.Single(((DebugDropdownOption<TutorialConfig?>)_panel.Find("Tutorial Cheats", "Tutorial")!).Items);
        Assert.DoesNotContain(_panel.Categories.SelectMany(c => c.Entries), e => e.IsFaulted);
    }

    /// <summary>
    /// ValueText is read only after Refresh, so the tests see the present value and not one from an
    /// earlier read.
    /// </summary>
    private string Read(string category, string label)
    {
        var entry = _panel.Find(category, label)!;
        entry.Refresh();
        return entry.ValueText;
    }

    private sealed class Machine(DiContainer container) : GameplayStateMachine(container)
    {
        public override void Initialize()
        {
            // A null parent puts Outer directly below the root; Inner hangs under Outer, which
            // gives the expected Root/Outer/Inner.
            var outer = RegisterState<Outer>(null);
            RegisterState<Inner>(outer);
        }
    }

    private sealed class Outer : GameplayState;

    private sealed class Inner : GameplayState;
}
