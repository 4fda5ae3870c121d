using System;
using System.Numerics;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The pure geometry of docking the launcher to an edge of the safe area (y down, positions are top-left corners).</summary>
public static class PerformanceRecorderLauncherDockUtility
{
    /// <summary>The range of the launcher's top-left corner inside the safe area less the inset.</summary>
    public static (float MinX, float MaxX, float MinY, float MaxY) GetBounds(Rect safe, Vector2 size, float inset)
    {
        var kept = Math.Max(inset, 0f);
        var minX = safe.X + kept;
        var maxX = Math.Max(minX, safe.X + safe.Width - size.X - kept);
        var minY = safe.Y + kept;
        var maxY = Math.Max(minY, safe.Y + safe.Height - size.Y - kept);
        return (minX, maxX, minY, maxY);
    }

    /// <summary>Where <paramref name="value"/> lies between the two, 0..1; the middle when there is no room.</summary>
    public static float Normalize(float value, float min, float max) =>
        min >= max ? 0.5f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    public static Vector2 GetPosition(PerformanceRecorderLauncherEdge edge, float edgePosition, Rect safe, Vector2 size, float inset)
    {
        var (minX, maxX, minY, maxY) = GetBounds(safe, size, inset);
        var t = Math.Clamp(float.IsNaN(edgePosition) ? 0.5f : edgePosition, 0f, 1f);
        return edge switch
        {
            PerformanceRecorderLauncherEdge.Left => new Vector2(minX, minY + (t * (maxY - minY))),
            PerformanceRecorderLauncherEdge.Right => new Vector2(maxX, minY + (t * (maxY - minY))),
            PerformanceRecorderLauncherEdge.Top => new Vector2(minX + (t * (maxX - minX)), minY),
            _ => new Vector2(minX + (t * (maxX - minX)), maxY),
        };
    }

    /// <summary>The edge whose docked centre line is nearest to <paramref name="center"/> (left, right, top, bottom on ties) and the place along it.</summary>
    public static (PerformanceRecorderLauncherEdge Edge, float EdgePosition) FindNearest(Vector2 center, Rect safe, Vector2 size, float inset)
    {
        var (minX, maxX, minY, maxY) = GetBounds(safe, size, inset);
        var half = size / 2f;
        var edge = PerformanceRecorderLauncherEdge.Left;
        var best = Math.Abs(center.X - (minX + half.X));
        Consider(PerformanceRecorderLauncherEdge.Right, Math.Abs(center.X - (maxX + half.X)));
        Consider(PerformanceRecorderLauncherEdge.Top, Math.Abs(center.Y - (minY + half.Y)));
        Consider(PerformanceRecorderLauncherEdge.Bottom, Math.Abs(center.Y - (maxY + half.Y)));
        var position = edge is PerformanceRecorderLauncherEdge.Left or PerformanceRecorderLauncherEdge.Right
            ? Normalize(center.Y - half.Y, minY, maxY)
            : Normalize(center.X - half.X, minX, maxX);
        return (edge, position);

        void Consider(PerformanceRecorderLauncherEdge candidate, float distance)
        {
            if (distance < best)
            {
                best = distance;
                edge = candidate;
            }
        }
    }

    /// <summary>The dock of the older nine-point position setting.</summary>
    public static (PerformanceRecorderLauncherEdge Edge, float EdgePosition) FromLegacy(PerformanceRecorderWindowPosition position) => position switch
    {
        PerformanceRecorderWindowPosition.TopLeft => (PerformanceRecorderLauncherEdge.Left, 0f),
        PerformanceRecorderWindowPosition.TopCenter => (PerformanceRecorderLauncherEdge.Top, 0.5f),
        PerformanceRecorderWindowPosition.TopRight => (PerformanceRecorderLauncherEdge.Right, 0f),
        PerformanceRecorderWindowPosition.MiddleLeft => (PerformanceRecorderLauncherEdge.Left, 0.5f),
        PerformanceRecorderWindowPosition.MiddleRight => (PerformanceRecorderLauncherEdge.Right, 0.5f),
        PerformanceRecorderWindowPosition.BottomLeft => (PerformanceRecorderLauncherEdge.Left, 1f),
        PerformanceRecorderWindowPosition.BottomCenter => (PerformanceRecorderLauncherEdge.Bottom, 0.5f),
        PerformanceRecorderWindowPosition.BottomRight => (PerformanceRecorderLauncherEdge.Right, 1f),
        _ => (PerformanceRecorderLauncherEdge.Right, 0.5f),
    };
}
