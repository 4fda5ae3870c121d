/*
 * Follows a remote condition through its sources: RemoteJson first, then Fallback, then none,
 * which counts as unmet. Its processor wraps an inner one built from the current source, replaces
 * it when the source changes and moves the listeners across. Releases of inner processors are seen
 * through ReleaseLog, which ProbeConditionProcessor writes to. Errors are seen through the host's
 * captured log, so the tests that check errors ask their questions inside _host.Run.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Game.Conditions.Default;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Conditions.Default;
using Veltaro.Conditions.Remote;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Scripting.Conditions;

public sealed class RemoteConditionTests : IDisposable
{
    /// <summary>
    /// The "$Type" alias selects ManualConditionData, whose answer is the IsMet value given here.
    /// </summary>
    private const string Met = "{\"$Type\":\"Condition.Manual\",\"IsMet\":true}";
    private const string Unmet = "{\"$Type\":\"Condition.Manual\",\"IsMet\":false}";

    private readonly HeadlessHost _host = new(new ManualClock());
    private readonly DiContainer _container = new();
    private readonly ReleaseLog _log = new();
    private readonly IConditionManager _manager;
    private readonly GrowBundleConditionConfig _config = new() { Name = "GrowBundle" };

    public RemoteConditionTests()
    {
        // ProbeConditionProcessor takes this log in its constructor, so it must be bound before a
        // probe is built.
        _container.BindInstance(_log);
        _container.BindInstance<IOnlineConfigManager>(new FakeOnlineConfigManager());
        ConditionsUtility.BindConditions(_container);
        _manager = _container.Resolve<IConditionManager>();
    }

    [Fact]
    public void Without_json_or_fallback_it_is_unmet_and_logs_once_per_source()
    {
        _host.Run(() =>
        {
            using var processor = _manager.BuildConditionProcessor(new RemoteConditionData { Config = _config });

            // Asked twice on purpose: the unchanged lack of a source may be reported only once.
            Assert.False(processor.IsMet());
            Assert.False(processor.IsMet());
            Assert.Equal(
                new[] { "[RemoteConditionProcessor] GrowBundle: нет ни JSON из Firebase, ни Fallback — условие считаем невыполненным." },
                Errors());

            // The same processor must pick up JSON that arrives later; an earlier unmet answer is
            // not final.
            _config.RemoteJson = Met;
            Assert.True(processor.IsMet());
        });
    }

    [Fact]
    public void A_missing_config_is_named_in_the_log()
    {
        // With Config left null the answer is still false rather than an exception, and the
        // message carries a placeholder where the name would be.
        _host.Run(() => Assert.False(_manager.IsMet(new RemoteConditionData())));

        Assert.Equal(
            new[] { "[RemoteConditionProcessor] <конфиг не задан>: нет ни JSON из Firebase, ни Fallback — условие считаем невыполненным." },
            Errors());
    }

    [Fact]
    public void A_changed_remote_value_rebuilds_and_carries_the_listeners_over()
    {
        // The fallback answers false so that the switch to the met JSON changes the answer, and
        // its name identifies it in the release log.
        _config.Fallback = new StableRef<IConditionData>(new ProbeConditionData { Name = "fallback", Answer = false });
        using var processor = _manager.BuildConditionProcessor(new RemoteConditionData { Config = _config });
        var first = new List<bool>();
        var second = new List<bool>();
        // Two groups, so that one listener can leave between the two remote changes while the
        // other stays.
        var leaving = new CompositeDisposable();
        var staying = new CompositeDisposable();
        processor.AddListener(first.Add, leaving);
        processor.AddListener(second.Add, staying);
        Assert.False(processor.IsMet());

        _config.RemoteJson = Met;
        Assert.True(processor.IsMet());

        // The switch releases the old inner processor exactly once, and each listener hears the
        // new answer once.
        Assert.Equal(new[] { "release fallback" }, _log.Lines);
        Assert.Equal(new[] { true }, first);
        Assert.Equal(new[] { true }, second);

        // The moved listeners hear the new inner condition's own events.
        var manual = (ManualConditionData)_config.GetSource(null)!;
        manual.InvokeStateChanged();
        Assert.Equal(new[] { true, true }, second);

        // A moved listener still belongs to its original group: after this, `first` stays at two
        // entries while `second` also hears false.
        leaving.Dispose();
        _config.RemoteJson = Unmet;
        Assert.False(processor.IsMet());
        Assert.Equal(new[] { true, true }, first);
        Assert.Equal(new[] { true, true, false }, second);
        staying.Dispose();
    }

    /// <summary>
    /// The first text fails to parse and gives two errors, the parse failure and then the missing
    /// condition. The text null parses well but yields no condition, so only the second error
    /// appears.
    /// </summary>
    [Theory]
    [InlineData("{ not json", true)]
    [InlineData("null", false)]
    public void A_remote_value_that_builds_nothing_falls_back_and_says_why_once(string json, bool parseFails)
    {
        _config.Fallback = new StableRef<IConditionData>(new ManualConditionData { IsMet = true });
        _config.RemoteJson = json;

        Assert.True(_host.Run(() => _manager.IsMet(new RemoteConditionData { Config = _config })));
        // A new RemoteConditionData with the same config: the error count below must not grow, so
        // what was already reported is remembered beyond one data object.
        Assert.True(_host.Run(() => _manager.IsMet(new RemoteConditionData { Config = _config })));

        var built = "[GrowBundle] из JSON не собралось условие, работает Fallback.\n" + json;
        var errors = Errors();
        Assert.Equal(parseFails ? 2 : 1, errors.Count);
        Assert.Equal(built, errors[^1]);
        if (parseFails)
        {
            Assert.StartsWith("[GrowBundle] JSON условия не разобрался, работает Fallback: ", errors[0], StringComparison.Ordinal);
            Assert.EndsWith("\n" + json, errors[0], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Releasing_releases_the_inner_processor()
    {
        _config.Fallback = new StableRef<IConditionData>(new ProbeConditionData { Name = "inner" });
        var processor = _manager.BuildConditionProcessor(new RemoteConditionData { Config = _config });
        // The question makes sure the inner processor exists; without it there might be nothing to
        // release.
        processor.IsMet();

        processor.Dispose();

        Assert.Equal(new[] { "release inner" }, _log.Lines);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Keeps only error entries, in the order they were captured, so messages of other levels
    /// cannot upset the exact comparisons.
    /// </summary>
    private List<string> Errors()
    {
        var lines = new List<string>();
        foreach (var entry in _host.Log.Captured!.Entries)
        {
            if (entry.Level == LogLevel.Error)
            {
                lines.Add(entry.Message);
            }
        }

        return lines;
    }
}
