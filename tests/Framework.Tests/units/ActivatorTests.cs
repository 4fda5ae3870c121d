/*
 * Checks how trees of activator controllers work out a boolean state and how an activator passes
 * it to a processor as Activate or Deactivate calls. Most tests build a tree by hand, initialize
 * and enable the activator, flip manual leaves and compare the order of calls the recording
 * processor took down. The later class drives real units and abilities through their processors,
 * for which a headless scene must first run a frame.
 */
using System;
using System.Collections.Generic;
using Activators.Controllers;
using Activators.UnitFramework;
using Engine.Core;
using Korvel.StableRef;
using Mireluck.LifetimeManagement.Tests;
using Mireluck.UnitFramework.Tests;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Activators.Tests;

public sealed class RecordingProcessor : IActivatorProcessor
{
    public List<string> Calls { get; } = new();

    public void Activate() => Calls.Add("on");

    public void Deactivate() => Calls.Add("off");
}

public interface IClock
{
}

public sealed class FixedClock : IClock
{
}

/// <summary>A leaf that needs injection before it can tell its state.</summary>
public sealed class InjectedController : ActivatorController
{
    [Inject]
    public IClock? Clock { get; set; }

    protected override void OnInitialize()
    {
    }

    /// <summary>
    /// Stays false until the container has set Clock, so a state read before injection would differ
    /// from one read after it.
    /// </summary>
    protected override bool GetState() => Clock != null;

    protected override void OnDispose()
    {
    }
}

public sealed class ActivatorTests
{
    private static StableRef<IActivatorController> Ref(IActivatorController? controller) => new(controller);

    /// <summary>
    /// Children are added before the composite is handed back, and so before a caller initializes
    /// it and its first state is worked out.
    /// </summary>
    private static T Over<T>(params IActivatorController[] children)
        where T : CompositeActivatorController, new()
    {
        var composite = new T();
        foreach (var child in children)
        {
            composite.Children.Add(child);
        }

        return composite;
    }

    /// <summary>
    /// A controller starts out false, so the listener hears something only when initialization ends
    /// in true. An empty "all" is true and raises once; an empty "any" is false and raises nothing.
    /// </summary>
    [Theory]
    [InlineData("all", true, 1)]
    [InlineData("any", false, 0)]
    [InlineData("not", true, 1)]
    [InlineData("all(on,off)", false, 0)]
    [InlineData("any(on,off)", true, 1)]
    public void Controllers_settle_their_state_at_initialization(string tree, bool state, int changes)
    {
        var on = new ManualActivatorController();
        // Set before the tree is initialized, so the composites meet a leaf that is already on.
        on.SetState(true);
        IActivatorController controller = tree switch
        {
            "all" => new AllActivatorController(),
            "any" => new AnyActivatorController(),
            "not" => new NotActivatorController { Child = Ref(new ManualActivatorController()) },
            "all(on,off)" => Over<AllActivatorController>(on, new ManualActivatorController()),
            _ => Over<AnyActivatorController>(on, new ManualActivatorController()),
        };
        var raised = 0;
        // The listener has to be attached before Initialize, or the change made during it would go
        // uncounted.
        controller.StateChangedAction.AddListener(() => raised++);

        controller.Initialize();

        Assert.Equal(state, controller.State);
        Assert.Equal(changes, raised);
    }

    /// <summary>
    /// The root is a OR NOT b. With both leaves off it starts true, so Enable gives "on"; b on
    /// gives "off", a on gives "on", the repeated a changes nothing, and a off gives "off".
    /// </summary>
    [Fact]
    public void Changes_propagate_up_the_tree_to_the_processor_only_when_the_root_changes()
    {
        var a = new ManualActivatorController();
        var b = new ManualActivatorController();
        var processor = new RecordingProcessor();
        var activator = new Activator
        {
            Controller = Ref(Over<AnyActivatorController>(a, new NotActivatorController { Child = Ref(b) })),
            Processor = new StableRef<IActivatorProcessor>(processor),
        };
        activator.Initialize();
        activator.Enable();

        b.SetState(true);
        a.SetState(true);
        a.SetState(true);
        a.SetState(false);

        Assert.Equal(["on", "off", "on", "off"], processor.Calls);
    }

