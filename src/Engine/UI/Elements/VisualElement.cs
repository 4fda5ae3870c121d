using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Elements;

/// <summary>
/// A node of the retained element tree: a styled box laid out by its parent's flex rules, drawn with its background,
/// borders and custom content, picked by the pointer and sent events. <see cref="Add"/> and the other child calls
/// work on <see cref="ContentContainer"/>, which a composite control points at one of its parts; the
/// <c>Hierarchy</c> calls work on the element's own children. Main thread only.
/// </summary>
public class VisualElement
{
    private readonly List<VisualElement> _children = new();
    private readonly List<string> _classes = new();
    private readonly List<Registration> _callbacks = new();
    private ElementScheduler? _scheduler;
    private bool _enabledSelf = true;
    private Vector2 _translate;

    public VisualElement()
    {
        Style = new ElementStyle(this);
    }

    public string Name { get; set; } = string.Empty;

    public string? Tooltip { get; set; }

    public PickingMode PickingMode { get; set; } = PickingMode.Position;

    /// <summary>Whether the element can take keyboard focus (text fields can).</summary>
    public bool Focusable { get; set; }

    /// <summary>Hidden elements keep their place in layout but neither draw nor pick.</summary>
    public bool Visible { get; set; } = true;

    public ElementStyle Style { get; }

    public VisualElement? Parent { get; private set; }

    /// <summary>The panel the element is attached to, if any.</summary>
    public ElementPanel? Panel { get; private set; }

    /// <summary>Where <see cref="Add"/> puts children: the element itself unless a control says otherwise.</summary>
    public virtual VisualElement ContentContainer => this;

    /// <summary>The children of <see cref="ContentContainer"/>.</summary>
    public IReadOnlyList<VisualElement> Children => ContentContainer._children;

    /// <summary>The element's own children, parts of a control included.</summary>
    public IReadOnlyList<VisualElement> HierarchyChildren => _children;

    public int ChildCount => ContentContainer._children.Count;

    public VisualElement this[int index] => ContentContainer._children[index];

    public IReadOnlyList<string> ClassList => _classes;

    /// <summary>The border box relative to the parent's border box, from the last layout pass.</summary>
    public Rect Layout { get; internal set; }

    /// <summary>The border box in panel units, translations included.</summary>
    public Rect WorldBound
    {
        get
        {
            var p = Layout.Position + _translate;
            for (var e = Parent; e != null; e = e.Parent)
            {
                p += e.Layout.Position + e._translate;
            }

            return new Rect(p, Layout.Size);
        }
    }

    /// <summary>An offset applied after layout (a scrolled content's position); moves nothing else.</summary>
    public Vector2 Translate
    {
        get => _translate;
        set => _translate = value;
    }

    /// <summary>
    /// A zoom of the drawn element and its children about the element's centre (1 none); paint only, so layout and
    /// picking keep the unscaled box and a hover zoom cannot make the pointer flicker on its edge.
    /// </summary>
    public float Scale { get; set; } = 1f;

    public bool EnabledSelf => _enabledSelf;

