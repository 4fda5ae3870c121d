/*
 * Checks how condition data becomes an answer. The manager builds a processor for a data object,
 * the processor answers IsMet or notifies listeners, and disposing it returns it to the manager
 * for reuse; the manager's own IsMet does all of this in one call. Composites and decorators build
 * processors for their children in the same way, so evaluation, events and release all pass
 * through the tree. Probe data counts its questions and lets a test raise changes, and the shared
 * ReleaseLog shows the order of releases.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Conditions.Composite;
using Veltaro.Conditions.Decorator;
using Veltaro.Conditions.Default;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Tests.Scripting.Conditions;

public sealed class ConditionFrameworkTests : IDisposable
{
    private readonly DiContainer _container = new();
    private readonly ReleaseLog _log = new();
    private readonly ConditionManager _manager;

    public ConditionFrameworkTests()
    {
        _container.BindInstance(_log);
        ConditionsUtility.BindConditions(_container);
        _manager = _container.Resolve<ConditionManager>();
    }

    /// <summary>
    /// A missing condition counts as met, and the other rows follow from that: Not around nothing
    /// is false, and All with one empty reference is true. Without children, All is true because
    /// nothing fails, and Any is false because nothing succeeds.
    /// </summary>
    public static TheoryData<string, IConditionData?, bool> EmptyCases() => new()
    {
        { "no data", null, true },
        { "not around an empty child", new NotDecoratorConditionData(), false },
        { "all without children", new AllCompositeConditionData(), true },
        { "any without children", new AnyCompositeConditionData(), false },
        { "all with an empty child reference", All((IConditionData?)null), true },
        { "proxy without a config", new ScriptableConditionData(), true },
    };

    [Theory]
    [MemberData(nameof(EmptyCases))]
    public void Empty_and_missing_conditions_answer_by_their_kind(string name, IConditionData? data, bool expected)
    {
        using var processor = _manager.BuildConditionProcessor(data);
        // The case name is passed as the failure message, since a bare true/false mismatch would
        // not tell which row failed.
        Assert.True(expected == processor.IsMet(), name);
        Assert.Equal(expected, _manager.IsMet(data));
    }

    [Fact]
    public void A_missing_condition_never_notifies()
    {
        var group = new CompositeDisposable();
        var heard = 0;
        using var processor = _manager.BuildConditionProcessor(null);
        processor.AddListener(_ => heard++, group);

        Assert.IsType<ManualConditionProcessor>(processor);
        // Subscribing must not call the listener with the current answer either, so the count is
        // still 0 right after AddListener.
        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData(true, 2)] // All stops at the unmet second child
    [InlineData(false, 1)] // Any stops at the met first child
    public void Composites_stop_at_the_deciding_child(bool all, int askedBeforeThird)
    {
        // For Any both children start out met, so the first one decides. For All the block below
        // makes them true then false, so the second one decides.
        var first = new ProbeConditionData { Answer = !all };
        var second = new ProbeConditionData { Answer = !all };
        var third = new ProbeConditionData { Answer = true };
        if (all)
        {
            first.Answer = true;
            second.Answer = false;
        }

        IConditionData data = all ? All(first, second, third) : Any(first, second, third);
        using var processor = _manager.BuildConditionProcessor(data);

        Assert.Equal(!all, processor.IsMet());
        // All asks 1 + 1 = 2 children and Any asks 1 + 0 = 1. The third is never asked in either
        // case.
        Assert.Equal(askedBeforeThird, first.Asked + second.Asked);
        Assert.Equal(0, third.Asked);
    }

    [Fact]
    public void Every_child_event_re_evaluates_the_composite()
    {
        var children = new[] { new ProbeConditionData { Answer = true }, new ProbeConditionData { Answer = true }, new ProbeConditionData { Answer = true } };
        using var processor = _manager.BuildConditionProcessor(All(children));
        var group = new CompositeDisposable();
        var heard = new List<bool>();
        processor.AddListener(heard.Add, group);

        children[0].Changed.Invoke();
        children[1].Answer = false;
        children[1].Changed.Invoke();
        children[2].Changed.Invoke();

        // The last event comes from a child that is still met, but the second child keeps the
        // whole at false. The repeated false is passed on: composites do not filter unchanged
        // answers, as ConditionActivatorController does.
        Assert.Equal(new[] { true, false, false }, heard);

        // The group owns the subscription, so disposing it silences the listener while the
        // processor itself stays usable.
        group.Dispose();
        children[0].Changed.Invoke();
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Not_and_manual_pass_their_child_events_on()
    {
        var manual = new ManualConditionData { IsMet = false };
        var data = new NotDecoratorConditionData { Child = new StableRef<IConditionData>(manual) };
        using var processor = _manager.BuildConditionProcessor(data);
        var heard = new List<bool>();
        processor.AddListener(heard.Add, new CompositeDisposable());

        manual.IsMet = true;
        // Setting IsMet does not notify by itself; the single entry in the list comes from this
        // call, inverted by Not.
        manual.InvokeStateChanged();

        Assert.Equal(new[] { false }, heard);
        Assert.False(processor.IsMet());
    }

    [Fact]
    public void Pools_hand_out_distinct_processors_and_reuse_released_ones()
    {
        var data = new ProbeConditionData();
        var first = _manager.BuildConditionProcessor(data);
        var second = _manager.BuildConditionProcessor(data);
        Assert.NotSame(first, second);

        // Dispose is what returns a processor to its pool. The next two builds must yield the same
        // two objects, compared as a set because the order of reuse does not matter.
        first.Dispose();
        second.Dispose();
        var again = new HashSet<IConditionProcessor> { _manager.BuildConditionProcessor(data), _manager.BuildConditionProcessor(data) };

        Assert.True(again.SetEquals(new[] { first, second }));
    }

    [Fact]
    public void Releasing_a_composite_releases_its_children_first_and_frees_them()
    {
        var data = new LoggingAllConditionData
        {
            Children = new StableRefList<IConditionData>(new IConditionData[] { new ProbeConditionData { Name = "a" }, new ProbeConditionData { Name = "b" } }),
        };
        var processor = (CompositeConditionProcessor)_manager.BuildConditionProcessor(data);
        // Taken before the release, so the processors handed out later can be compared with these
        // children.
        var children = processor.Children;

        processor.Dispose();

        Assert.Equal(new[] { "release a", "release b", "release all" }, _log.Lines);
        var reused = new HashSet<IConditionProcessor> { _manager.BuildConditionProcessor(new ProbeConditionData()), _manager.BuildConditionProcessor(new ProbeConditionData()) };
        Assert.True(reused.SetEquals(children));
    }

    [Fact]
    public void Releasing_a_processor_of_another_manager_fails()
    {
        // Shares the manager but was created directly, so the manager has no record of having
        // handed it out.
        var stranger = new ProbeConditionProcessor(_manager, _log);
        Assert.Throws<KeyNotFoundException>(() => _manager.ReleaseConditionProcessor(stranger));
    }

    [Fact]
    public void A_one_shot_answer_releases_the_processor_when_the_question_fails()
    {
        Assert.Throws<InvalidOperationException>(() => _manager.IsMet(new BrokenConditionData()));
        // The second question shows that a failure leaves the manager usable; each of the two must
        // log its own release.
        Assert.Throws<InvalidOperationException>(() => _manager.IsMet(new BrokenConditionData()));

        Assert.Equal(new[] { "release broken", "release broken" }, _log.Lines);
    }

    [Fact]
    public void Data_of_the_wrong_kind_fails_with_an_invalid_cast()
    {
        var processor = _container.Instantiate<ManualConditionProcessor>();
        Assert.Throws<InvalidCastException>(() => processor.Setup(new ProbeConditionData()));
    }

    [Fact]
    public void A_scriptable_condition_follows_its_asset_and_is_met_once_the_asset_is_destroyed()
    {
        using var host = new HeadlessHost(new ManualClock());
        var config = host.Run(() => Engine.Assets.DataAsset.Create<ConditionDataConfig>());
        config.Reference.Value = new ManualConditionData { IsMet = false };
        var data = new ScriptableConditionData { Config = config };

        Assert.False(_manager.IsMet(data));
        // The data still holds its reference to the destroyed asset, yet the answer changes from
        // false to true, the same as for a proxy without a config.
        host.Run(() => EngineObject.DestroyImmediate(config));
        Assert.True(_manager.IsMet(data));
    }

    public void Dispose() => _container.Dispose();

    /// <summary>
    /// A lone null argument needs a cast to IConditionData, as in EmptyCases; otherwise it would be
    /// taken as the whole array and not as one empty child.
    /// </summary>
    private static AllCompositeConditionData All(params IConditionData?[] children) =>
        new() { Children = new StableRefList<IConditionData>(children) };

    private static AnyCompositeConditionData Any(params IConditionData?[] children) =>
        new() { Children = new StableRefList<IConditionData>(children) };
}
