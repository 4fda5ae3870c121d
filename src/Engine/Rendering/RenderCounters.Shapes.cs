using System;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Geometry per draw request as the Raylib backend submits it, with raylib 5.5's segment counts for round shapes
/// (its smooth-circle error rate of 0.5 pixels). Sizes are in target pixels, as the backends receive them.
/// </summary>
public sealed partial class RenderCounters
{
    private const float SmoothCircleErrorRate = 0.5f;

    /// <summary>DrawCircleV draws 36 segments, two to a quad.</summary>
    private const int CircleQuads = 18;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void CountTexture(Texture texture)
    {
        CountDrawRequest();
        AddQuads(texture, 1);
    }

    internal void CountShapeQuads(int quads)
    {
        CountDrawRequest();
        AddShapeQuads(quads);
    }

    internal void CountShapeTriangles(int triangles)
    {
        CountDrawRequest();
        AddShapeTriangles(triangles);
    }

    internal void CountCircle()
    {
        CountDrawRequest();
        AddShapeQuads(CircleQuads);
    }

    internal void CountLine(Vector2Pair line, float thickness)
    {
        CountDrawRequest();
        if (thickness > 0f && line.Length > 0f)
        {
            AddShapeTriangles(2);
        }
    }

    /// <summary>DrawRing, or a full circle sector when the ring has no hole.</summary>
    internal void CountRing(float innerRadius, float outerRadius)
    {
        CountDrawRequest();
        var segments = RoundSegments(outerRadius, 1f);
        AddShapeQuads(innerRadius > 0f ? segments : (segments + 1) / 2);
    }

    internal void CountFillRoundedRectangle(Rect rect, float radius)
    {
        CountDrawRequest();
        AddFilledRounded(rect, radius);
    }

    /// <summary>The Raylib backend strokes inside the edge: rounded lines on the inset rectangle, or a fill when none is left.</summary>
    internal void CountStrokeRoundedRectangle(Rect rect, float radius, float thickness)
    {
        CountDrawRequest();
        var inner = rect.Inflate(-thickness);
        if (inner.IsEmpty)
        {
            AddFilledRounded(rect, radius);
            return;
        }

        var roundness = Roundness(inner, MathF.Max(0f, radius - thickness));
        if (roundness <= 0f)
        {
            AddShapeQuads(4);
            return;
        }

        var cornerRadius = MathF.Min(inner.Width, inner.Height) * roundness * 0.5f;
        var segments = RoundSegments(cornerRadius, 4f);
        if (thickness > 1f)
        {
            AddShapeQuads((4 * segments) + 4);
        }
        else
        {
            AddShapeLines((4 * segments) + 4);
        }
    }

    internal void CountText(Font font, ReadOnlySpan<char> text)
    {
        CountDrawRequest();
        // One glyph per code point but line breaks, spaces and tabs; a lone surrogate draws as one replacement glyph.
        var glyphs = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n' || c == ' ' || c == '\t')
            {
                continue;
            }

            glyphs++;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
        }

        AddQuads(font, glyphs);
    }

    private void AddFilledRounded(Rect rect, float radius)
    {
        var roundness = Roundness(rect, radius);
        if (roundness <= 0f || rect.Width < 1f || rect.Height < 1f)
        {
            AddShapeQuads(1);
            return;
        }

        var cornerRadius = MathF.Min(rect.Width, rect.Height) * roundness * 0.5f;
        var segments = RoundSegments(cornerRadius, 4f);
        AddShapeQuads((4 * ((segments + 1) / 2)) + 5);
    }

    /// <summary>The backend's roundness: the corner radius over half the shorter side.</summary>
    private static float Roundness(Rect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>raylib's segments for a radius: the full turn over the angle that keeps the error under half a pixel.</summary>
    private static int RoundSegments(float radius, float divisor)
    {
        var ratio = 1f - (SmoothCircleErrorRate / radius);
        var angle = MathF.Acos((2f * ratio * ratio) - 1f);
        var segments = MathF.Ceiling(2f * MathF.PI / angle) / divisor;
        return float.IsFinite(segments) && segments >= 1f ? (int)segments : 4;
    }

    /// <summary>A line's two ends, so the length check stays here.</summary>
    internal readonly record struct Vector2Pair(System.Numerics.Vector2 From, System.Numerics.Vector2 To)
    {
        public float Length => System.Numerics.Vector2.Distance(From, To);
    }
}
