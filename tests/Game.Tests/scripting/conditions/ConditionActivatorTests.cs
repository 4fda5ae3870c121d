/*
 * Checks the path from a condition to the things it switches. A ConditionActivatorController turns
 * a condition's answer into an on/off State, an Activator passes that state to its processor, and
 * the scene processors enable or disable game objects and components. Conditions are driven by
 * probe data whose answer the test sets before raising Changed, while RecordingProcessor notes the
 * calls an activator makes.
 */
using System;
using System.Collections.Generic;
using Activators;
using Engine.Core;
using Game.Activators;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Activator = Activators.Activator;

namespace Game.Tests.Scripting.Conditions;

public sealed class ConditionActivatorTests : IDisposable
{
    private readonly DiContainer _container = new();
    private readonly IConditionManager _manager;

    public ConditionActivatorTests()
    {
        // Processors such as BrokenConditionProcessor take the log in their constructor, so the
        // container must be able to supply it.
        _container.BindInstance(new ReleaseLog());
        ConditionsUtility.BindConditions(_container);
        _manager = _container.Resolve<IConditionManager>();
    }

    [Fact]
    public void The_controller_is_off_before_initialisation_and_after_disposal_and_follows_its_condition()
    {
        var probe = new ProbeConditionData { Answer = true };
        var controller = new ConditionActivatorController(probe, _manager);
        var changes = 0;
        using var _ = controller.StateChangedAction.AddListener(() => changes++);
        Assert.False(controller.State);

        controller.Initialize();
        Assert.True(controller.State);
        // The answer is still true, so neither event may raise a change; the single one counted
        // came from Initialize.
        probe.Changed.Invoke();
        probe.Changed.Invoke();
        Assert.Equal(1, changes); // unchanged answers raise nothing

        probe.Answer = false;
        probe.Changed.Invoke();
        Assert.False(controller.State);
        Assert.Equal(2, changes);

        probe.Answer = true;
        probe.Changed.Invoke();
        controller.Dispose();
        Assert.False(controller.State);
        probe.Changed.Invoke();
        // The three changes are on at Initialize, off, and on again. Dispose resets State without
        // raising a fourth, and the probe is no longer heard afterwards.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void An_empty_condition_turns_an_injected_activator_on()
    {
        var processor = new RecordingProcessor();
        var activator = new Activator
        {
            Controller = new StableRef<IActivatorController>(new ConditionActivatorController()),
            Processor = new StableRef<IActivatorProcessor>(processor),
        };
        _container.Inject(activator);

        activator.Initialize();
        activator.Enable();
        activator.Dispose();

        // Initialize and Enable together switch on only once, and Dispose alone brings the "off".
        Assert.Equal(new[] { "on", "off" }, processor.Calls);
    }

    [Fact]
    public void Scene_object_and_component_processors_switch_their_targets()
    {
        using var host = new HeadlessHost(new ManualClock());
        host.Run(() =>
        {
            var shown = new GameObject("Shown");
            var sceneObject = new SceneObjectActivatorProcessor(shown);
            sceneObject.Deactivate();
            Assert.False(shown.ActiveSelf);
            sceneObject.Activate();
            Assert.True(shown.ActiveSelf);

            var first = shown.AddComponent<ProbeComponent>();
            var second = shown.AddComponent<ProbeComponent>();
            // The null entry must be skipped, so that the component after it is still switched.
            var components = new BehavioursActivatorProcessor(new List<Component?> { first, null, second });
            components.Deactivate();
            Assert.False(first.Enabled || second.Enabled);
            // Turns on just one of the two, so the list's Activate below has to cope with targets
            // in mixed states.
            new BehaviourActivatorProcessor(second).Activate();
            Assert.True(second.Enabled);
            components.Activate();
            Assert.True(first.Enabled);
        });

        new BehavioursActivatorProcessor().Activate(); // an empty list does nothing
    }

    public void Dispose() => _container.Dispose();

    private sealed class ProbeComponent : Component
    {
    }

    private sealed class RecordingProcessor : IActivatorProcessor
    {
        public List<string> Calls { get; } = new();

        public void Activate() => Calls.Add("on");

        public void Deactivate() => Calls.Add("off");
    }
}
