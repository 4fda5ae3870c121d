/*
 * Pins down how the headless renderer counts draw calls, batches, vertices, triangles and passes
 * in a frame. The table test reads a frame as a string of space-separated steps, turns each step
 * into a renderer call between BeginFrame and EndFrame, and compares the five counters afterwards.
 * A second test covers a frame that overfills the vertex buffer and the reset at the next frame.
 * Two textures and a stub font supply the inputs.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Tools.Tests.Perf;

/// <summary>What one frame of the headless renderer counts, modelled on what the Raylib backend submits.</summary>
public sealed class RenderCountersTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each row, so a blend mode set in one row does not reach the
    /// next.
    /// </summary>
    private readonly HeadlessRenderer _renderer = new();
    /// <summary>
    /// The two textures have the same pixels, so any split between them comes from the texture
    /// changing and not from its content.
    /// </summary>
    private readonly Texture _a;
    private readonly Texture _b;

    public RenderCountersTests()
    {
        _a = _renderer.CreateTexture(1, 1, [Color.White]);
        _b = _renderer.CreateTexture(1, 1, [Color.White]);
    }

    public void Dispose() => _renderer.Dispose();

    /// <summary>
    /// A quad is 4 vertices and 2 triangles. Changing texture starts a batch but no pass, as "a b
    /// a" shows with 3 and 1. Changing the clip or blend mode starts a pass too. In "rect triangle"
    /// the vertices are 4 + 3 = 7, in two batches. "stroke" is four quads. "text" has six
    /// characters, but the space and line break draw nothing, leaving 4 * 4 = 16 vertices. Empty
    /// text still counts as a draw call, with no batch or pass.
    /// </summary>
    public static TheoryData<string, long, long, long, long, long> Frames => new()
    {
        // frame, draw calls, batches, vertices, triangles, passes
        { "nothing", 0, 0, 0, 0, 0 },
        { "a a a", 3, 1, 12, 6, 1 },
        { "a b a", 3, 3, 12, 6, 1 },
        { "a rect rect", 3, 2, 12, 6, 1 },
        { "rect triangle", 2, 2, 7, 3, 1 },
        { "a clip a unclip a", 3, 3, 12, 6, 3 },
        { "a additive a", 2, 2, 8, 4, 2 },
        { "circle", 1, 1, 72, 36, 1 },
        { "stroke", 1, 1, 16, 8, 1 },
        { "line polygon", 2, 1, 12, 4, 1 },
        { "text", 1, 1, 16, 8, 1 },
        { "empty-text", 1, 0, 0, 0, 0 },
        { "surrogate-text", 1, 1, 20, 10, 1 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_counts_requests_batches_vertices_triangles_and_passes(string frame, long drawCalls, long batches, long vertices, long triangles, long passes)
    {
        var font = new FontStub();
        _renderer.BeginFrame(Color.Black);
        // The split is on spaces, so a step name cannot contain one; hence the hyphens.
        foreach (var step in frame.Split(' '))
        {
            // "nothing" has no case on purpose of the row: it leaves the frame empty and expects
            // five zeros.
            switch (step)
            {
                case "a": _renderer.DrawTexture(_a, new Rect(0, 0, 4, 4), Color.White); break;
                case "b": _renderer.DrawTexture(_b, new Rect(0, 0, 4, 4), Color.White); break;
                case "rect": _renderer.FillRectangle(new Rect(0, 0, 4, 4), Color.White); break;
                case "triangle": _renderer.FillTriangle(Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Color.White); break;
                case "clip": _renderer.PushClip(new Rect(0, 0, 10, 10)); break;
                case "unclip": _renderer.PopClip(); break;
                case "additive": _renderer.BlendMode = BlendMode.Additive; break;
                case "circle": _renderer.FillCircle(new Vector2(5, 5), 3, Color.White); break;
                case "stroke": _renderer.StrokeRectangle(new Rect(0, 0, 9, 9), 1, Color.White); break;
                case "line": _renderer.DrawLine(Vector2.Zero, new Vector2(5, 5), 2, Color.White); break;
                case "polygon": _renderer.FillPolygon([Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY], Color.White); break;
                // The stub font has a glyph for any codepoint, so the number of quads depends on
                // the text alone.
                case "text": _renderer.DrawText(font, "ab c\nd", Vector2.Zero, 10, Color.White); break;
                case "empty-text": _renderer.DrawText(font, string.Empty, Vector2.Zero, 10, Color.White); break;

                // A pair is one glyph; a lone high or low surrogate draws as one replacement glyph each.
                case "surrogate-text": _renderer.DrawText(font, "a\uD83D\uDE00\uD800b\uDC00", Vector2.Zero, 10, Color.White); break;
            }
        }

        _renderer.EndFrame();

        // Read after EndFrame, when the frame's counts are complete.
        var counters = _renderer.Counters;
        // Comparing tuples shows all five numbers in one failure message.
        Assert.Equal(
            (drawCalls, batches, vertices, triangles, passes),
            (counters.Read(RenderCounterKind.DrawCalls), counters.Read(RenderCounterKind.Batches), counters.Read(RenderCounterKind.Vertices), counters.Read(RenderCounterKind.Triangles), counters.Read(RenderCounterKind.SetPassCalls)));
    }

    [Fact]
    public void A_full_vertex_buffer_flushes_and_the_next_frame_starts_from_zero()
    {
        _renderer.BeginFrame(Color.Black);
        // 8193 quads are 32772 vertices, more than the buffer takes at once. The forced flush
        // splits the frame into two batches and two passes, although the texture, clip and blend
        // mode stay the same.
        for (var i = 0; i < 8193; i++)
        {
            _renderer.DrawTexture(_a, new Rect(0, 0, 1, 1), Color.White);
        }

        _renderer.EndFrame();
        Assert.Equal(2, _renderer.Counters.Read(RenderCounterKind.SetPassCalls));
        Assert.Equal(2, _renderer.Counters.Read(RenderCounterKind.Batches));

        // An empty frame shows that the counts restart, while CompletedFrames keeps adding up over
        // frames.
        _renderer.BeginFrame(Color.Black);
        _renderer.EndFrame();
        Assert.Equal(0, _renderer.Counters.Read(RenderCounterKind.Vertices));
        Assert.Equal(2, _renderer.Counters.CompletedFrames);
    }

    /// <summary>
    /// Claims a glyph for every codepoint and uses the size as the advance, so no font file is
    /// needed.
    /// </summary>
    private sealed class FontStub : Font
    {
        public override float GetAdvance(int codepoint, float size) => size;

        public override bool HasGlyph(int codepoint) => true;

        protected override void Release()
        {
        }
    }
}
