using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: arranges the active children that take part in layout, inside the padding, and reports
/// the space they need to its own parent.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = new();
    private readonly LayoutSizes[] _totals = new LayoutSizes[2];
    private RectOffset _padding;
    private Alignment _childAlignment;
    private int _signature;

    /// <summary>Space kept free inside the rectangle.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set => SetLayoutProperty(ref _padding, value);
    }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set => SetLayoutProperty(ref _childAlignment, value);
    }

    /// <inheritdoc />
    public float MinWidth => _totals[0].Min;

    /// <inheritdoc />
    public float PreferredWidth => _totals[0].Preferred;

    /// <inheritdoc />
    public float FlexibleWidth => _totals[0].Flexible;

    /// <inheritdoc />
    public float MinHeight => _totals[1].Min;

    /// <inheritdoc />
    public float PreferredHeight => _totals[1].Preferred;

    /// <inheritdoc />
    public float FlexibleHeight => _totals[1].Flexible;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>The children arranged by the last pass, in sibling order.</summary>
    protected List<RectTransform> RectChildren => _children;

    /// <inheritdoc />
    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            var rect = child.GetComponent<RectTransform>();
            if (rect != null && !LayoutUtility.IgnoresLayout(rect))
            {
                _children.Add(rect);
            }
        }
    }

    /// <inheritdoc />
    public abstract void CalculateLayoutInputVertical();

    /// <inheritdoc />
    public abstract void SetLayoutHorizontal();

    /// <inheritdoc />
    public abstract void SetLayoutVertical();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        UISystem.Unregister(this);
    }

    /// <summary>Records what this group reports along an axis.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis) =>
        _totals[axis] = new LayoutSizes(min, System.Math.Max(min, preferred), flexible);

    /// <summary>Where a block of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        return axis == 0
            ? LayoutMath.StartOffset(available, requiredSpaceWithoutPadding, _padding.Left, _padding.Right, _childAlignment.Horizontal())
            : LayoutMath.StartOffset(available, requiredSpaceWithoutPadding, _padding.Top, _padding.Bottom, _childAlignment.FromTop());
    }

    /// <summary>Places a child <paramref name="position"/> from the left (axis 0) or top (axis 1) with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);

    /// <summary>Places a child keeping its size along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);

    // A cheap fingerprint of which children take part, so that re-parenting, reordering and activation trigger a pass.
    internal bool ChildrenChanged()
    {
        var hash = 17;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            hash = hash * 31 + (child.ActiveInHierarchy ? child.GetInstanceID() : 0);
        }

        if (hash == _signature)
        {
            return false;
        }

        _signature = hash;
        return true;
    }
}
