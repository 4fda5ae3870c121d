/*
 * Checks which units a filter holds as they are initialized, released, or gain and lose abilities,
 * and what it announces on the way. A test builds a filter from a context of included and excluded
 * ability classes, attaches recorders to its three actions, and then changes units in a headless
 * scene. Events and content are compared separately, because units already present when the filter
 * is built enter its content without an event.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Mireluck.LifetimeManagement.Tests;
using Mireluck.UnitFramework.Tests;
using Veltaro.DisposableActions;

namespace Veltaro.UnitFilter.Tests;

[Collection(LifetimeCollection.Name)]
public sealed class UnitFilterTests : IDisposable
{
    private readonly UnitScene _scene = new();
    private readonly List<string> _events = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The recorders are attached after Build, so what the filter takes in while being built leaves
    /// no trace in _events.
    /// </summary>
    private UnitFilter<TestUnit> Follow(UnitFilterCreateContext<TestUnit> context, CompositeDisposable? group = null)
    {
        var filter = context.Build(group);
        filter.ChangedAction.AddListener(() => _events.Add("changed"));
        filter.AddedAction.AddListener(u => _events.Add("added " + u.Name));
        filter.RemovedAction.AddListener(u => _events.Add("removed " + u.Name));
        return filter;
    }

    private TestUnit Unit(string name, params Type[] abilities)
    {
        var unit = _scene.UnitWith(abilities);
        // Renamed before the frame that initializes the unit, so both the recorders and a rule
        // reading the name see this one.
        unit.GameObject.Name = name;
        return unit;
    }

    /// <summary>
    /// The early unit is taken in while the filter is built and is not announced again when the
    /// frame initializes it. The late one enters with that frame, "changed" coming before "added".
    /// Releasing a unit takes it out in the same order.
    /// </summary>
    [Fact]
    public void An_open_filter_holds_every_unit_live_at_its_making_and_every_one_initialized_later()
    {
        var early = Unit("early");
        var filter = Follow(UnitFilter.NewFilter<TestUnit>());
        var late = Unit("late");
        _scene.Host.RunFrame();

        Assert.Equal(new[] { early, late }.ToHashSet(), filter.ToHashSet());
        Assert.Equal(["changed", "added late"], _events);

        early.Release();

        Assert.Equal(["changed", "added late", "changed", "removed early"], _events);
        Assert.Equal(1, filter.Count);
    }

    /// <summary>
    /// The unit carries OtherAbility and LogAbility. Included classes must both be there, so Other
    /// with Marked fails; one excluded class that is present, Log, outweighs a matching include; an
    /// empty list sets no condition.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Other" }, new string[0], true)]
    [InlineData(new[] { "Other", "Log" }, new string[0], true)]
    [InlineData(new[] { "Other", "Marked" }, new string[0], false)]
    [InlineData(new[] { "Other" }, new[] { "Log" }, false)]
    [InlineData(new string[0], new[] { "Marked" }, true)]
    public void A_unit_must_carry_every_included_ability_and_no_excluded_one(string[] with, string[] without, bool inside)
    {
        static Type Of(string name) => name switch
        {
            "Other" => typeof(OtherAbility),
            "Marked" => typeof(MarkedAbility),
            _ => typeof(LogAbility),
        };

        var unit = Unit("unit", typeof(OtherAbility), typeof(LogAbility));
        var filter = Follow(UnitFilter.NewFilter<TestUnit>().With(with.Select(Of).ToArray()).Without(without.Select(Of).ToArray()));
        _scene.Host.RunFrame();

        Assert.Equal(inside, filter.Contains(unit));
    }

    /// <summary>
    /// The unit starts outside for lack of OtherAbility. Attaching it brings the unit in, attaching
    /// MarkedAbility afterwards raises nothing because membership stays the same, and removing
    /// OtherAbility takes it out.
    /// </summary>
    [Fact]
    public void Attaching_and_detaching_an_included_ability_moves_the_unit_in_and_out()
    {
        var filter = Follow(UnitFilter.NewFilter<TestUnit>().With<OtherAbility>());
        var unit = Unit("unit", typeof(LogAbility));
        _scene.Host.RunFrame();
        Assert.Empty(_events);

        unit.AddAbility<OtherAbility>();
        unit.AddAbility<MarkedAbility>();
        Assert.Equal(["changed", "added unit"], _events);

        unit.RemoveAbility<OtherAbility>();
        Assert.Equal(["changed", "added unit", "changed", "removed unit"], _events);
        Assert.Equal(0, filter.Count);
    }

    /// <summary>
    /// The second With replaces the first list. Were the lists joined, the kept unit, which has no
    /// MarkedAbility, would be missing too. The refused unit meets the ability list and is turned
    /// away by the rule alone.
    /// </summary>
    [Fact]
    public void The_rule_decides_last_and_with_twice_keeps_only_the_second_list()
    {
        var context = UnitFilter.NewFilter<TestUnit>().With<MarkedAbility>().With<OtherAbility>();
        var filter = Follow(context.WithAdditionalRule(u => u.Name != "refused"));
        var kept = Unit("kept", typeof(OtherAbility));
        var refused = Unit("refused", typeof(OtherAbility));
        _scene.Host.RunFrame();

        Assert.Equal([kept], filter);
        Assert.Equal(new[] { typeof(OtherAbility) }, context.Includes);
        Assert.False(filter.Contains(refused));
    }

    /// <summary>
    /// The group owns the filter's subscriptions. After its disposal neither the release of the
    /// held unit nor the arrival of a new one reaches the filter, so the released unit stays in its
    /// content and no event is added.
    /// </summary>
    [Fact]
    public void Disposing_the_group_stops_the_filter_and_keeps_its_last_content()
    {
        var group = new CompositeDisposable();
        var filter = Follow(UnitFilter.NewFilter<TestUnit>().With<OtherAbility>(), group);
        var unit = Unit("unit", typeof(OtherAbility));
        _scene.Host.RunFrame();

        group.Dispose();
        unit.Release();
        Unit("later", typeof(OtherAbility));
        _scene.Host.RunFrame();

        Assert.Equal([unit], filter);
        Assert.Equal(["changed", "added unit"], _events);
    }
}
