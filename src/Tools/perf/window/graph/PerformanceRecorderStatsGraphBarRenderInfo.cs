using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>One bar of a live graph: <see cref="X"/> + 4 is its centre in the 250-unit width, <see cref="Height"/> − <see cref="Y"/> its height.</summary>
public readonly record struct PerformanceRecorderStatsGraphBarRenderInfo(int X, int Y, int Height, Color Color);
