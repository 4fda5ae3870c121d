using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// One frame's draws as the renderer was asked them, kept until the frame ends so that it can leave out what a
/// later opaque draw hides, and not draw at all a frame equal to the one before. Allocation-free once warm.
/// </summary>
internal sealed class FrameCommands
{
    private Command[] _commands = new Command[256];
    private char[] _chars = new char[1024];
    private Vector2[] _points = new Vector2[64];
    private int _charCount;
    private int _pointCount;

    public int Count { get; private set; }

    /// <summary>True when the frame draws into a render target, whose pixels may build on the last frame's.</summary>
    public bool UsesTargets { get; private set; }

    public ref readonly Command this[int index] => ref _commands[index];

    public void Clear()
    {
        Count = 0;
        _charCount = 0;
        _pointCount = 0;
        UsesTargets = false;
    }

    public void Add(in Command command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, Count * 2);
        }

        _commands[Count++] = command;
        if (command.Op == Op.Target && command.Resource is not null)
        {
            UsesTargets = true;
        }
    }

    public (int Start, int Length) AddText(ReadOnlySpan<char> text)
    {
        if (_charCount + text.Length > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
        }

        text.CopyTo(_chars.AsSpan(_charCount));
        _charCount += text.Length;
        return (_charCount - text.Length, text.Length);
    }

    public (int Start, int Length) AddPoints(ReadOnlySpan<Vector2> points)
    {
        if (_pointCount + points.Length > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + points.Length));
        }

        points.CopyTo(_points.AsSpan(_pointCount));
        _pointCount += points.Length;
        return (_pointCount - points.Length, points.Length);
    }

    public ReadOnlySpan<char> Text(in Command command) => _chars.AsSpan(command.Start, command.Length);

    public ReadOnlySpan<Vector2> Points(in Command command) => _points.AsSpan(command.Start, command.Length);

    /// <summary>
    /// The first command whose draws into the canvas can show: the last clear of the whole canvas, or opaque fill
    /// over all of it, with no clip and plain alpha blending. Draws into the canvas before it are hidden by it.
    /// </summary>
    public int FirstShown(int canvasWidth, int canvasHeight)
    {
        var first = 0;
        var onCanvas = true;
        var clipped = false;
        var alpha = true;
        var material = false;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Op)
            {
                case Op.Target:
                    onCanvas = c.Resource is null;
                    clipped = false;
                    break;
                case Op.Clip:
                    clipped = c.Flag;
                    break;
                case Op.Blend:
                    alpha = c.Mode == Rendering.BlendMode.Alpha;
                    break;
                case Op.Material:
                    // A shader or blend of its own may let what is under a fill show.
                    material = c.Resource is not null;
                    break;
                case Op.Clear when onCanvas && !clipped:
                    first = i;
                    break;
                case Op.FillRect when onCanvas && !clipped && alpha && !material && c.Color.A == 255
                    && c.Rect.X <= 0f && c.Rect.Y <= 0f && c.Rect.XMax >= canvasWidth && c.Rect.YMax >= canvasHeight:
                    first = i;
                    break;
            }
        }

        return first;
    }

    /// <summary>True when the canvas draws from <paramref name="first"/> on, and every other command, are those of <paramref name="other"/>.</summary>
    public bool SameAs(FrameCommands other, int first, int otherFirst)
    {
        var i = 0;
        var j = 0;
        var onCanvas = true;
        var otherOnCanvas = true;
        while (true)
        {
            while (i < Count && IsHidden(i, first, ref onCanvas))
            {
                i++;
            }

            while (j < other.Count && other.IsHidden(j, otherFirst, ref otherOnCanvas))
            {
                j++;
            }

            if (i == Count || j == other.Count)
            {
                return i == Count && j == other.Count;
            }

            ref readonly var a = ref _commands[i];
            ref readonly var b = ref other._commands[j];
            if (!a.SameAs(b)
                || (a.Op == Op.Text && !Text(a).SequenceEqual(other.Text(b)))
                || (a.Op == Op.Polygon && !Points(a).SequenceEqual(other.Points(b))))
            {
                return false;
            }

            i++;
            j++;
        }
    }

    /// <summary>
    /// True when the command at <paramref name="index"/> is a draw into the canvas hidden by the one at
    /// <paramref name="first"/>; call for each command in order, with one <paramref name="onCanvas"/> that starts true.
    /// </summary>
    public bool IsHidden(int index, int first, ref bool onCanvas)
    {
        ref readonly var c = ref _commands[index];
        if (c.Op == Op.Target)
        {
            onCanvas = c.Resource is null;
            return false;
        }

        return index < first && onCanvas && c.IsDraw;
    }

    public enum Op : byte
    {
        Clear,
        Texture,
        FillRect,
        StrokeRect,
        FillRounded,
        StrokeRounded,
        FillCircle,
        StrokeCircle,
        Line,
        Triangle,
        Polygon,
        Text,
        Target,
        Clip,
        Blend,
        Wrap,
        Material,
    }

    /// <summary>
    /// One command; which fields count depends on <see cref="Op"/>. <see cref="Resource"/> is the texture, font or
    /// render target (null for the canvas), or the material; <see cref="Start"/> and <see cref="Length"/> find a
    /// text's characters or a polygon's points, and <see cref="Length"/> is a material's version.
    /// </summary>
    public readonly record struct Command(
        Op Op,
        object? Resource = null,
        Rect Rect = default,
        Rect Source = default,
        Vector2 A = default,
        Vector2 B = default,
        Vector2 C = default,
        float X = 0f,
        float Y = 0f,
        Color Color = default,
        Rendering.BlendMode Mode = default,
        TextureWrap Wrap = default,
        bool Flag = false,
        int Start = 0,
        int Length = 0)
    {
        public bool IsDraw => Op is not (Op.Target or Op.Clip or Op.Blend or Op.Wrap or Op.Material);

        // Texts and polygons compare by their contents, which sit elsewhere.
        public bool SameAs(in Command other) =>
            Op == other.Op && ReferenceEquals(Resource, other.Resource) && Rect.Equals(other.Rect) && Source.Equals(other.Source)
            && A.Equals(other.A) && B.Equals(other.B) && C.Equals(other.C) && X.Equals(other.X) && Y.Equals(other.Y)
            && Color.Equals(other.Color) && Mode == other.Mode && Wrap == other.Wrap && Flag == other.Flag && Length == other.Length;
    }
}
