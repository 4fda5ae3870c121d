using System;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A live metric card: its element is absolutely positioned, ignores the pointer and is placed by the graph layout.</summary>
public interface IPerformanceRecorderUIToolkitMetricElement : IDisposable
{
    VisualElement Element { get; }

    /// <summary>True for the number card, false for the graph card.</summary>
    bool IsCompact { get; }

    void SetStyle(
        float width,
        float height,
        float fontSize,
        Color accentColor,
        Color backgroundColor,
        float backgroundOpacity,
        bool showGrid,
        bool showFill,
        float lineWidth,
        int refreshIntervalMs);
}
