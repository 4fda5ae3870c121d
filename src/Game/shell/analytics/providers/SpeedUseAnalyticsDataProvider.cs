/*
 * Remembers, in saved progress, the name of one speed tier used during a run. Construct loads the
 * record and listens for tier changes, and OnChanged keeps or replaces the name by comparing
 * places in the configured list. ResetLevel must be called at the start of a run, or the name from
 * the run before stays in the comparison.
 */
using System;
using Game.Flow;
using Game.Meta.TimeAcceleratorManager;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>
/// "speed_use": of the speed tiers selected since the run started, the one listed first in the configured tiers.
/// </summary>
public sealed class SpeedUseAnalyticsDataProvider : PersistentValueProvider<SpeedUseAnalyticsDataProvider.PersistentData>, IDisposable
{
    [Inject]
    private ITimeAcceleratorManager _timeAccelerator = null!;

    [Inject]
    private IConfigProvider _configProvider = null!;

    private IDisposable? _subscription;

    protected override string SaveKey => "Analytics/SpeedUseAnalyticsData";

    public static string? AnalyticsNameOf(Config? config) => config?.Extensions.Get<AnalyticsName>()?.Value;

    public override void Construct()
    {
        base.Construct();
        _subscription = _timeAccelerator.ChangedAction.AddListener(OnChanged);
    }

    /// <summary>
    /// With nothing recorded yet, the name of the tier now selected stands in, then an empty text.
    /// </summary>
    public override object? GetValue() => Data.Value ?? AnalyticsNameOf(_timeAccelerator.CurrentTier) ?? string.Empty;

    /// <summary>A run starts: the value starts again at the tier now selected.</summary>
    public void ResetLevel()
    {
        // Clearing comes before OnChanged, so that the old name cannot outrank the current tier.
        Data.Value = null;
        MarkDirty();
        OnChanged();
    }

    public void Dispose() => _subscription?.Dispose();

    private void OnChanged()
    {
        var tiers = _configProvider.TryGet<TimeAcceleratorConfig>(out var config) && config is not null ? config.Tiers : null;
        var current = _timeAccelerator.CurrentTier;
        var a = -1;
        var b = -1;
        if (tiers is not null)
        {
            for (var i = 0; i < tiers.Count; i++)
            {
                // The current tier is found by reference but the recorded one by its name, as only
                // the name is saved; the first match wins in both cases.
                if (a < 0 && ReferenceEquals(tiers[i], current))
                {
                    a = i;
                }

                if (b < 0 && AnalyticsNameOf(tiers[i]) == Data.Value)
                {
                    b = i;
                }
            }
        }

        // A lower index wins. With the recorded tier at 2, choosing the one at 0 replaces it (0 <
        // 2), and going on to 1 then changes nothing (1 < 0 fails). A recorded name that is not in
        // the list is replaced outright.
        if (b < 0 || a < b)
        {
            Data.Value = AnalyticsNameOf(current);
            MarkDirty();
        }
    }

    public sealed class PersistentData
    {
        public string? Value { get; set; }
    }
}
