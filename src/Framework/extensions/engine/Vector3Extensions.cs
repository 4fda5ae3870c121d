using System.Numerics;
using Engine.Rendering;

namespace Game.Utility.Extensions;

/// <summary>Copies of 3D vectors with components changed, clamping, and debug crosses.</summary>
public static class Vector3Extensions
{
    public static Vector3 SetX(this Vector3 vector, float value) => vector with { X = value };

    public static Vector3 SetY(this Vector3 vector, float value) => vector with { Y = value };

    public static Vector3 SetZ(this Vector3 vector, float value) => vector with { Z = value };

    public static Vector3 AddX(this Vector3 vector, float value) => vector with { X = vector.X + value };

    public static Vector3 AddY(this Vector3 vector, float value) => vector with { Y = vector.Y + value };

    public static Vector3 AddZ(this Vector3 vector, float value) => vector with { Z = vector.Z + value };

    public static Vector3 MulX(this Vector3 vector, float value) => vector with { X = vector.X * value };

    public static Vector3 MulY(this Vector3 vector, float value) => vector with { Y = vector.Y * value };

    public static Vector3 MulZ(this Vector3 vector, float value) => vector with { Z = vector.Z * value };

    /// <summary>Each component clamped between the box's lower and upper bound.</summary>
    public static Vector3 Clamp(this Vector3 point, Bounds box) => Clamp(point, box.Min, box.Max);

    /// <summary>Each component: min when below it, else max when above it (min wins when min exceeds max).</summary>
    public static Vector3 Clamp(this Vector3 value, Vector3 min, Vector3 max) =>
        new(ClampOne(value.X, min.X, max.X), ClampOne(value.Y, min.Y, max.Y), ClampOne(value.Z, min.Z, max.Z));

    /// <summary>The mean of the three components.</summary>
    public static float Mid(this Vector3 vector) => (vector.X + vector.Y + vector.Z) / 3f;

    public static Vector2 ToVector2(this Vector3 vector) => new(vector.X, vector.Y);

    /// <summary>A horizontal gizmo line of <paramref name="size"/> centred on the point.</summary>
    public static void DrawHorizontalLine(this Vector3 point, Color colour, float size)
    {
        var half = new Vector3(size / 2f, 0f, 0f);
        DebugLines.Gizmo?.Invoke(point - half, point + half, colour);
    }

    /// <summary>A vertical gizmo line of <paramref name="size"/> centred on the point.</summary>
    public static void DrawVerticalLine(this Vector3 point, Color colour, float size)
    {
        var half = new Vector3(0f, size / 2f, 0f);
        DebugLines.Gizmo?.Invoke(point - half, point + half, colour);
    }

    /// <summary>A gizmo cross on the point.</summary>
    public static void DrawPoint(this Vector3 point, Color colour, float size)
    {
        point.DrawHorizontalLine(colour, size);
        point.DrawVerticalLine(colour, size);
    }

    private static float ClampOne(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
