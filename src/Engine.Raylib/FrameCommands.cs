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
    public bool SameAs(FrameCommands other, int first, int otherFirst) => Compare(other, first, otherFirst, out _) == Change.None;

    /// <summary>
    /// How the canvas this frame draws from <paramref name="first"/> on differs from what <paramref name="other"/>
    /// drew: not at all; only inside <paramref name="damage"/>, when the commands pair up one for one and those that
    /// differ are draws whose pixels lie inside their bounds (elsewhere every pixel goes through the same draws in the
    /// same state, so it comes out as it was); or in ways no rectangle bounds (a clip, blend, material or clear changed,
    /// or a draw came or went).
    /// </summary>
    public Change Compare(FrameCommands other, int first, int otherFirst, out Rect damage)
    {
        damage = default;
        var i = 0;
        var j = 0;
        var onCanvas = true;
        var otherOnCanvas = true;
        var changed = false;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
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
                if (i != Count || j != other.Count)
                {
                    return Change.Whole;
                }

                break;
            }

            ref readonly var a = ref _commands[i];
            ref readonly var b = ref other._commands[j];
            if (!a.SameAs(b)
                || (a.Op == Op.Text && !Text(a).SequenceEqual(other.Text(b)))
                || (a.Op == Op.Polygon && !Points(a).SequenceEqual(other.Points(b))))
            {
                if (!a.IsDraw || !b.IsDraw || Bounds(a) is not { } now || other.Bounds(b) is not { } before)
                {
                    return Change.Whole;
                }

                xMin = MathF.Min(xMin, MathF.Min(now.X, before.X));
                yMin = MathF.Min(yMin, MathF.Min(now.Y, before.Y));
                xMax = MathF.Max(xMax, MathF.Max(now.XMax, before.XMax));
                yMax = MathF.Max(yMax, MathF.Max(now.YMax, before.YMax));
                changed = true;
            }

            i++;
            j++;
        }

        if (!changed)
        {
            return Change.None;
        }

        damage = Rect.FromMinMax(xMin, yMin, xMax, yMax);
        return Change.Region;
    }

    /// <summary>
    /// A rectangle, in target pixels, outside which a draw leaves every pixel alone (a little wider than the shape:
    /// filtering and smoothing reach past it); null for a clear, which has no bounds of its own, or a state command.
    /// </summary>
    public Rect? Bounds(in Command c)
    {
        const float Margin = 2f;
        switch (c.Op)
        {
            case Op.Texture:
                {
                    // Drawn about the destination's corner, turned by the rotation in degrees around it.
                    var (sin, cos) = MathF.SinCos(c.X * (MathF.PI / 180f));
                    float x0 = -c.A.X, y0 = -c.A.Y, x1 = c.Rect.Width - c.A.X, y1 = c.Rect.Height - c.A.Y;
                    float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
                    for (var k = 0; k < 4; k++)
                    {
                        var x = (k & 1) == 0 ? x0 : x1;
                        var y = (k & 2) == 0 ? y0 : y1;
                        var rx = (x * cos) - (y * sin);
                        var ry = (x * sin) + (y * cos);
                        xMin = MathF.Min(xMin, rx);
                        yMin = MathF.Min(yMin, ry);
                        xMax = MathF.Max(xMax, rx);
                        yMax = MathF.Max(yMax, ry);
                    }

                    return Finite(Rect.FromMinMax(c.Rect.X + xMin, c.Rect.Y + yMin, c.Rect.X + xMax, c.Rect.Y + yMax).Inflate(Margin));
                }

            case Op.FillRect:
            case Op.FillRounded:
                return Finite(c.Rect.Inflate(Margin));
            case Op.StrokeRect:
            case Op.StrokeRounded:
                return Finite(c.Rect.Inflate(MathF.Abs(c.Op == Op.StrokeRect ? c.X : c.Y) + Margin));
            case Op.FillCircle:
                return Finite(Around(c.A, c.A, MathF.Abs(c.X) + Margin));
            case Op.StrokeCircle:
                return Finite(Around(c.A, c.A, MathF.Abs(c.X) + MathF.Abs(c.Y) + Margin));
            case Op.Line:
                return Finite(Around(c.A, c.B, MathF.Abs(c.X) + Margin));
            case Op.Triangle:
                return Finite(Rect.FromMinMax(
                    MathF.Min(c.A.X, MathF.Min(c.B.X, c.C.X)),
                    MathF.Min(c.A.Y, MathF.Min(c.B.Y, c.C.Y)),
                    MathF.Max(c.A.X, MathF.Max(c.B.X, c.C.X)),
                    MathF.Max(c.A.Y, MathF.Max(c.B.Y, c.C.Y))).Inflate(Margin));
            case Op.Polygon:
                {
                    var points = Points(c);
                    if (points.IsEmpty)
                    {
                        return Finite(new Rect(c.A, Vector2.Zero));
                    }

                    var min = points[0];
                    var max = points[0];
                    foreach (var p in points)
                    {
                        min = Vector2.Min(min, p);
                        max = Vector2.Max(max, p);
                    }

                    return Finite(Rect.FromMinMax(min.X, min.Y, max.X, max.Y).Inflate(Margin));
                }

            case Op.Text when c.Resource is Font font:
                {
                    // A glyph may sit a little outside its advance and line; a whole line height either way covers it.
                    var size = font.Measure(Text(c), c.X);
                    return Finite(new Rect(c.A, size).Inflate(MathF.Abs(c.X) + Margin));
                }

            default:
                return null;
        }
    }

    private static Rect Around(Vector2 a, Vector2 b, float reach) =>
        Rect.FromMinMax(MathF.Min(a.X, b.X) - reach, MathF.Min(a.Y, b.Y) - reach, MathF.Max(a.X, b.X) + reach, MathF.Max(a.Y, b.Y) + reach);

    private static Rect? Finite(Rect r) =>
        float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height) ? r : null;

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

    public enum Change : byte
    {
        None,
        Region,
        Whole,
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
