using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI;

public sealed partial class UISystem
{
    // Steps a batch's tape may grow to with retakes before it is made afresh.
    private const int MaxTapeSteps = 4096;

    // The renderer of the draw in hand when it only counts: graphics that can are counted from their tapes.
    private RendererBase? _counter;

    /// <summary>Lays out and draws every canvas through <paramref name="renderer"/>, or only records when it is null.</summary>
    public void Draw(IRenderer? renderer)
    {
        if (renderer != null)
        {
            ScreenSize = renderer.CanvasSize;
        }

        UpdateLayout();
        DrawCount++;
        _drawnCount = 0;
        _context.Renderer = renderer;
        _counter = renderer is RendererBase { CountsOnly: true } counting ? counting : null;
        _context.DrawCount = DrawCount;
        _context.ScreenHeight = _screenSize.Y;
        CollectBatches();
        try
        {
            DrawBatches(renderer);
        }
        finally
        {
            // Most frames draw the same graphics as the last: only what differs is written into the list.
            if (_drawn.Count > _drawnCount)
            {
                _drawn.RemoveRange(_drawnCount, _drawn.Count - _drawnCount);
            }

            _context.Renderer = null;
            _counter = null;
        }
    }

    private void DrawBatches(IRenderer? renderer)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            var canvas = _batches[i];
            var rect = canvas.RectTransform;
            var alpha = canvas.IsRootCanvas ? 1f : CanvasGroup.EffectiveAlpha(canvas.Transform.Parent!.GameObject);
            var clipped = false;
            if (!canvas.IsRootCanvas && renderer != null && TryInheritedClip(rect, out var clip))
            {
                renderer.PushClip(clip);
                clipped = true;
            }

