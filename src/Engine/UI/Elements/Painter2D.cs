/*
 * Builds a path from points in an element's own coordinates and draws it through the renderer,
 * converting to screen coordinates only when drawing. Begin supplies the context and resets path
 * and colours; the path methods then add points, and Stroke or Fill draws them. Drawing leaves the
 * path in place, so one path can be filled and then stroked, and BeginPath has to come before an
 * unrelated one.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Elements;

/// <summary>
/// Vector drawing in an element's box (panel units, origin its top-left): paths of lines and arcs, stroked with a
/// width and round or mitred joins, or filled by the non-zero rule (spans per pixel row, so self-crossing and holed
/// shapes fill as expected). Reused across frames; nothing is allocated once warm.
/// </summary>
public sealed class Painter2D
{
    /// <summary>
    /// Points of all subpaths lie in one list; _subpaths holds the index where each starts and
    /// _closed a flag for each, so those two must grow together. MoveTo and two LineTo calls, then
    /// MoveTo and LineTo, give five points with starts 0 and 3.
    /// </summary>
    private readonly List<Vector2> _points = new();
    private readonly List<int> _subpaths = new();
    private readonly List<bool> _closed = new();
    private readonly List<(float X, int Winding)> _crossings = new();
    private ElementDrawContext? _context;

    internal Painter2D()
    {
    }

    public float LineWidth { get; set; } = 1f;

    public Color StrokeColor { get; set; } = Color.Black;

    public Color FillColor { get; set; } = Color.White;

    public LineJoin LineJoin { get; set; } = LineJoin.Miter;

    /// <summary>How many strokes and fills have been drawn by this painter (headless runs count them).</summary>
    public int DrawCount { get; private set; }

    internal void Begin(ElementDrawContext context)
    {
        _context = context;
        _points.Clear();
        _subpaths.Clear();
        _closed.Clear();
        LineWidth = 1f;
        StrokeColor = Color.Black;
        FillColor = Color.White;
        LineJoin = LineJoin.Miter;
    }

    public void BeginPath()
    {
        _points.Clear();
        _subpaths.Clear();
        _closed.Clear();
    }

    public void MoveTo(Vector2 point)
    {
        _subpaths.Add(_points.Count);
        _closed.Add(false);
        _points.Add(point);
    }

    public void LineTo(Vector2 point)
    {
        if (_subpaths.Count == 0)
        {
            MoveTo(point);
            return;
        }

        _points.Add(point);
    }

    /// <summary>An arc round <paramref name="center"/> from one angle to another (degrees, clockwise on screen).</summary>
    public void Arc(Vector2 center, float radius, float startDegrees, float endDegrees)
    {
        var sweep = endDegrees - startDegrees;
        // One segment for every 10 degrees begun, and at least two: a quarter circle gets 9
        // segments and 10 points. If a subpath already exists, a line joins its last point to the
        // start of the arc.
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 10f));
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDegrees + (sweep * i / steps)) * MathF.PI / 180f;
            var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            if (i == 0 && _subpaths.Count == 0)
            {
                MoveTo(p);
            }
            else
            {
                LineTo(p);
            }
        }
    }

    public void ClosePath()
    {
        // Only sets a flag: Stroke then adds the segment back to the start, and a later LineTo
        // still extends the same subpath until MoveTo begins another.
        if (_closed.Count > 0)
        {
            _closed[^1] = true;
        }
    }

    public void Stroke()
    {
        DrawCount++;
        var context = _context;
        if (context?.Renderer is not { } renderer)
        {
            return;
        }

        var color = context.Apply(StrokeColor);
        var width = LineWidth * context.Scale;
        for (var s = 0; s < _subpaths.Count; s++)
        {
            var start = _subpaths[s];
            var end = s + 1 < _subpaths.Count ? _subpaths[s + 1] : _points.Count;
            var closed = _closed[s];
            for (var i = start; i < end; i++)
            {
                // The last point has no successor: a closed subpath goes back to its start and an
                // open one stops, so four points give four segments or three.
                var last = i == end - 1;
                if (last && !closed)
                {
                    break;
                }

                var a = Screen(context, _points[i]);
                var b = Screen(context, _points[last ? start : i + 1]);
                renderer.DrawLine(a, b, width, color);
            }

            // Round joins (and ends) cover the gaps where thick segments meet.
            if (LineJoin == LineJoin.Round && width > 1.5f)
            {
                for (var i = start; i < end; i++)
                {
                    renderer.FillCircle(Screen(context, _points[i]), width / 2f, color);
                }
            }
        }
    }

    public void Fill()
    {
        DrawCount++;
        if (_context?.Renderer is { } renderer)
        {
            FillNonZero(renderer, _context, _context.Apply(FillColor));
        }
    }

    /// <summary>
    /// Replaces the context and the path, so a path in progress on this painter is lost; the colour
    /// properties and DrawCount stay as they were. Corners run clockwise from the top left, and the
    /// first LineTo of each draws the straight side before it.
    /// </summary>
    internal void FillRoundedBox(ElementDrawContext context, Rect box, float tl, float tr, float br, float bl, Color color)
    {
        _context = context;
        BeginPath();
        Corner(new Vector2(box.X + tl, box.Y + tl), tl, 180f, 270f, box.Position);
        Corner(new Vector2(box.XMax - tr, box.Y + tr), tr, 270f, 360f, new Vector2(box.XMax, box.Y));
        Corner(new Vector2(box.XMax - br, box.YMax - br), br, 0f, 90f, new Vector2(box.XMax, box.YMax));
        Corner(new Vector2(box.X + bl, box.YMax - bl), bl, 90f, 180f, new Vector2(box.X, box.YMax));
        ClosePath();
        if (context.Renderer is { } renderer)
        {
            FillNonZero(renderer, context, context.Apply(color));
        }
    }

    private void Corner(Vector2 center, float radius, float from, float to, Vector2 corner)
    {
        // A square corner is one point; a round one gets seven, 15 degrees apart over a quarter
        // turn.
        if (radius <= 0f)
        {
            LineTo(corner);
            return;
        }

        var steps = 6;
        for (var i = 0; i <= steps; i++)
        {
            var a = (from + ((to - from) * i / steps)) * MathF.PI / 180f;
            LineTo(center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }
    }

    private static Vector2 Screen(ElementDrawContext context, Vector2 local) => context.ToScreen(context.Bound.Position + local);

    private void FillNonZero(IRenderer renderer, ElementDrawContext context, Color color)
    {
        if (_points.Count < 3)
        {
            return;
        }

        var minY = float.MaxValue;
        var maxY = float.MinValue;
        for (var i = 0; i < _points.Count; i++)
        {
            var p = Screen(context, _points[i]);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        for (var y = MathF.Floor(minY); y < maxY; y++)
        {
            var scan = y + 0.5f;
            _crossings.Clear();
            for (var s = 0; s < _subpaths.Count; s++)
            {
                var start = _subpaths[s];
                var end = s + 1 < _subpaths.Count ? _subpaths[s + 1] : _points.Count;
                for (var i = start; i < end; i++)
                {
                    var a = Screen(context, _points[i]);
                    // The last point joins the first whether or not ClosePath was called, as a
                    // fill needs closed outlines.
                    var b = Screen(context, _points[i + 1 < end ? i + 1 : start]);
                    // The test is half-open, so a vertex exactly on the scan line counts once
                    // where the outline passes through it, and horizontal edges drop out, which
                    // keeps the division below from dividing by zero.
                    if ((a.Y <= scan && b.Y > scan) || (b.Y <= scan && a.Y > scan))
                    {
                        // An edge from (10, 0) to (20, 10) meets scan 2.5 at x 12.5.
                        var x = a.X + ((scan - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                        _crossings.Add((x, b.Y > a.Y ? 1 : -1));
                    }
                }
            }

            _crossings.Sort(static (l, r) => l.X.CompareTo(r.X));
            var winding = 0;
            for (var i = 0; i < _crossings.Count - 1; i++)
            {
                // The sum holds from this crossing to the next. A box from 0 to 100 with a hole
                // from 20 to 60 drawn the other way round gives sums such as -1, 0, -1, so 0 to 20
                // and 60 to 100 are filled; drawn the same way round the sums are -1, -2, -1 and
                // the hole is filled too.
                winding += _crossings[i].Winding;
                if (winding != 0)
                {
                    var x0 = _crossings[i].X;
                    var x1 = _crossings[i + 1].X;
                    if (x1 > x0)
                    {
                        renderer.FillRectangle(new Rect(x0, y, x1 - x0, 1f), color);
                    }
                }
            }
        }
    }
}
