using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// The render counters of one renderer, summed while a frame is drawn and readable for the last completed frame.
/// The figures model what the Raylib backend hands to rlgl (raylib 5.5), so the headless backend, which counts the
/// same calls through <see cref="RendererBase"/>, reports the same numbers for the same frame:
/// <list type="bullet">
/// <item>"Draw Calls Count": draw requests made to the renderer (sprites, shapes and text runs, as in <see cref="RenderStats"/>).</item>
/// <item>"Vertices Count": vertices written into rlgl's vertex buffer: 4 per textured quad, glyph or rectangle, 16 for
/// a stroked rectangle, 3 per filled triangle, 6 per thick line, and for circles, rings and rounded rectangles the
/// quads of raylib's segment count for that radius.</item>
/// <item>"Triangles Count": triangles those vertices make (2 per quad, 1 per three triangle vertices, 0 for lines).</item>
/// <item>"Batches Count": rlgl draw calls, that is runs of vertices with one texture and one primitive mode (quads,
/// triangles or lines); a new texture, a shape after a sprite, or a change of mode starts a new one.</item>
/// <item>"SetPass Calls Count": flushes of rlgl's buffer that drew something, each binding the shader, its matrix
/// and the vertex buffers once: a scissor set or cleared, a change of render target or blend mode, a full buffer
/// (32768 vertices or 256 draw calls) and the end of the canvas.</item>
/// </list>
/// Showing the finished canvas in the window (one more quad) is not counted: it is the backend's own work, not the frame's.
/// docs/render-counters.md has the whole list of vertices per request.
/// </summary>
public sealed partial class RenderCounters
{
    /// <summary>The category of every render counter.</summary>
    public const string Category = "Render";

    /// <summary>rlgl's vertex buffer on desktop OpenGL: 8192 quads of 4 vertices.</summary>
    public const int BufferVertices = 8192 * 4;

    /// <summary>rlgl's draw calls per buffer.</summary>
    public const int BufferDrawCalls = 256;

    private static readonly RenderCounterInfo[] _all =
    [
        new(RenderCounterKind.DrawCalls, "Draw Calls Count", Category, RenderCounterFlags.SumPerFrame | RenderCounterFlags.KeepInRelease),
        new(RenderCounterKind.Batches, "Batches Count", Category, RenderCounterFlags.SumPerFrame | RenderCounterFlags.KeepInRelease),
        new(RenderCounterKind.Vertices, "Vertices Count", Category, RenderCounterFlags.SumPerFrame | RenderCounterFlags.KeepInRelease),
        new(RenderCounterKind.Triangles, "Triangles Count", Category, RenderCounterFlags.SumPerFrame | RenderCounterFlags.KeepInRelease),
        new(RenderCounterKind.SetPassCalls, "SetPass Calls Count", Category, RenderCounterFlags.SumPerFrame | RenderCounterFlags.KeepInRelease),
    ];

    /// <summary>Shapes draw with rlgl's default white texture.</summary>
    private static readonly object _shapesTexture = new();

    private readonly long[] _current = new long[_all.Length];
    private readonly long[] _last = new long[_all.Length];
    private object? _batchTexture;
    private RenderPrimitive _batchMode;
    private int _bufferVertices;
    private int _bufferDrawCalls;
    private bool _scissor;
    private CountTape? _tape;

    /// <summary>The five counters, in <see cref="RenderCounterKind"/> order.</summary>
    public static IReadOnlyList<RenderCounterInfo> All => _all;

    /// <summary>Frames completed since the renderer was made.</summary>
    public long CompletedFrames { get; private set; }

    /// <summary>The counter of that category and name, if the registry has one.</summary>
    public static bool TryFind(string category, string name, out RenderCounterInfo info)
    {
        foreach (var candidate in _all)
        {
            if (string.Equals(candidate.Category, category, StringComparison.Ordinal) && string.Equals(candidate.Name, name, StringComparison.Ordinal))
            {
                info = candidate;
                return true;
            }
        }

        info = default;
        return false;
    }

    /// <summary>The counter's sum over the last completed frame; 0 before the first.</summary>
    public long Read(RenderCounterKind kind) => _last[(int)kind];

