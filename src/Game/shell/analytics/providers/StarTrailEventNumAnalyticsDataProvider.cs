/*
 * Counts star trail refreshes in saved progress and reports that count plus one, so the number is
 * 1 before the first refresh and 2 after it.
 */
using System;
using Game.Flow;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>"event_num": the number of the current star trail, counted by its refreshes.</summary>
public sealed class StarTrailEventNumAnalyticsDataProvider : PersistentValueProvider<IntData>, IDisposable
{
    [Inject(Optional = true)]
    private IStarTrailManager? _starTrailManager = null;

    private IDisposable? _subscription;

    protected override string SaveKey => "Analytics/StarTrailEventNumAnalyticsDataProvider";

    public override void Construct()
    {
        base.Construct();
        // The load above must come first, as it puts the saved record in Data; without a manager
        // no refresh is heard and the number stays put.
        _subscription = _starTrailManager?.RefreshAction.AddListener(() =>
        {
            Data.Value++;
            MarkDirty();
        });
    }

    public override object? GetValue() => Data.Value + 1;

    public void Dispose() => _subscription?.Dispose();
}
