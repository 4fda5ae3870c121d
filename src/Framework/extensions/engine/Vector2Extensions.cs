using System;
using System.Numerics;

namespace Game.Utility.Extensions;

/// <summary>Copies of 2D vectors with one component changed.</summary>
public static class Vector2Extensions
{
    public static Vector2 SetX(this Vector2 vector, float value) => vector with { X = value };

    public static Vector2 SetY(this Vector2 vector, float value) => vector with { Y = value };

    public static Vector2 AddX(this Vector2 vector, float value) => vector with { X = vector.X + value };

    public static Vector2 AddY(this Vector2 vector, float value) => vector with { Y = vector.Y + value };

    /// <summary>Component <paramref name="axis"/> (0 is x, 1 is y) replaced; any other axis is an error.</summary>
    public static Vector2 SetAxis(this Vector2 vector, int axis, float value) => axis switch
    {
        0 => vector with { X = value },
        1 => vector with { Y = value },
        _ => throw new IndexOutOfRangeException("Invalid Vector2 index!"),
    };

    /// <summary><paramref name="value"/> added to component <paramref name="axis"/> (0 is x, 1 is y).</summary>
    public static Vector2 ChangeAxis(this Vector2 vector, int axis, float value) => axis switch
    {
        0 => vector with { X = vector.X + value },
        1 => vector with { Y = vector.Y + value },
        _ => throw new IndexOutOfRangeException("Invalid Vector2 index!"),
    };

    /// <summary>Where <paramref name="value"/> projects on the segment, clamped to 0..1; 0 for a degenerate segment.</summary>
    public static float InverseLerp(Vector2 start, Vector2 end, Vector2 value)
    {
        var direction = end - start;
        var lengthSquared = Vector2.Dot(direction, direction);
        if (lengthSquared < float.Epsilon)
        {
            return 0f;
        }

        return Math.Clamp(Vector2.Dot(value - start, direction) / lengthSquared, 0f, 1f);
    }
}