    internal void BeginFrame()
    {
        Array.Clear(_current);
        _batchTexture = null;
        _bufferVertices = 0;
        _bufferDrawCalls = 0;
        _scissor = false;
    }

    internal void EndFrame()
    {
        Flush();
        Array.Copy(_current, _last, _current.Length);
        CompletedFrames++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void CountDrawRequest() => _current[(int)RenderCounterKind.DrawCalls]++;

    /// <summary>Vertices of one textured quad, glyph or sprite.</summary>
    internal void AddQuads(object texture, int quads) => Add(texture, RenderPrimitive.Quads, quads * 4, quads * 2);

    internal void AddShapeQuads(int quads) => Add(_shapesTexture, RenderPrimitive.Quads, quads * 4, quads * 2);

    internal void AddShapeTriangles(int triangles) => Add(_shapesTexture, RenderPrimitive.Triangles, triangles * 3, triangles);

    internal void AddShapeLines(int lines) => Add(_shapesTexture, RenderPrimitive.Lines, lines * 2, 0);

    /// <summary>The backend set or cleared a scissor: rlgl flushes on either, but clearing none is no call.</summary>
    internal void Scissor(bool on)
    {
        _tape?.Broken = true;
        if (on || _scissor)
        {
            Flush();
        }

        _scissor = on;
    }

    /// <summary>A state change that makes rlgl draw what it holds (target, blend mode, shader).</summary>
    public void Flush()
    {
        // A tape holds the draws between two state changes only.
        _tape?.Broken = true;
        FlushBuffer();
    }

    private void FlushBuffer()
    {
        if (_bufferVertices > 0)
        {
            _current[(int)RenderCounterKind.SetPassCalls]++;
        }

        _bufferVertices = 0;
        _bufferDrawCalls = 0;
        _batchTexture = null;
    }

    /// <summary>Notes every vertex added from now on into <paramref name="tape"/>, or stops noting when null.</summary>
    internal void Tape(CountTape? tape) => _tape = tape;

    internal long DrawRequests => _current[(int)RenderCounterKind.DrawCalls];

    /// <summary>Counts again what a span of a tape noted: its draw requests, and its vertices batch by batch in order.</summary>
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Play(CountTape tape, in CountSpan span)
    {
        _current[(int)RenderCounterKind.DrawCalls] += span.DrawCalls;
        foreach (ref readonly var step in tape.StepsOf(span))
        {
            Add(step.Texture, (RenderPrimitive)step.Mode, step.Vertices, step.Triangles);
        }
    }

    // Most draws go on with the batch in hand: that case is inlined into the counting calls.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(object texture, RenderPrimitive mode, int vertices, int triangles)
    {
        if (_tape is not null && vertices > 0)
        {
            _tape.Add(texture, (byte)mode, vertices, triangles);
        }

        if (vertices > 0 && _bufferDrawCalls > 0 && ReferenceEquals(texture, _batchTexture) && mode == _batchMode
            && _bufferVertices + vertices <= BufferVertices)
        {
            _bufferVertices += vertices;
            _current[(int)RenderCounterKind.Vertices] += vertices;
            _current[(int)RenderCounterKind.Triangles] += triangles;
            return;
        }

        AddToNewBatch(texture, mode, vertices, triangles);
    }

    private void AddToNewBatch(object texture, RenderPrimitive mode, int vertices, int triangles)
    {
        if (vertices <= 0)
        {
            return;
        }

        if (_bufferVertices + vertices > BufferVertices)
        {
            FlushBuffer();
        }

        if (_bufferDrawCalls == 0 || !ReferenceEquals(texture, _batchTexture) || mode != _batchMode)
        {
            if (_bufferDrawCalls == BufferDrawCalls)
            {
                FlushBuffer();
            }

            _bufferDrawCalls++;
            _current[(int)RenderCounterKind.Batches]++;
            _batchTexture = texture;
            _batchMode = mode;
        }

        _bufferVertices += vertices;
        _current[(int)RenderCounterKind.Vertices] += vertices;
        _current[(int)RenderCounterKind.Triangles] += triangles;
    }

    private enum RenderPrimitive : byte
    {
        Quads,
        Triangles,
        Lines,
    }
}
