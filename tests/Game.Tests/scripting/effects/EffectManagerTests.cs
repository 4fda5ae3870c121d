/*
 * Drives a real EffectManager, resolved from a dependency container, through applying, cancelling,
 * querying, walking and cloning effects. The constructor binds one EffectLog that
 * ProbeEffectProcessor and two event listeners both write to, so the order of its lines shows the
 * order of processor calls and events. Time stands still until a test calls RunFrame on the
 * headless host, which is how the deferred cancel is tested. xUnit builds a new instance per test,
 * so manager, log and host start empty each time, but the static ProbeEffectProcessor.Created does
 * not.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Game.Effects;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Tests.Scripting.Effects;

public sealed class EffectManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();
    private readonly EffectLog _log = new();
    private readonly EffectManager _manager;

    public EffectManagerTests()
    {
        // The probe effects and their processors live in this assembly and the manager in the
        // other, so both are registered before the bindings are made.
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(EffectManagerTests).Assembly);
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(EffectManager).Assembly);
        // Bound as an instance so that ProbeEffectProcessor receives this very log through its
        // constructor.
        _container.BindInstance(_log);
        EffectsUtility.BindEffects(_container);
        _manager = _container.Resolve<EffectManager>();
        // The query matches the exact class, so a SubProbeEffect would be logged here as
        // visible=False even while it is active.
        _manager.OnEffectApplied.AddListener(e => _log.Lines.Add("applied " + Name(e) + " visible=" + _manager.GetEffects<ProbeEffect>().Contains(e)));
        _manager.OnEffectCancelled.AddListener(e => _log.Lines.Add("cancelled " + Name(e) + " visible=" + _manager.GetEffects<ProbeEffect>().Contains(e)));
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// On a first apply the processor logs visible=False and the event visible=True, so the effect
    /// joins the set between the two. On cancel it has left the set before the processor runs.
    /// </summary>
    [Fact]
    public void The_processor_runs_before_the_effect_is_visible_and_cancel_always_runs_and_raises()
    {
        var probe = new ProbeEffect { Name = "a" };

        _manager.Apply(probe);
        _manager.Apply(probe);
        _manager.Cancel(probe);
        _manager.Cancel(probe);

        Assert.Equal(
        [
            "apply a visible=False", "applied a visible=True",
            "apply a visible=True", "applied a visible=True", // the set holds it once
            "cancel a visible=False", "cancelled a visible=False",
            "cancel a visible=False", "cancelled a visible=False", // not active: still runs and raises
        ], _log.Lines);
        Assert.False(_manager.HasEffect<ProbeEffect>());
        // The class and the interface must resolve to one manager; two would each hold their own
        // set of active effects.
        Assert.Same(_manager, _container.Resolve<IEffectManager>());
    }

    [Fact]
    public void Core_cancel_skips_owner_cancelled_and_persistent_effects_and_goes_on_after_a_failure()
    {
        // Applied while core tracking is off, so the later core cancel must leave it alone.
        var early = new ProbeEffect { Name = "meta" };
        _manager.Apply(early);
        _manager.SetActiveCoreEffects(true);
        var failing = new ProbeEffect { Name = "failing", FailCancel = true };
        var core = new ProbeEffect { Name = "core" };
        var owned = new ProbeEffect { Name = "owned" };
        var pass = new ProbeEffect { Name = "pass" };
        _manager.Apply(failing);
        _manager.Apply(core);
        _manager.Apply(owned);
        // Applied while core tracking is on, yet the persistent way keeps it out of the core set.
        _manager.ApplyPersistent(pass);
        // Cancelling by hand also takes the effect out of the core set; otherwise "cancel owned"
        // would show up again below.
        _manager.Cancel(owned);
        _log.Lines.Clear();

        _manager.CancelCoreEffects();
        _manager.SetActiveCoreEffects(false);

        // The trailing space in the filter drops the "cancelled" event lines, and sorting keeps
        // the test free of the order in which the set is walked.
        Assert.Equal(
            ["cancel core visible=False", "cancel failing visible=False"],
            _log.Lines.Where(l => l.StartsWith("cancel ", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        // The failing cancel does not reach the caller of CancelCoreEffects; it ends up in the
        // host's log while the other effects are still cancelled.
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Exception is InvalidOperationException { Message: "cancel failed" });
        // False sorts before true, so the early effect comes first and the persistent one last,
        // whatever order the query gives.
        Assert.Equal([early, pass], _manager.GetEffects<ProbeEffect>().OrderBy(e => e.Name == "pass"));

        _log.Lines.Clear();
        _manager.CancelCoreEffects();
        Assert.Empty(_log.Lines); // the core set was emptied even though a cancel failed
    }

    [Fact]
    public void Queries_see_only_the_exact_class_and_each_effect_class_gets_its_own_processor()
    {
        // The counter is static and keeps growing across tests, so only the difference is
        // compared.
        var created = ProbeEffectProcessor.Created;
        var sub = new SubProbeEffect { Name = "sub" };

        _manager.Apply(sub);
        _manager.Apply(new ProbeEffect());
        // A second effect of a class already seen reuses its processor: three applies over two
        // classes give two processors, although both classes name the same processor type.
        _manager.Apply(new SubProbeEffect());

        Assert.Single(_manager.GetEffects<ProbeEffect>());
        Assert.Equal(2, _manager.GetEffects<SubProbeEffect>().Count());
        Assert.True(_manager.TryGetEffect<SubProbeEffect>(out var found) && found is SubProbeEffect);
        Assert.False(_manager.TryGetEffect<PlainEffect>(out var none));
        Assert.Null(none);
        Assert.Equal(created + 2, ProbeEffectProcessor.Created);
    }

    /// <summary>
    /// Both ways of walking are live views. A snapshot would finish quietly here, so the exception
    /// shows that callers must copy the effects before they apply others of the same class in the
    /// loop.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the allocation-free walk
    public void A_live_walk_breaks_when_its_class_changes_under_it(bool enumerate)
    {
        _manager.Apply(new PlainEffect());
        _manager.Apply(new PlainEffect());

        Assert.Throws<InvalidOperationException>(() =>
        {
            if (enumerate)
            {
                foreach (var effect in _manager.EnumerateEffects<PlainEffect>())
                {
                    _manager.Apply(new PlainEffect());
                }
            }
            else
            {
                foreach (var effect in _manager.GetEffects<PlainEffect>())
                {
                    _manager.Apply(new PlainEffect());
                }
            }
        });
    }

    [Fact]
    public void The_allocation_free_walk_keeps_the_order_of_the_query_and_allocates_nothing()
    {
        var effects = new List<PlainEffect>();
        for (var i = 0; i < 6; i++)
        {
            effects.Add(new PlainEffect());
            _manager.Apply(effects[^1]);
        }

        // Freed slots are reused by later effects, so the order is no longer the order of applying.
        _manager.Cancel(effects[1]);
        _manager.Cancel(effects[4]);
        // Two effects left and two come in, so the set holds six again; the count of 600 below is
        // 100 walks over these six.
        _manager.Apply(new PlainEffect());
        _manager.Apply(effects[1]);

        var walked = new List<PlainEffect>();
        foreach (var effect in _manager.EnumerateEffects<PlainEffect>())
        {
            walked.Add(effect);
        }

        Assert.Equal(_manager.GetEffects<PlainEffect>().ToList(), walked);
        // A class with no active effects gives an empty walk, also through the interface.
        Assert.Empty(((IEffectManager)_manager).EnumerateEffects<ProbeEffect>());

        var count = 0;
        // The walk above has already run this path once, so one-time costs fall outside the
        // measurement. The counter covers this thread alone, so parallel tests do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            foreach (var effect in _manager.EnumerateEffects<PlainEffect>())
            {
                count++;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(600, count);
    }

    [Fact]
    public void A_manager_without_its_own_walk_hands_over_its_query()
    {
        // Typed as the interface so that the call below goes through the interface's own member.
        // The ProbeEffect applied between the two must not turn up in the result.
        IEffectManager fake = new Game.Tests.Battle.Enemies.FakeEffects();
        var first = new PlainEffect();
        var second = new PlainEffect();
        fake.Apply(first);
        fake.Apply(new ProbeEffect());
        fake.Apply(second);

        Assert.Equal([first, second], fake.EnumerateEffects<PlainEffect>());
    }

    [Theory]
    [InlineData(false)] // not a processor at all
    [InlineData(true)] // a processor of another kind
    public void A_wrong_processor_fails_to_the_caller(bool foreign)
    {
        // False names EffectLog and true names OneShotEffectProcessor, which serves another effect
        // class. Both must throw out of Apply and leave nothing in the active set.
        var effect = new WrongProcessorEffect { NameForeignProcessor = foreign };

        Assert.Throws<InvalidCastException>(() => _manager.Apply(effect));
        Assert.False(_manager.HasEffect<WrongProcessorEffect>());
    }

    [Fact]
    public void A_one_shot_effect_is_visible_until_the_next_frame()
    {
        var cancelled = new List<IEffect>();
        // The returned handle is disposed at the end of the test, which ends the subscription.
        using var _ = _manager.OnEffectCancelled.AddListener(cancelled.Add);
        var effect = new OneShotEffect();

        _manager.Apply(effect);
        Assert.True(_manager.HasEffect<OneShotEffect>());

        // The processor asks for the cancel in the next frame. Running two frames also shows that
        // the cancel is raised once and not repeated.
        _host.RunFrame();
        _host.RunFrame();

        Assert.False(_manager.HasEffect<OneShotEffect>());
        Assert.Equal([effect], cancelled);
    }

    [Fact]
    public void Clones_copy_the_presentation_only_for_kinds_that_make_them()
    {
        // PlainEffect does not override CreateClone, so Clone hands back the same instance and
        // only ShallowClone makes a new one.
        var plain = new PlainEffect { Title = new("t"), IsGlobal = true };
        var cloned = new ClonedEffect { Value = 3, Title = new("title"), Description = new("d"), IsGlobal = true, ExtraIconHeightOffset = 2f };

        Assert.Same(plain, plain.Clone());
        var shallow = Assert.IsType<PlainEffect>(plain.ShallowClone());
        Assert.NotSame(plain, shallow);
        Assert.True(shallow.IsGlobal);

        // CreateClone in ClonedEffect sets Value alone; the title, description and global flag are
        // added by the base class's Clone.
        var copy = Assert.IsType<ClonedEffect>(cloned.Clone());
        Assert.NotSame(cloned, copy);
        Assert.Equal((3, "title", "d", true), (copy.Value, copy.Title.Key, copy.Description.Key, copy.IsGlobal));
        Assert.Equal(0f, copy.ExtraIconHeightOffset); // not one of the copied fields
    }

    /// <summary>
    /// The first pass ticks all three effects once. The two cancelled ones still tick in the second
    /// pass and are then dropped, so the third reaches only the remaining one: 2, 2 and 3 ticks.
    /// </summary>
    [Fact]
    public void A_unit_bound_effect_cancelled_between_passes_is_ticked_once_more_then_removed_once()
    {
        var skill = Unit("skill");
        var hero = Unit("hero");
        var first = new ClonedEffect();
        var second = new ClonedEffect();
        var other = new ClonedEffect();
        first.Apply(skill, hero);
        second.Apply(skill, hero);
        // Without an affector this effect is not found by the query for the skill below, so it
        // stays active.
        other.Apply(null, hero);
        var container = hero.GetAbility<EffectContainerAbility>()!;
        container.PassiveAct();

        // The list is copied first, so the loop does not depend on what a cancel does to the
        // container.
        foreach (var effect in container.GetEffectsByAffector(skill).ToList())
        {
            ((Effect)effect).Cancel();
        }

        // A second cancel of the same effect must neither fail nor change the tick counts.
        first.Cancel();
        container.PassiveAct();
        container.PassiveAct();

        Assert.Equal((2, 2, 3), (first.Ticks, second.Ticks, other.Ticks));
        Assert.Equal([other], container.ActiveEffects);
        Assert.Same(hero, other.Affected);
        Assert.Null(other.Affector);
        Assert.Same(container, hero.GetAbility<EffectContainerAbility>());
    }

    private static string Name(IEffect effect) => effect is ProbeEffect probe ? probe.Name : effect.GetType().Name;

    private GameUnit Unit(string name)
    {
        var root = _host.Scene.CreateObject(name);
        var unit = root.AddComponent<GameUnit>();
        _host.RunFrame();
        return unit;
    }
}
