/*
 * Runs DefaultReleaseProcessor on a headless host at 60 frames per second, with a real particle
 * launcher and a substituted UI group manager. The constructor wires the container and one canvas
 * that holds both the flying effects and the counter they fly to. Each test launches a Release
 * routine for a unit built by Grab(), steps the host frame by frame, and reads EffectsInFlight,
 * the release callback and the effect objects under the canvas.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Grabs;
using Game.Testing;
using Game.UI;
using Game.UI.Battle;
using Game.UI.Groups;
using Game.Units;
using Game.YieldInstructions;
using NSubstitute;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.Tests.Battle.Grabs;

/// <summary>The release's icon flights with the particle launcher bound: the pop, the pull delay, the pull, and a cancel.</summary>
public sealed class ReleaseFlightTests : IDisposable
{
    private const float PullDelay = 0.3f;

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();
    private readonly ParticleLauncher _particles;
    private readonly DefaultReleaseProcessor _processor;
    private readonly IYieldInstructionLauncher _launcher;
    private readonly Transform _counter;
    private readonly Transform _particlesParent;

    public ReleaseFlightTests()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(DefaultReleaseProcessor).Assembly);
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        var ui = _host.Scene.CreateObject("UI Root").AddComponent<UIRoot>();
        var canvas = Canvas.CreatePersistentRoot("RootLayers");
        ui.ParticlesParent = canvas.Transform;
        // Kept so that Effects() can search the same parent that the particle launcher reaches
        // through the group manager's root.
        _particlesParent = canvas.Transform;
        _counter = UIBuilder.Child("Counter", canvas.RectTransform, new Vector2(0.4f, 0.9f), new Vector2(0.6f, 0.95f)).Transform;
        var groups = Substitute.For<IUIGroupManager>();
        groups.Root.Returns(ui);
        _particles = new ParticleLauncher(new TestConfigs(), groups, new ParticleAnchorManager(), _host);
        _particles.Initialize();
        // The launcher and the yield instructions have to be bound before the processor is
        // injected below, since its dependencies come from this container.
        _container.BindInstance<IParticleLauncher>(_particles);
        YieldInstructionsUtility.BindYieldInstructions(_container, null);
        var creator = new ObjectCreator(_container);
        _processor = new DefaultReleaseProcessor();
        creator.InjectInstance(_processor);
        _launcher = _container.Resolve<IYieldInstructionLauncher>();
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_icon_pops_hangs_for_the_pull_delay_then_flies_to_the_attractor_before_the_effect()
    {
        var released = -1;
        var frame = 0;
        // Holds changes of EffectsInFlight, not one entry per frame. Starting last at -1 makes the
        // first reading count as a change.
        var timeline = new List<int>();
        // The callback captures the loop's variable, so released becomes the frame during which
        // the effect was applied. It stays -1 if the release never ends, and the loop then gives
        // up at 300.
        _launcher.Launch(_processor.Release(Grab(), () => released = frame, PullDelay));
        var last = -1;
        for (; frame < 300 && released < 0; frame++)
        {
            if (_processor.EffectsInFlight != last)
            {
                last = _processor.EffectsInFlight;
                timeline.Add(last);
            }

            _host.RunFrame();
        }

        // Pop in flight, nothing while it hangs, the pull in flight, then the effect with nothing left over.
        Assert.Equal([1, 0, 1], timeline);
        // A release applied inside Launch itself would record frame 0 and fail here.
        Assert.True(released > 0);
        // With a delay of 0.3 s the bounds are 0.55 s and 1.05 s, which is frames 33 to 63.
        Assert.InRange(released / 60f, 0.25f + PullDelay, 0.25f + PullDelay + 0.5f);
        // Needs its own check: the loop ends in the frame that applies the effect, so the drop
        // back to 0 never enters the timeline.
        Assert.Equal(0, _processor.EffectsInFlight);
        Assert.All(Effects(), e => Assert.False(e.GameObject.ActiveSelf));
    }

    /// <summary>
    /// After 5 frames (0.08 s) the pop is still in flight; after 40 (0.67 s) the delay is over and
    /// the pull is. In between no effect would be in flight to cancel.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void A_cancelled_release_returns_its_effect_to_the_pool_and_never_applies(int framesBeforeCancel)
    {
        var released = false;
        _launcher.Launch(_processor.Release(Grab(), () => released = true, PullDelay));
        _host.RunFrames(framesBeforeCancel);
        Assert.Equal(1, _processor.EffectsInFlight);

        _processor.Cancel();
        // Two seconds is longer than a whole release may take, so a callback that outlived the
        // cancel would have fired by now.
        _host.RunFrames(120);

        Assert.False(released);
        Assert.Equal(0, _processor.EffectsInFlight);
        Assert.NotEmpty(Effects());
        Assert.All(Effects(), e => Assert.False(e.GameObject.ActiveSelf));

        // The pooled effect serves the next release, which runs to its end.
        var next = false;
        _launcher.Launch(_processor.Release(Grab(), () => next = true, 0f));
        Assert.True(_host.RunUntil(() => next, maxFrames: 120));
    }

    /// <summary>
    /// Looks through the direct children of the particles' parent, inactive ones included, because
    /// a returned effect stays there switched off. That lets the tests tell a pooled effect from a
    /// missing one.
    /// </summary>
    private List<UIParticles> Effects()
    {
        var effects = new List<UIParticles>();
        for (var i = 0; i < _particlesParent.ChildCount; i++)
        {
            if (_particlesParent.GetChild(i).GameObject.GetComponent<UIParticles>() is { } effect)
            {
                effects.Add(effect);
            }
        }

        return effects;
    }

    private GameUnit Grab()
    {
        var root = _host.Scene.CreateObject("grab");
        // The root stays inactive while its abilities are added and filled in, so they first
        // become active with the item config and the target already set.
        root.SetActive(false);
        root.AddComponent<GameUnit>();
        var contain = Child<ContainItemAbility>(root);
        contain.ItemConfig = new CurrencyItemConfig { Id = new("coin") };
        Child<FixedAttractor>(root).Target = _counter;
        root.SetActive(true);
        return root.GetComponent<GameUnit>()!;
    }

    private static T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = new GameObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// Hands back the transform it was given, which makes the counter the end point of the flight
    /// without any level around it.
    /// </summary>
    private sealed class FixedAttractor : ReleaseAttractorAbility
    {
        public Transform? Target { get; set; }

        public override Transform? GetAttractor() => Target;
    }
}
