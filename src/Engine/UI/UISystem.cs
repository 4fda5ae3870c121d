using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI of one engine host: its canvases, the layout pass, drawing and pointer raycasts. Root canvases fill
/// <see cref="ScreenSize"/> (canvas pixels); UI world space is those pixels with y up. Call <see cref="Draw"/> from the
/// host's draw phase (it runs the layout pass first); <see cref="UpdateLayout"/> alone serves headless runs.
/// Once warm, a frame without layout changes allocates nothing. Main thread only.
/// </summary>
public sealed class UISystem
{
    private static readonly ConditionalWeakTable<EngineHost, UISystem> Systems = new();

    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<Canvas> _batches = new();
    private readonly List<Graphic> _drawn = new();
    private readonly UIDrawContext _context = new();
    private int _enableCounter;
    private bool _layoutDirty = true;
    private bool _inLayout;
    private Vector2 _screenSize = VirtualCanvas.DefaultSize;

    private UISystem(EngineHost host)
    {
        _host = host;
    }

    /// <summary>The current host's UI system.</summary>
    public static UISystem Current => ForHost(EngineHost.RequireCurrent());

    /// <summary>Size of the screen the root canvases fill, in canvas pixels; <see cref="Draw"/> takes the renderer's.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (_screenSize != value)
            {
                _screenSize = value;
                _layoutDirty = true;
            }
        }
    }

    /// <summary>The input event systems read when they have none of their own (the shell sets it once).</summary>
    public Engine.Input.IInput? Input { get; set; }

    /// <summary>Typed characters for input fields, used by event systems that have no source of their own.</summary>
    public Engine.Input.ITextEntrySource? TextEntry { get; set; }

    /// <summary>The font of labels that have none of their own.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>Runs on every label text set (before parsing) unless the label has its own preprocessor.</summary>
    public Func<string, string>? TextPreprocessor { get; set; }

    /// <summary>How many times <see cref="Draw"/> has run.</summary>
    public int DrawCount { get; private set; }

    /// <summary>How many layout passes have run (a pass runs only when something changed).</summary>
    public int LayoutPassCount { get; private set; }

    /// <summary>The graphics drawn by the last <see cref="Draw"/>, in drawing order (bottom first).</summary>
    public IReadOnlyList<Graphic> DrawnGraphics => _drawn;

    /// <summary>The enabled event systems, in the order they were enabled.</summary>
    internal List<Events.EventSystem> EventSystems { get; } = new();

    /// <summary>The enabled canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The UI system of <paramref name="host"/>, created on first use.</summary>
    public static UISystem ForHost(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!Systems.TryGetValue(host, out var system))
        {
            system = new UISystem(host);
            Systems.Add(host, system);
        }

        return system;
    }

    /// <summary>Asks for a layout pass before the next draw or raycast.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => MarkLayoutDirty(rect);

    /// <summary>Runs the layout pass now, so that sizes read right after are final.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        var system = ForHost(rect.GameObject.Host);
        system._layoutDirty = true;
        system.UpdateLayout();
    }

    /// <summary>A world rectangle (y up) as canvas pixels (y down).</summary>
    public Rect ToScreen(Rect world) => new(world.X, _screenSize.Y - world.YMax, world.Width, world.Height);

    /// <summary>A world point (y up) as canvas pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 world) => new(world.X, _screenSize.Y - world.Y);

    /// <summary>Canvas pixels (y down) as a world point (y up).</summary>
    public Vector2 ToWorld(Vector2 screen) => new(screen.X, _screenSize.Y - screen.Y);

    /// <summary>Sizes the root canvases, runs the layout pass when something changed and places every rectangle.</summary>
    public void UpdateLayout()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsRootCanvas)
            {
                SizeRoot(canvas);
            }
        }

        for (var i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].ChildrenChanged())
            {
                _layoutDirty = true;
            }
        }

        if (_layoutDirty)
        {
            _layoutDirty = false;
            _inLayout = true;
            try
            {
                for (var i = 0; i < _canvases.Count; i++)
                {
                    if (_canvases[i].IsRootCanvas)
                    {
                        RunLayout(_canvases[i].RectTransform);
                    }
                }
            }
            finally
            {
                _inLayout = false;
            }

            LayoutPassCount++;
        }

        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRootCanvas)
            {
                RefreshTree(_canvases[i].RectTransform);
            }
        }
    }

    /// <summary>Runs <see cref="UpdateLayout"/> only when something asked for a layout pass.</summary>
    public void EnsureLayout()
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].ChildrenChanged())
            {
                _layoutDirty = true;
            }
        }

        if (_layoutDirty)
        {
            UpdateLayout();
        }
    }

    /// <summary>Lays out and draws every canvas through <paramref name="renderer"/>, or only records when it is null.</summary>
    public void Draw(IRenderer? renderer)
    {
        if (renderer != null)
        {
            ScreenSize = renderer.CanvasSize;
        }

        UpdateLayout();
        DrawCount++;
        _drawn.Clear();
        _context.Renderer = renderer;
        _context.DrawCount = DrawCount;
        _context.ScreenHeight = _screenSize.Y;
        CollectBatches();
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

            DrawNode(rect, alpha, renderer, isBatchRoot: true);
            if (clipped)
            {
                renderer!.PopClip();
            }
        }

        _context.Renderer = null;
    }

    /// <summary>
    /// Every raycast-target graphic under a point in canvas pixels (y down), topmost first: canvases by sorting order,
    /// then later siblings over earlier ones and children over parents. Canvas groups that block no raycasts and
    /// rect masks are honoured; canvases without an enabled <see cref="GraphicRaycaster"/> are skipped.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        EnsureLayout();
        CollectBatches();
        var world = ToWorld(screenPoint);
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var canvas = _batches[i];
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            if (raycaster is not { IsActiveAndEnabled: true })
            {
                continue;
            }

            var blocks = canvas.IsRootCanvas || InheritedBlocks(canvas.Transform.Parent!.GameObject);
            if (!canvas.IsRootCanvas && !InsideInheritedMasks(canvas.RectTransform, world))
            {
                continue;
            }

            RaycastNode(canvas.RectTransform, world, blocks, results, isBatchRoot: true);
        }
    }

    internal static void MarkLayoutDirty(Component component)
    {
        if (!component.IsDestroyed)
        {
            ForHost(component.GameObject.Host).MarkLayoutDirty();
        }
    }

    internal void MarkLayoutDirty()
    {
        if (!_inLayout)
        {
            _layoutDirty = true;
        }
    }

    internal static void Register(Canvas canvas)
    {
        var system = ForHost(canvas.GameObject.Host);
        if (!system._canvases.Contains(canvas))
        {
            canvas.EnableOrder = system._enableCounter++;
            system._canvases.Add(canvas);
            system._layoutDirty = true;
        }

        for (var i = 0; i < system._canvases.Count; i++)
        {
            system._canvases[i].InvalidateParent();
        }

        // Size a new root at once, so rectangles read before the first frame are already right.
        if (canvas.IsRootCanvas)
        {
            system.SizeRoot(canvas);
        }
    }

    internal static void Unregister(Canvas canvas)
    {
        var system = ForHost(canvas.GameObject.Host);
        system._canvases.Remove(canvas);
        system._layoutDirty = true;
        for (var i = 0; i < system._canvases.Count; i++)
        {
            system._canvases[i].InvalidateParent();
        }
    }

    internal static void Register(LayoutGroup group)
    {
        var system = ForHost(group.GameObject.Host);
        if (!system._groups.Contains(group))
        {
            system._groups.Add(group);
        }
    }

    internal static void Unregister(LayoutGroup group) => ForHost(group.GameObject.Host)._groups.Remove(group);

    private void SizeRoot(Canvas canvas)
    {
        var scale = canvas.ComputeScaleFactor(_screenSize);
        canvas.ScaleFactor = scale;
        var rect = canvas.RectTransform;
        rect.SetRootSize(_screenSize / scale);
        var t = canvas.Transform;
        var position = new Vector3(_screenSize / 2f, 0f);
        if (t.Parent == null)
        {
            if (t.LocalPosition != position)
            {
                t.LocalPosition = position;
            }

            var s = new Vector3(scale, scale, 1f);
            if (t.LocalScale != s)
            {
                t.LocalScale = s;
            }

            if (t.LocalRotation != 0f)
            {
                t.LocalRotation = 0f;
            }
        }
        else if (t.Position != position)
        {
            t.Position = position;
        }

        if (rect.Pivot != new Vector2(0.5f))
        {
            rect.Pivot = new Vector2(0.5f);
        }
    }

    private static void RunLayout(RectTransform root)
    {
        CalculateInput(root, 0);
        SetLayout(root, 0);
        CalculateInput(root, 1);
        SetLayout(root, 1);
    }

    private static void CalculateInput(RectTransform rect, int axis)
    {
        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                CalculateInput(childRect, axis);
            }
        }

        var elements = rect.LayoutElements;
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i] is Component { IsActiveAndEnabled: true })
            {
                if (axis == 0)
                {
                    elements[i].CalculateLayoutInputHorizontal();
                }
                else
                {
                    elements[i].CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void SetLayout(RectTransform rect, int axis)
    {
        var controllers = rect.LayoutControllers;

        // Size fitters first, so a group arranges its children inside its fitted size.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < controllers.Count; i++)
            {
                var controller = controllers[i];
                if ((controller is ContentSizeFitter) != (pass == 0) || controller is not Component { IsActiveAndEnabled: true })
                {
                    continue;
                }

                if (axis == 0)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
        }

        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                SetLayout(childRect, axis);
            }
        }
    }

    private static void RefreshTree(RectTransform rect)
    {
        rect.Refresh();
        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                RefreshTree(childRect);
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

    private void DrawNode(RectTransform rect, float alpha, IRenderer? renderer, bool isBatchRoot)
    {
        if (!isBatchRoot && rect.Canvas is { } nested && (!nested.Enabled || nested.OverrideSorting))
        {
            return;
        }

        if (rect.Group is { IsActiveAndEnabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        if (rect.Graphic is { IsActiveAndEnabled: true } graphic)
        {
            _context.Alpha = alpha;
            try
            {
                graphic.Draw(_context);
            }
            catch (Exception e)
            {
                // One broken graphic must not leave the frame half drawn (or a clip pushed).
                _host.Log.Exception(e, graphic);
            }

            _drawn.Add(graphic);
        }

        var t = rect.Transform;
        if (t.ChildCount == 0)
        {
            return;
        }

        var clipped = false;
        if (rect.Mask is { IsActiveAndEnabled: true } mask && renderer != null)
        {
            renderer.PushClip(MaskScreenRect(mask));
            clipped = true;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                DrawNode(childRect, alpha, renderer, isBatchRoot: false);
            }
        }

        if (clipped)
        {
            renderer!.PopClip();
        }
    }

    private void RaycastNode(RectTransform rect, Vector2 world, bool blocks, List<RaycastResult> results, bool isBatchRoot)
    {
        if (!isBatchRoot && rect.Canvas is { } nested && (!nested.Enabled || nested.OverrideSorting))
        {
            return;
        }

        if (rect.Group is { IsActiveAndEnabled: true } group)
        {
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        var t = rect.Transform;
        if (t.ChildCount > 0 && (rect.Mask is not { IsActiveAndEnabled: true } mask || mask.Contains(world)))
        {
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i).GameObject;
                if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
                {
                    RaycastNode(childRect, world, blocks, results, isBatchRoot: false);
                }
            }
        }

        if (blocks && rect.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.HitTest(world))
        {
            results.Add(new RaycastResult(graphic, results.Count));
        }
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
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
            {
                var r = MaskScreenRect(mask);
                clip = found ? Rect.Intersect(clip, r) : r;
                found = true;
            }
        }

        return found;
    }

    private static bool InsideInheritedMasks(RectTransform rect, Vector2 world)
    {
        for (var t = rect.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && !mask.Contains(world))
            {
                return false;
            }
        }

        return true;
    }

    private static bool InheritedBlocks(GameObject from)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (!group.BlocksRaycasts)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }
}
