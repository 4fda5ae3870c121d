/*
 * Counts opened relic boxes in saved progress and reports the bare count, 0 until the first box is
 * opened.
 */
using System;
using Game.Relics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>"chest_num": relic boxes opened since the first start.</summary>
public sealed class RelicsBoxAnalyticsDataProvider : PersistentValueProvider<IntData>, IDisposable
{
    [Inject(Optional = true)]
    private IRelicsBoxesManager? _relicsBoxesManager = null;

    private IDisposable? _subscription;

    protected override string SaveKey => "Analytics/RelicsBoxAnalyticsData";

    public override void Construct()
    {
        base.Construct();
        // The manager is optional: without it nothing is subscribed, Dispose has nothing to drop,
        // and the count from earlier sessions is still reported.
        _subscription = _relicsBoxesManager?.OnBoxOpened.AddListener(() =>
        {
            Data.Value++;
            MarkDirty();
        });
    }

    public override object? GetValue() => Data.Value;

    public void Dispose() => _subscription?.Dispose();
}