            DrawBatch(canvas.Nodes, alpha, renderer);
            if (clipped)
            {
                renderer!.PopClip();
            }
        }
    }

    private void CollectBatches()
    {
        _batches.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && (canvas.IsRootCanvas || canvas.OverrideSorting) && !HiddenByParentCanvas(canvas))
            {
                _batches.Add(canvas);
            }
        }

        // Insertion sort: stable and allocation-free.
        for (var i = 1; i < _batches.Count; i++)
        {
            var item = _batches[i];
            var j = i - 1;
            while (j >= 0 && Compare(_batches[j], item) > 0)
            {
                _batches[j + 1] = _batches[j];
                j--;
            }

            _batches[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.EnableOrder.CompareTo(b.EnableOrder);
    }

    // A nested canvas under a switched-off canvas is hidden with it.
    private static bool HiddenByParentCanvas(Canvas canvas)
    {
        for (var c = canvas.ParentCanvas; c != null; c = c.ParentCanvas)
        {
            if (!c.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    // The tree walk of one batch, down the canvas's node list: a subtree is skipped by jumping to its end, and a mask's
    // clip is popped once the walk leaves its subtree. The walk notes what it drew, pushed and popped: while nothing
    // it reads changes (the tree state, the batch's alpha), the next frame goes down that note instead of the tree.
    private void DrawBatch(UINodeList nodes, float alpha, IRenderer? renderer)
    {
        var state = CurrentTreeState(default);
        var recorded = nodes.Recorded;
        if (recorded.Valid && recorded.State.Matches(state) && recorded.Alpha == alpha && recorded.Rendered == (renderer != null))
        {
            Replay(nodes, renderer, state);
            return;
        }

        nodes.Recorded = default;
        nodes.OpCount = 0;
        nodes.ClearTapes();
        WalkBatch(nodes, alpha, renderer, 0, 0, record: true);
        nodes.Recorded = new UINodeList.Recording(true, state, alpha, renderer != null);
    }

    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Replay(UINodeList nodes, IRenderer? renderer, TreeState state)
    {
        var rects = nodes.Rects;
        var ends = nodes.Ends;
        var clipEnds = nodes.ClipEnds;
        var ops = nodes.Ops;
        var count = nodes.OpCount;
        var clips = 0;
        var counter = _counter;
        var tape = counter is null ? null : CountsOf(nodes, counter);
        var opTapes = nodes.OpTapes;

        // No graphic's look moved since every kept tape was checked: they are played without asking each graphic.
        var looks = Looks;
        var standing = tape is not null && nodes.LooksNoted && nodes.CountsLooks == looks;
        for (var k = 0; k < count; k++)
        {
            var op = ops[k];
            switch (op.Kind)
            {
                case UINodeList.OpKind.Pop:
                    renderer!.PopClip();
                    clips--;
                    break;
                case UINodeList.OpKind.Push:
                    renderer!.PushClip(op.Clip);
                    clipEnds[clips++] = ends[op.Node];
                    break;
                default:
                    if (tape is not null)
                    {
                        // While the tree stands, a graphic whose look stands counts what it counted last time.
                        ref var noted = ref opTapes[k];
                        if (noted.Kept && (standing || noted.Look == noted.Graphic!.Look))
                        {
                            var played = noted.Graphic!;
                            played.DrawnFrame = _context.DrawCount;
                            counter!.Play(tape, noted.Span);
                            NoteDrawn(played);
                            break;
                        }

                        var taped = rects[op.Node].Graphic!;
                        if (taped.Material is null && taped.CanTape)
                        {
                            noted = DrawTaped(taped, op.Alpha, counter!, tape);
                            break;
                        }

                        // Drawn for real from now on, until it can be taped again.
                        noted = default;
                    }

                    // A graphic that changed the tree as it drew: the rest is walked as the tree now stands.
                    if (DrawGraphic(rects[op.Node].Graphic!, op.Alpha) && !CurrentTreeState(default).Matches(state))
                    {
                        nodes.Recorded = default;
                        clips = PushMaskOf(nodes, op.Node, renderer, clips, record: false);
                        WalkBatch(nodes, 0f, renderer, op.Node + 1, clips, record: false);
                        return;
                    }

                    break;
            }
        }

        // Every kept tape now matches its graphic's look, unless a look moved while the batch drew.
        if (tape is not null)
        {
            nodes.LooksNoted = Looks == looks;
            nodes.CountsLooks = looks;
        }
    }

    // The batch's tape for a renderer that only counts, dropped whole when it cannot play: made in another renderer or
    // at another scale, a resource it checked disposed since, the default font changed, or grown long with retakes.
    private CountTape CountsOf(UINodeList nodes, RendererBase counter)
    {
        var tape = nodes.Counts ??= new CountTape();
        if (nodes.CountsFont != FontVersion || tape.StepCount > MaxTapeSteps || (tape.Renderer is not null && !counter.CanPlay(tape)))
        {
            nodes.ClearTapes();
            nodes.CountsFont = FontVersion;
        }

        return tape;
    }

    // A graphic drawn as DrawGraphic draws one without a material, what it counts taped.
    private UINodeList.OpTape DrawTaped(Graphic graphic, float alpha, RendererBase counter, CountTape tape)
    {
        _context.Alpha = alpha;
        _context.TapeRefused = false;
        var look = graphic.Look;
        var taping = counter.BeginTape(tape);
        try
        {
            graphic.Draw(_context);
        }
        catch (Exception e)
        {
            _context.TapeRefused = true;
            _host.Log.Exception(e, graphic);
        }

        var kept = counter.EndTape(tape, out var span) && taping && !_context.TapeRefused && graphic.Look == look;
        if (taping && !kept)
        {
            tape.Drop(span);
        }
        NoteDrawn(graphic);
        return new UINodeList.OpTape(kept, look, span, graphic);
    }

    private void WalkBatch(UINodeList nodes, float alpha, IRenderer? renderer, int start, int clips, bool record)
    {
        var rects = nodes.Rects;
        var ends = nodes.Ends;
        var parents = nodes.Parents;
        var alphas = nodes.Values;
        var clipEnds = nodes.ClipEnds;
        var count = nodes.Count;
        var i = start;
        while (i < count)
        {
            while (clips > 0 && clipEnds[clips - 1] <= i)
            {
                renderer!.PopClip();
                clips--;
                if (record)
                {
                    nodes.AddOp(UINodeList.OpKind.Pop, i, 0f);
                }
            }

            var rect = rects[i];
            if (i > 0)
            {
                if (LeavesCanvasWalk(rect))
                {
                    i = ends[i];
                    continue;
                }

                alpha = alphas[parents[i]];
            }

            if (rect.Group is { IsActiveAndEnabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }

            alphas[i] = alpha;
            if (rect.Graphic is { IsActiveAndEnabled: true } graphic)
            {
                if (record)
                {
                    nodes.AddOp(UINodeList.OpKind.Draw, i, alpha);
                }

                DrawGraphic(graphic, alpha);
            }

            clips = PushMaskOf(nodes, i, renderer, clips, record);
            i++;
        }

        while (clips > 0)
        {
            renderer!.PopClip();
            clips--;
            if (record)
            {
                nodes.AddOp(UINodeList.OpKind.Pop, count, 0f);
            }
        }
    }

    private int PushMaskOf(UINodeList nodes, int i, IRenderer? renderer, int clips, bool record)
    {
        var rect = nodes.Rects[i];
        if (rect.Mask is { IsActiveAndEnabled: true } mask && renderer != null && rect.Transform.ChildCount > 0)
        {
            // Kept with the op: while the tree stands, the mask's place on the screen does too.
            var clip = MaskScreenRect(mask);
            renderer.PushClip(clip);
            nodes.ClipEnds[clips++] = nodes.Ends[i];
            if (record)
            {
                nodes.AddOp(UINodeList.OpKind.Push, i, 0f, clip);
            }
        }

        return clips;
    }

    // True: a draw ran, which may have changed the tree.
    private bool DrawGraphic(Graphic graphic, float alpha)
    {
        _context.Alpha = alpha;
        var material = graphic.Material;
        try
        {
            if (material is not null && _context.Renderer is { } target)
            {
                target.Material = material;
            }

            graphic.Draw(_context);
        }
        catch (Exception e)
        {
            // One broken graphic must not leave the frame half drawn (or a clip pushed).
            _host.Log.Exception(e, graphic);
        }
        finally
        {
            if (material is not null && _context.Renderer is { IsInFrame: true } after)
            {
                after.Material = null;
            }
        }

        NoteDrawn(graphic);
        return true;
    }

    private void NoteDrawn(Graphic graphic)
    {
        if (_drawnCount == _drawn.Count)
        {
            _drawn.Add(graphic);
        }
        else if (!ReferenceEquals(_drawn[_drawnCount], graphic))
        {
            _drawn[_drawnCount] = graphic;
        }

        _drawnCount++;
    }

    private Rect MaskScreenRect(RectMask mask)
    {
        var r = mask.RectTransform.Rect;
        var p = mask.Padding;
        var t = mask.Transform;
        var a = t.TransformPoint(new Vector3(r.X + p.X, r.Y + p.Y, 0f));
        var b = t.TransformPoint(new Vector3(r.XMax - p.Z, r.YMax - p.W, 0f));
        var sa = ToScreen(new Vector2(a.X, a.Y));
        var sb = ToScreen(new Vector2(b.X, b.Y));
        return Rect.FromMinMax(MathF.Min(sa.X, sb.X), MathF.Min(sa.Y, sb.Y), MathF.Max(sa.X, sb.X), MathF.Max(sa.Y, sb.Y));
    }

    private bool TryInheritedClip(RectTransform rect, out Rect clip)
    {
        clip = default;
        var found = false;
        for (var t = rect.Transform.Parent; t != null; t = t.Parent)
        {
            if (RectTransform.Find(t.GameObject)?.Mask is { IsActiveAndEnabled: true } mask)
            {
                var r = MaskScreenRect(mask);
                clip = found ? Rect.Intersect(clip, r) : r;
                found = true;
            }
        }

        return found;
    }
}