    /// <summary>False when this element or an ancestor is disabled: it draws dimmed and gets no pointer or key events.</summary>
    public bool EnabledInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
            {
                if (!e._enabledSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Timers of this element, run on the panel's unscaled clock while the element is attached.</summary>
    public ElementScheduler Schedule => _scheduler ??= new ElementScheduler(this);

    /// <summary>Custom drawing in the element's own box (origin top-left, panel units), after its background.</summary>
    public Action<Painter2D>? GenerateVisualContent { get; set; }

    /// <summary>The text properties in force (own or inherited) and the opacity down the chain.</summary>
    public ResolvedStyle ResolvedStyle
    {
        get
        {
            Color? color = null;
            float? size = null;
            bool? bold = null;
            float? spacing = null;
            WhiteSpace? wrap = null;
            TextAnchor? align = null;
            var opacity = 1f;
            for (var e = this; e != null; e = e.Parent)
            {
                var s = e.Style;
                color ??= s.Color;
                size ??= s.FontSize;
                bold ??= s.Bold;
                spacing ??= s.LetterSpacing;
                wrap ??= s.WhiteSpace;
                align ??= s.TextAlign;
                opacity *= s.Opacity;
            }

            return new ResolvedStyle(
                color ?? Color.White,
                size ?? ElementPanel.DefaultFontSize,
                bold ?? false,
                spacing ?? 0f,
                wrap ?? Elements.WhiteSpace.NoWrap,
                align ?? TextAnchor.UpperLeft,
                opacity,
                Style.Display);
        }
    }

    internal bool LayoutDirty { get; set; } = true;

    internal Vector2 LastLaidSize { get; set; } = new(float.NaN);

    internal float MeasureKey { get; set; } = float.NaN;

    internal bool MeasureKeyExact { get; set; }

    internal Vector2 MeasureResult { get; set; }

    internal Rect ReportedRect { get; set; } = new(float.NaN, float.NaN, float.NaN, float.NaN);

    internal bool HasScheduler => _scheduler != null;

    internal ElementScheduler? SchedulerOrNull => _scheduler;

    public void Add(VisualElement child) => ContentContainer.HierarchyInsert(ContentContainer._children.Count, child);

    public void Insert(int index, VisualElement child) => ContentContainer.HierarchyInsert(index, child);

    public void Remove(VisualElement child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (!ReferenceEquals(child.Parent, ContentContainer))
        {
            throw new ArgumentException("The element is not a child of this element.", nameof(child));
        }

        ContentContainer.HierarchyRemove(child);
    }

    public void RemoveAt(int index) => ContentContainer.HierarchyRemove(ContentContainer._children[index]);

    public void Clear()
    {
        var container = ContentContainer;
        while (container._children.Count > 0)
        {
            container.HierarchyRemove(container._children[^1]);
        }
    }

    public int IndexOf(VisualElement child) => ContentContainer._children.IndexOf(child);

    /// <summary>Takes the element out of its parent, if any.</summary>
    public void RemoveFromHierarchy() => Parent?.HierarchyRemove(this);

    /// <summary>Moves the element last among its siblings, so it draws over them and is picked first.</summary>
    public void BringToFront()
    {
        if (Parent is not { } parent || ReferenceEquals(parent._children[^1], this))
        {
            return;
        }

        parent._children.Remove(this);
        parent._children.Add(this);
        parent.MarkDirtyLayout();
    }

    /// <summary>Adds a part to the element's own children, past any content container.</summary>
    public void HierarchyAdd(VisualElement child) => HierarchyInsert(_children.Count, child);

    public void HierarchyInsert(int index, VisualElement child)
    {
        ArgumentNullException.ThrowIfNull(child);
        for (var e = this; e != null; e = e.Parent)
        {
            if (ReferenceEquals(e, child))
            {
                throw new InvalidOperationException("An element cannot be added inside itself.");
            }
        }

        child.RemoveFromHierarchy();
        _children.Insert(index, child);
        child.Parent = this;
        child.Attach(Panel);
        child.MarkDirtySubtree();
        MarkDirtyLayout();
    }

    public void AddToClassList(string className)
    {
        if (!_classes.Contains(className))
        {
            _classes.Add(className);
        }
    }

    public void RemoveFromClassList(string className) => _classes.Remove(className);

    public bool ClassListContains(string className) => _classes.Contains(className);

    /// <summary>Adds or removes a class.</summary>
    public void EnableInClassList(string className, bool enable)
    {
        if (enable)
        {
            AddToClassList(className);
        }
        else
        {
            RemoveFromClassList(className);
        }
    }

    public void SetEnabled(bool enabled) => _enabledSelf = enabled;

    /// <summary>The first element of the subtree (this one included) with the name, depth first.</summary>
    public VisualElement? Q(string name)
    {
        if (Name == name)
        {
            return this;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Q(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void RegisterCallback<T>(Action<T> callback, TrickleDown trickle = TrickleDown.NoTrickleDown)
        where T : ElementEvent
    {
        ArgumentNullException.ThrowIfNull(callback);
        for (var i = 0; i < _callbacks.Count; i++)
        {
            if (ReferenceEquals(_callbacks[i].Original, callback) && _callbacks[i].Trickle == trickle)
            {
                return;
            }
        }

        _callbacks.Add(new Registration(typeof(T), callback, e => callback((T)e), trickle));
    }

    public void UnregisterCallback<T>(Action<T> callback, TrickleDown trickle = TrickleDown.NoTrickleDown)
        where T : ElementEvent
    {
        for (var i = 0; i < _callbacks.Count; i++)
        {
            if (_callbacks[i].Original.Equals(callback) && _callbacks[i].Trickle == trickle)
            {
                _callbacks.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Sends an event from this element through the tree (down from the root, then back up).</summary>
    public void SendEvent(ElementEvent evt) => ElementDispatch.Send(this, evt);

    /// <summary>Gives the element keyboard focus when it is focusable, enabled and attached.</summary>
    public void Focus() => Panel?.SetFocus(Focusable && EnabledInHierarchy ? this : null);

    /// <summary>Drops keyboard focus if this element has it.</summary>
    public void Blur()
    {
        if (Panel is { } panel && ReferenceEquals(panel.FocusedElement, this))
        {
            panel.SetFocus(null);
        }
    }

    /// <summary>Sends pointer <paramref name="pointerId"/>'s moves and release to this element until released.</summary>
    public void CapturePointer(int pointerId) => Panel?.CapturePointer(pointerId, this);

    public void ReleasePointer(int pointerId)
    {
        if (HasPointerCapture(pointerId))
        {
            Panel!.CapturePointer(pointerId, null);
        }
    }

    public bool HasPointerCapture(int pointerId) => Panel is { } panel && ReferenceEquals(panel.GetCapturingElement(pointerId), this);

    /// <summary>Marks the element for layout in the next pass, with the chain above it (only that path is laid out again).</summary>
    public void MarkDirtyLayout()
    {
        // An element hidden since it was added was never laid out and is still dirty under a clean parent, so the
        // climb starts above it whatever its own flag says.
        LayoutDirty = true;
        for (var e = Parent; e != null && !e.LayoutDirty; e = e.Parent)
        {
            e.LayoutDirty = true;
        }

        // Measures up the chain depend on this element's size.
        for (var e = this; e != null; e = e.Parent)
        {
            e.MeasureKey = float.NaN;
        }
    }

    internal void MarkDirtySubtree()
    {
        MarkDirtyLayout();
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirtySubtreeDown();
        }
    }

    /// <summary>The size of the element's own content (text) in layout units when it has any.</summary>
    /// <param name="width">The content width to wrap at; NaN when unconstrained.</param>
    protected internal virtual Vector2? MeasureContent(float width) => null;

    /// <summary>Called after the element's box is laid out, with its content box in its own coordinates.</summary>
    protected internal virtual void OnLaidOut(Rect contentBox)
    {
    }

    /// <summary>Draws what the element shows over its background (text, a caret).</summary>
    protected internal virtual void DrawContent(ElementDrawContext context)
    {
    }

    /// <summary>Runs when the element joins or leaves a panel.</summary>
    protected virtual void OnAttachChanged(ElementPanel? panel)
    {
    }

    internal void Invoke(ElementEvent evt, bool trickle)
    {
        var phase = trickle ? TrickleDown.TrickleDown : TrickleDown.NoTrickleDown;
        var type = evt.GetType();
        for (var i = 0; i < _callbacks.Count; i++)
        {
            var r = _callbacks[i];
            if (r.Trickle == phase && r.EventType.IsAssignableFrom(type))
            {
                try
                {
                    r.Call(evt);
                }
                catch (Exception e)
                {
                    // One broken callback must not break the element tree's dispatch.
                    Panel?.ReportError(e);
                }
            }
        }
    }

    internal bool HasCallbacks => _callbacks.Count > 0;

    private void MarkDirtySubtreeDown()
    {
        LayoutDirty = true;
        MeasureKey = float.NaN;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirtySubtreeDown();
        }
    }

    private void HierarchyRemove(VisualElement child)
    {
        if (!_children.Remove(child))
        {
            return;
        }

        child.Parent = null;
        child.Attach(null);
        MarkDirtyLayout();
    }

    internal void Attach(ElementPanel? panel)
    {
        if (ReferenceEquals(Panel, panel))
        {
            return;
        }

        var old = Panel;
        Panel = panel;
        old?.OnDetached(this);
        panel?.OnAttached(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Attach(panel);
        }

        OnAttachChanged(panel);
    }

    private readonly record struct Registration(Type EventType, Delegate Original, Action<ElementEvent> Call, TrickleDown Trickle);
}