    /// <summary>
    /// The state is false, so both Enable calls send "off". The single "on" after SetState(true)
    /// shows that the second Enable did not add a second listener.
    /// </summary>
    [Fact]
    public void Enabling_twice_listens_once_but_tells_the_processor_again()
    {
        var manual = new ManualActivatorController();
        var processor = new RecordingProcessor();
        var activator = new Activator { Controller = Ref(manual), Processor = new StableRef<IActivatorProcessor>(processor) };
        activator.Initialize();

        activator.Enable();
        activator.Enable();
        manual.SetState(true);

        Assert.Equal(["off", "off", "on"], processor.Calls);

        // Disable sends an "off" of its own; the state change and the disposal that follow add
        // just one more between them.
        activator.Disable();
        manual.SetState(false);
        activator.Dispose();
        Assert.Equal(["off", "off", "on", "off", "off"], processor.Calls);
        Assert.False(activator.IsInitialized);
    }

    /// <summary>
    /// No controller is set, so the state stays false: the first "off" comes from Disable and the
    /// second from Enable.
    /// </summary>
    [Fact]
    public void Disabling_an_activator_never_initialized_still_deactivates_its_processor()
    {
        var processor = new RecordingProcessor();
        var activator = new Activator { Processor = new StableRef<IActivatorProcessor>(processor) };

        activator.Disable();
        activator.Initialize();
        activator.Enable();

        Assert.Equal(["off", "off"], processor.Calls);
        Assert.False(activator.State);
    }

    /// <summary>
    /// Just the outermost activator is handed to the container, so the clocks arrive only if
    /// injection descends through the composite's children and the decorator's child. Nothing is
    /// initialized here; injection does not depend on it.
    /// </summary>
    [Fact]
    public void Injection_reaches_the_leaves_through_composites_and_decorators()
    {
        using var container = new DiContainer();
        container.BindInstance<IClock>(new FixedClock());
        var leaf = new InjectedController();
        var nested = new InjectedController();
        var root = Over<AllActivatorController>(leaf, new NotActivatorController { Child = Ref(nested) });
        var activator = new Activator { Controller = Ref(root) };

        container.Inject(activator);

        Assert.NotNull(leaf.Clock);
        Assert.NotNull(nested.Clock);
    }

    /// <summary>
    /// The manual leaf is on, so the negated state is false. Spawning disabled gives the first
    /// "off" without initializing, enabling gives the second, switching the leaf off gives "on",
    /// and disabling gives the last "off".
    /// </summary>
    [Fact]
    public void A_mono_activator_woken_disabled_deactivates_and_initializes_only_when_enabled()
    {
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var manual = new ManualActivatorController();
        manual.SetState(true);
        var processor = new RecordingProcessor();
        var mono = host.Scene.Spawn<MonoActivator>(m =>
        {
            // Set in the spawn callback so that the component is already disabled, and its
            // activator filled in, when it wakes.
            m.Enabled = false;
            m.Activator.Controller = Ref(new NotActivatorController { Child = Ref(manual) });
            m.Activator.Processor = new StableRef<IActivatorProcessor>(processor);
        });

        Assert.Equal(["off"], processor.Calls);
        Assert.False(mono.Activator.IsInitialized);

        mono.Enabled = true;
        manual.SetState(false);
        mono.Enabled = false;

        Assert.Equal(["off", "off", "on", "off"], processor.Calls);
    }
}

/// <summary>
/// Shares a collection with the other unit tests, and xUnit does not run tests of one collection in
/// parallel.
/// </summary>
[Collection(LifetimeCollection.Name)]
public sealed class UnitActivatorProcessorTests : IDisposable
{
    private readonly UnitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_unit_stays_inactive_while_either_of_two_processors_holds_it()
    {
        var unit = _scene.UnitWith(typeof(LogAbility));
        // Units initialize during a frame, so the unit is active only after this one.
        _scene.Host.RunFrame();
        var first = new UnitActivatorProcessor<TestUnit>(unit);
        var second = new UnitActivatorProcessor<TestUnit>(unit);
        var ability = new AbilityActivatorProcessor<TestUnit>(unit.GetAbility<LogAbility>()!);

        // Each processor holds the unit off on its own account, so the first Activate lifts one of
        // two holds and the unit stays inactive until the second is lifted too.
        first.Deactivate();
        second.Deactivate();
        first.Activate();
        Assert.False(unit.IsActive);
        second.Activate();
        Assert.True(unit.IsActive);

        ability.Deactivate();
        Assert.False(unit.GetAbility<LogAbility>()!.IsActive);
        // A processor with no ability given must accept the call without throwing.
        new AbilityActivatorProcessor<TestUnit>().Deactivate();
    }
}
