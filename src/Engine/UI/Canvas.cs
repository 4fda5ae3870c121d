using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree, or a nested canvas inside one. A root canvas fills the screen: its rectangle is the screen
/// size divided by the scale factor, which fits the reference resolution to the screen (matching width, height or a
/// blend of the two). Canvases draw by sorting order (lower first), then in the order they were enabled; a nested
/// canvas with <see cref="OverrideSorting"/> draws by its own order, otherwise with its parent. Switching a nested
/// canvas off hides its subtree.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private Canvas? _parentCanvas;
    private Engine.Core.Transform? _parentSeen;
    private bool _parentResolved;
    [NonSerialized]
    private UINodeList? _nodes;
    private bool _fitKnown;
    private Vector2 _fitScreen;
    private Vector2 _fitReference;
    private float _fitMatch;
    private float _fitScale;

    /// <summary>The design resolution (portrait 1080 by 1920 by default); zero or less keeps one unit per pixel.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 fits the reference width to the screen, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Order among canvases; higher draws on top and receives the pointer first.</summary>
    public int SortingOrder
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                WalkSettingChanged();
            }
        }
    }

    /// <summary>For a nested canvas: draw by its own <see cref="SortingOrder"/> instead of with its parent.</summary>
    public bool OverrideSorting
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                WalkSettingChanged();
            }
        }
    }

    /// <summary>
    /// A new root object that survives scene loads, holding a screen-sized canvas that takes the pointer; with
    /// <paramref name="sortingOrder"/>, it draws at that order above or below the other canvases.
    /// </summary>
    public static Canvas CreatePersistentRoot(string name, int? sortingOrder = null)
    {
        var root = new Engine.Core.GameObject(name);
        DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        if (sortingOrder is { } order)
        {
            canvas.SortingOrder = order;
            canvas.OverrideSorting = true;
        }

        root.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    private float _scaleFactor = 1f;

    /// <summary>Screen pixels per canvas unit, as set by the last layout pass (nested canvases take their root's).</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        internal set => _scaleFactor = value;
    }

    /// <summary>The size of the screen the canvas is drawn on, in canvas pixels.</summary>
    public Vector2 ScreenSize => UISystem.ForHost(GameObject.Host).ScreenSize;

    /// <summary>True when no ancestor has a canvas.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The nearest canvas above this one, if any.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            var parent = Transform.Parent;
            if (!_parentResolved || !ReferenceEquals(parent, _parentSeen))
            {
                _parentSeen = parent;
                _parentCanvas = parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true);
                _parentResolved = true;
            }

            return _parentCanvas;
        }
    }

    /// <summary>The canvas at the top of this one's chain.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p)
            {
                c = p;
            }

            return c;
        }
    }

    internal int EnableOrder { get; set; }

    /// <summary>The rectangles under this canvas, brought up to date for the walks of this frame.</summary>
    internal UINodeList Nodes
    {
        get
        {
            var nodes = _nodes ??= new UINodeList();
            nodes.Refresh(RectTransform, GameObject.Host);
            return nodes;
        }
    }

    /// <summary>Brings every canvas of the current host up to date: root sizes, pending layout and rectangles.</summary>
    public static void ForceUpdateCanvases() => UISystem.Current.UpdateLayout();

    // The layout asks every frame; the answer changes only with the screen or the fitting settings.
    internal float ScaleFactorFor(Vector2 screen)
    {
        if (!_fitKnown || _fitScreen != screen || _fitReference != ReferenceResolution || _fitMatch != MatchWidthOrHeight)
        {
            _fitScale = ComputeScaleFactor(screen);
            _fitScreen = screen;
            _fitReference = ReferenceResolution;
            _fitMatch = MatchWidthOrHeight;
            _fitKnown = true;
        }

        return _fitScale;
    }

    /// <summary>The scale factor that fits <see cref="ReferenceResolution"/> to a screen of <paramref name="screen"/>.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        _parentResolved = false;
        UISystem.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        UISystem.Unregister(this);
        RectTransform.ClearRootSize();
    }

    internal void InvalidateParent() => _parentResolved = false;
}
