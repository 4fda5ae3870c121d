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
public sealed partial class UISystem
{
    private static readonly ConditionalWeakTable<EngineHost, UISystem> _systems = new();

    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<Canvas> _batches = new();
    private readonly List<Graphic> _drawn = new();
    private readonly UIDrawContext _context = new();
    private int _enableCounter;
    private int _drawnCount;
    private int _geometryEpoch;
    private bool _layoutDirty = true;
    private TreeState _refreshed;
    private bool _groupsChecked;
    private int _groupsState;
    private int _groupsChildren;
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
    public Font? DefaultFont
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
            {
                field = value;
                FontVersion++;
            }
        }
    }

    /// <summary>Moves on whenever any graphic's <see cref="Graphic.Look"/> does.</summary>
    internal int Looks { get; private set; }

    internal void LooksChanged() => Looks++;

    /// <summary>Moves on with every change of <see cref="DefaultFont"/>, which labels without a font of their own draw with.</summary>
    internal int FontVersion { get; private set; }

    /// <summary>The bold face of element text that asks for one (the regular face stands in when unset).</summary>
    public Font? DefaultBoldFont { get; set; }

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

    /// <summary>Changes with every change that can resize a rectangle: geometry set anywhere, a size resolved differently, a re-parenting.</summary>
    internal int LayoutEpoch => _geometryEpoch + _host.HierarchyVersion;

    /// <summary>The enabled canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// What the walks over the canvases' trees read, as versions: equal states mean no object's activity, no enabled
    /// flag, no rectangle's pose or geometry, no setting the walks read, no hierarchy and no component list changed between.
    /// </summary>
    internal TreeState CurrentTreeState(Vector2 point) =>
        new(_host.StateVersion, LayoutEpoch, _host.ChildrenVersion, _host.ComponentsVersion, _screenSize, point);

    /// <summary>The UI system of <paramref name="host"/>, created on first use.</summary>
    public static UISystem ForHost(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!_systems.TryGetValue(host, out var system))
        {
            system = new UISystem(host);
            _systems.Add(host, system);
        }

        return system;
    }

    /// <summary>A world rectangle (y up) as canvas pixels (y down).</summary>
    public Rect ToScreen(Rect world) => new(world.X, _screenSize.Y - world.YMax, world.Width, world.Height);

    /// <summary>A world point (y up) as canvas pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 world) => new(world.X, _screenSize.Y - world.Y);

    /// <summary>Canvas pixels (y down) as a world point (y up).</summary>
    public Vector2 ToWorld(Vector2 screen) => new(screen.X, _screenSize.Y - screen.Y);

    internal static void Register(Canvas canvas)
    {
        var system = ForHost(canvas.GameObject.Host);
        if (!system._canvases.Contains(canvas))
        {
            canvas.EnableOrder = system._enableCounter++;
            system._canvases.Add(canvas);
            system._layoutDirty = true;
            system._host.OnStateChanged();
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
        system._host.OnStateChanged();
        for (var i = 0; i < system._canvases.Count; i++)
        {
            system._canvases[i].InvalidateParent();
        }
    }

    /// <summary>The versions a tree walk depends on, and the screen point of a raycast; the default matches none.</summary>
    internal readonly struct TreeState(int state, int layout, int children, int components, Vector2 screen, Vector2 point)
    {
        private readonly int _state = state;
        private readonly int _layout = layout;
        private readonly int _children = children;
        private readonly int _components = components;
        private readonly Vector2 _screen = screen;
        private readonly Vector2 _point = point;
        private readonly bool _taken = true;

        // Asked for every walk and every graphic replayed: compared field by field, inlined.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Matches(in TreeState other) =>
            _taken && other._taken && _state == other._state && _layout == other._layout && _children == other._children
            && _components == other._components && _screen == other._screen && _point == other._point;
    }
}
