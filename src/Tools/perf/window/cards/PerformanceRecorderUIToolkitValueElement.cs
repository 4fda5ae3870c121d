using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The number card of one metric: its title over its latest value.</summary>
public sealed class PerformanceRecorderUIToolkitValueElement : PerformanceRecorderUIToolkitMetricCard
{
    public PerformanceRecorderUIToolkitValueElement(IPerformanceRecorderStatsGraphModel model, Color accentColor, int refreshIntervalMs)
        : base(model, accentColor, refreshIntervalMs)
    {
    }

    public override bool IsCompact => true;

    protected override bool Pull() => Model.UpdateValue();
}
