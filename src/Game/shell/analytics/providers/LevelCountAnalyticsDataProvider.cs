/*
 * Adds 1 to a saved count when the levels manager announces a run, and reports the bare count,
 * which already includes the run under way.
 */
using System;
using Game.Meta.Levels;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>"level_count": level runs begun since the first start.</summary>
public sealed class LevelCountAnalyticsDataProvider : PersistentValueProvider<IntData>, IDisposable
{
    [Inject]
    private ILevelsManager _levelsManager = null!;

    private IDisposable? _subscription;

    protected override string SaveKey => "Analytics/LevelCountAnalyticsDataProvider";

    public override void Construct()
    {
        base.Construct();
        // The count rises before the run rather than at its end, so abandoned runs count too and
        // no "+ 1" is needed on reading.
        _subscription = _levelsManager.LevelPreRunAction.AddListener(_ =>
        {
            Data.Value++;
            MarkDirty();
        });
    }

    public override object? GetValue() => Data.Value;

    public void Dispose() => _subscription?.Dispose();
}
