/*
 * Counts hunt pass refreshes in saved progress and reports that count plus one, so the number is 1
 * before the first refresh and 3 after two.
 */
using System;
using Game.Meta.HuntPass;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>"bp_num": the number of the current hunt pass, counted by its refreshes.</summary>
public sealed class HuntPassBpNumAnalyticsDataProvider : PersistentValueProvider<IntData>, IDisposable
{
    [Inject(Optional = true)]
    private IHuntPassManager? _huntPassManager = null;

    private IDisposable? _subscription;

    protected override string SaveKey => "Analytics/HuntPassBpNumAnalyticsDataProvider";

    public override void Construct()
    {
        base.Construct();
        // Subscribing follows the load, so the listener raises the saved record; without a manager
        // the saved number stays as it is.
        _subscription = _huntPassManager?.PassRefreshedAction.AddListener(() =>
        {
            Data.Value++;
            MarkDirty();
        });
    }

    public override object? GetValue() => Data.Value + 1;

    public void Dispose() => _subscription?.Dispose();
}
