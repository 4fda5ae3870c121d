using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Utility.Extensions;

/// <summary>Random points in boxes, their size, and corner-bracket drawings.</summary>
public static class BoundsExtensions
{
    /// <summary>A point drawn uniformly inside the box (ends included), x then y then z, from the current host's generator.</summary>
    public static Vector3 RandomPointInBounds(this Bounds box) => box.RandomPointInBounds(EngineHost.RequireCurrent().Random);

    /// <summary>The random point drawn from <paramref name="random"/>.</summary>
    public static Vector3 RandomPointInBounds(this Bounds box, RandomSource random)
    {
        var min = box.Min;
        var max = box.Max;
        var x = random.Range(min.X, max.X);
        var y = random.Range(min.Y, max.Y);
        var z = random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>The largest full side length (twice the largest extent).</summary>
    public static float GetMaximumRadius(this Bounds box)
    {
        var size = box.Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>Gizmo corner brackets: each edge drawn from both ends for <paramref name="size"/> (0..1) of its length.</summary>
    public static void Draw(this Bounds box, Color colour, float size = 0.1f) => DrawBrackets(box, colour, size, DebugLines.Gizmo);

    /// <summary>The same brackets on the running game's debug overlay.</summary>
    public static void DrawDebug(this Bounds box, Color colour, float size = 0.1f) => DrawBrackets(box, colour, size, DebugLines.Debug);

    private static void DrawBrackets(Bounds box, Color colour, float size, Action<Vector3, Vector3, Color>? sink)
    {
        if (sink is null)
        {
            return;
        }

        size = Math.Clamp(size, 0f, 1f);
        var min = box.Min;
        var max = box.Max;
        Span<Vector3> c = stackalloc Vector3[8];
        c[0] = new Vector3(min.X, min.Y, min.Z);
        c[1] = new Vector3(max.X, min.Y, min.Z);
        c[2] = new Vector3(max.X, min.Y, max.Z);
        c[3] = new Vector3(min.X, min.Y, max.Z);
        c[4] = new Vector3(min.X, max.Y, min.Z);
        c[5] = new Vector3(max.X, max.Y, min.Z);
        c[6] = new Vector3(max.X, max.Y, max.Z);
        c[7] = new Vector3(min.X, max.Y, max.Z);
        for (var i = 0; i < 4; i++)
        {
            Edge(c[i], c[(i + 1) % 4], colour, size, sink);
            Edge(c[4 + i], c[4 + ((i + 1) % 4)], colour, size, sink);
            Edge(c[i], c[4 + i], colour, size, sink);
        }
    }

    private static void Edge(Vector3 a, Vector3 b, Color colour, float size, Action<Vector3, Vector3, Color> sink)
    {
        var ray = (b - a) * size;
        sink(a, a + ray, colour);
        sink(b, b - ray, colour);
    }
}
