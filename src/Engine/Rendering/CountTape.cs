using System;

namespace Engine.Rendering;

/// <summary>
/// What a run of draws handed a renderer that only counts, draw by draw: the vertices each added, batch by batch in
/// order, the sums of its draw requests and stats (a <see cref="CountSpan"/>), and the textures and fonts they checked.
/// Played back into the same renderer a span counts as its draw did, so a caller that knows nothing the draw reads
/// changed can skip the draw. A draw that did anything else (a clip, a target, a camera, a blend or material switch, a
/// new resource) is not kept.
/// </summary>
internal sealed class CountTape
{
    private Step[] _steps = new Step[16];
    private Texture[] _textures = new Texture[4];
    private Font[] _fonts = new Font[2];
    private int _textureCount;
    private int _fontCount;

    /// <summary>The renderer taped into, at <see cref="Scale"/>; the tape plays back into it only.</summary>
    internal RendererBase? Renderer { get; private set; }

    internal float Scale { get; private set; }

    internal int StepCount { get; private set; }

    /// <summary>Set by anything but counting while a draw is taped.</summary>
    internal bool Broken { get; set; }

    /// <summary>Forgets every draw taped.</summary>
    internal void Clear()
    {
        Renderer = null;
        StepCount = 0;
        Array.Clear(_textures, 0, _textureCount);
        Array.Clear(_fonts, 0, _fontCount);
        _textureCount = 0;
        _fontCount = 0;
    }

    /// <summary>Takes the renderer and scale of the first draw taped; false for a draw into another or at another scale.</summary>
    internal bool Bind(RendererBase renderer, float scale)
    {
        if (Renderer is null)
        {
            Renderer = renderer;
            Scale = scale;
            return true;
        }

        return ReferenceEquals(Renderer, renderer) && Scale == scale;
    }

    /// <summary>Drops the steps of a draw not kept, the last one taped.</summary>
    internal void Drop(in CountSpan span)
    {
        if (span.Start + span.Count == StepCount)
        {
            Array.Clear(_steps, span.Start, span.Count);
            StepCount = span.Start;
        }
    }

    internal ReadOnlySpan<Step> StepsOf(in CountSpan span) => _steps.AsSpan(span.Start, span.Count);

    internal void Add(object texture, byte mode, int vertices, int triangles)
    {
        if (StepCount == _steps.Length)
        {
            Array.Resize(ref _steps, _steps.Length * 2);
        }

        _steps[StepCount++] = new Step(texture, mode, vertices, triangles);
    }

    /// <summary>A texture a draw checked: one disposed since makes the draw throw, so nothing taped plays.</summary>
    internal void Check(Texture texture) => AddOnce(ref _textures, ref _textureCount, texture);

    /// <summary>A font a draw checked, as <see cref="Check(Texture)"/>.</summary>
    internal void Check(Font font) => AddOnce(ref _fonts, ref _fontCount, font);

    private static void AddOnce<T>(ref T[] items, ref int count, T item)
        where T : class
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                return;
            }
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }

    /// <summary>True while every texture and font a taped draw checked is still alive.</summary>
    internal bool ResourcesAlive()
    {
        for (var i = 0; i < _textureCount; i++)
        {
            if (_textures[i].IsDisposed)
            {
                return false;
            }
        }

        for (var i = 0; i < _fontCount; i++)
        {
            if (_fonts[i].IsDisposed)
            {
                return false;
            }
        }

        return true;
    }

    internal readonly record struct Step(object Texture, byte Mode, int Vertices, int Triangles);
}
