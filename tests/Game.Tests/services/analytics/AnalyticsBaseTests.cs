/*
 * Drives BaseAnalyticsManager with two recording adapters that append a line per delivered event
 * to one list, so the order of delivery across adapters can be compared. Manager builds a
 * TestManager, hands it the adapters through Construct and the general-parameter providers through
 * ConstructGeneralParameters; a test then reports before or after Initialize and checks the list
 * and the merged maps kept by OnEventReported. The last tests cover how Placement joins its text,
 * converts from and to string, and compares.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Veltaro.Analytics;

namespace Game.Tests.Services.Analytics;

public sealed class AnalyticsBaseTests
{
    /// <summary>
    /// Both adapters of a test write here. xUnit creates the class anew for each test case, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> _sent = new();

    [Fact]
    public async Task Events_before_set_up_replay_in_order_with_the_general_parameters_of_the_replay_then_go_out_at_once()
    {
        var clock = new Counter();
        var manager = Manager(out var first, out _, clock);
        manager.Report("a");
        manager.Report("b", typeof(SecondAdapter));
        manager.Report("c");
        // Changed after the reports and before the replay: parameters read at report time would
        // show tick=0, so the expected tick=7 proves they are read during the replay.
        clock.Value = 7;
        Assert.Empty(_sent);

        await manager.Initialize();

        Assert.Equal(["first a tick=7", "second a tick=7", "second b tick=7", "first c tick=7", "second c tick=7"], _sent);
        clock.Value = 8;
        manager.Report("d", typeof(FirstAdapter));
        // SecondAdapter derives from FirstAdapter, so a filter that accepted subclasses would
        // leave "second d tick=8" last. The match is on the exact type.
        Assert.Equal("first d tick=8", _sent[^1]);
        Assert.Equal(["a", "b", "c", "d"], manager.Merged.Select(m => m.Name));
        Assert.Equal(8, manager.Merged[^1].Parameters["tick"]);
        // An adapter gets the event's own parameters and the general ones as two maps; they are
        // joined only for OnEventReported, so tick is in Merged but not in LastOwn.
        Assert.Equal("d", first.LastOwn!["own"]);
        Assert.False(first.LastOwn.ContainsKey("tick"));
    }

    [Fact]
    public async Task A_filter_naming_no_adapter_reaches_none_and_without_providers_the_general_map_is_empty()
    {
        var manager = Manager(out var first, out _, null);
        await manager.Initialize();

        // The type matches neither adapter, yet OnEventReported still runs and records the event.
        manager.Report("lost", typeof(string));
        Assert.Empty(_sent);
        Assert.Equal("lost", manager.Merged.Single().Name);

        manager.Report("plain");
        Assert.Empty(first.LastGeneral!);
        var general = new Dictionary<string, object> { ["z"] = 1, ["a"] = 2 };
        // Own keys come first and the general ones follow in their given order, not sorted.
        Assert.Equal(["z", "a"], new Dictionary<string, object>().WithGeneralParameters(general).Keys);
        Assert.Equal(["own", "z", "a"], new Dictionary<string, object> { ["own"] = 0 }.WithGeneralParameters(general).Keys);
        // Filters pick adapters by type, and Construct refuses two of the same type.
        Assert.Throws<ArgumentException>(() => new TestManager().Construct([new FirstAdapter(_sent), new FirstAdapter(_sent)]));
    }

    /// <summary>
    /// A null reason still leaves the separator: "shop" gives "shop_".
    /// </summary>
    [Theory]
    [InlineData("shop", null, "shop_")]
    [InlineData("patches_window", "daily_gift", "patches_window_daily_gift")]
    public void A_placement_joins_its_place_and_reason(string place, string? reason, string text)
    {
        Assert.Equal(text, new Placement(place, reason).ToString());
        Assert.Equal(text, (string)new Placement(place, reason));
    }

    [Fact]
    public void A_bare_place_becomes_an_implicit_placement_and_no_placement_is_empty_text()
    {
        Placement? revive = "revive";
        Placement? none = (string?)null;

        Assert.Equal(("revive", "implicit", "revive_implicit"), (revive!.Place, revive.Reason, revive.ToString()));
        Assert.Null(none);
        Assert.Equal(string.Empty, (string)none);
        // Equal place and reason do not make two placements equal; compare their parts or their
        // text instead.
        Assert.NotEqual(new Placement("a", "b"), new Placement("a", "b"));
    }

    private TestManager Manager(out FirstAdapter first, out SecondAdapter second, Counter? clock)
    {
        var manager = new TestManager();
        first = new FirstAdapter(_sent);
        second = new SecondAdapter(_sent);
        manager.Construct([first, second]);
        // Without a clock an empty provider list is passed, and adapters then receive an empty
        // general map, not null.
        manager.ConstructGeneralParameters(clock is null ? [] : [clock]);
        return manager;
    }

    private sealed class TestManager : BaseAnalyticsManager
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Merged { get; } = new();

        public void Report(string name, params Type[] adapters)
        {
            var parameters = new Dictionary<string, object> { ["own"] = name };
            // With no type named, params yields an empty array; that case takes the overload
            // without a filter.
            if (adapters.Length == 0)
            {
                ReportEvent(name, parameters);
            }
            else
            {
                ReportEvent(name, parameters, adapters);
            }
        }

        protected override void OnEventReported(string name, Dictionary<string, object> parameters, IEnumerable<Type> adapters) =>
            Merged.Add((name, parameters));
    }

    private sealed class Counter : IAnalyticsGeneralParameters
    {
        public int Value { get; set; }

        public void AddGeneralParameters(Dictionary<string, object> parameters) => parameters["tick"] = Value;
    }

    private class FirstAdapter(List<string> sent) : IAnalyticsAdapter
    {
        /// <summary>
        /// Stays false, and events are delivered all the same: the manager does not hold them back
        /// for it.
        /// </summary>
        public bool IsInitialized => false;

        public Dictionary<string, object>? LastOwn { get; private set; }

        public IReadOnlyDictionary<string, object>? LastGeneral { get; private set; }

        public void ReportEvent(string name, Dictionary<string, object> parameters, IReadOnlyDictionary<string, object> generalParameters)
        {
            LastOwn = parameters;
            LastGeneral = generalParameters;
            sent.Add(Prefix + " " + name + string.Concat(generalParameters.Select(p => " " + p.Key + "=" + p.Value)));
        }

        protected virtual string Prefix => "first";
    }

    private sealed class SecondAdapter(List<string> sent) : FirstAdapter(sent)
    {
        protected override string Prefix => "second";
    }
}
