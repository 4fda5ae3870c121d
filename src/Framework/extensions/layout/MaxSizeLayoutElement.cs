/*
 * Merges the minimum, preferred and flexible sizes of the other layout elements on the same object
 * and reports them again with an optional cap per axis. The horizontal pass collects the elements
 * and the vertical pass reuses that list, so horizontal must run first. Gather stores uncapped
 * results, and the property getters apply the caps when read. Changing a cap or the priority only
 * requests a rebuild through SetDirty.
 */
using System.Collections.Generic;
using Engine.UI;
using Game.Utility.Extensions;

namespace Game.Utility;

/// <summary>
/// A layout element that caps the preferred size the object's other layout elements report; a cap of -1 means
/// none. A capped axis reports no flexible size. Its priority lets it win over the elements it reads.
/// </summary>
public sealed class MaxSizeLayoutElement : UIBehaviour, ILayoutElement
{
    private readonly List<ILayoutElement> _components = new(4);
    /// <summary>
    /// Any negative value means no cap, while 0 is a real cap. With a gathered preferred width of
    /// 300, a cap of 200 reports 200; a cap of 400 reports 300, yet still turns the flexible width
    /// to 0. The minimum is reported uncapped.
    /// </summary>
    private float _maxWidth = -1f;
    private float _maxHeight = -1f;
    /// <summary>
    /// Only reported to the layout system; Gather does not compare it with the priorities of the
    /// elements it reads.
    /// </summary>
    private int _priority = 1;
    private float _calcMinWidth;
    private float _calcMinHeight;
    private float _calcPrefWidth;
    private float _calcPrefHeight;
    private float _calcFlexWidth;
    private float _calcFlexHeight;

    /// <summary>The width cap; negative for none.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set
        {
            // The tolerance is relative, so near 100 a change below about 0.0001 is dropped
            // without a rebuild.
            if (value.Approximately(_maxWidth))
            {
                return;
            }

            _maxWidth = value;
            SetDirty();
        }
    }

    /// <summary>The height cap; negative for none.</summary>
    public float MaxHeight
    {
        get => _maxHeight;
        set
        {
            if (value.Approximately(_maxHeight))
            {
                return;
            }

            _maxHeight = value;
            SetDirty();
        }
    }

    /// <summary>The layout priority reported.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (value == _priority)
            {
                return;
            }

            _priority = value;
            SetDirty();
        }
    }

    /// <inheritdoc/>
    public float MinWidth => _calcMinWidth;

    /// <inheritdoc/>
    public float PreferredWidth => _maxWidth >= 0f && _maxWidth < _calcPrefWidth ? _maxWidth : _calcPrefWidth;

    /// <inheritdoc/>
    public float FlexibleWidth => _maxWidth >= 0f ? 0f : _calcFlexWidth;

    /// <inheritdoc/>
    public float MinHeight => _calcMinHeight;

    /// <inheritdoc/>
    public float PreferredHeight => _maxHeight >= 0f && _maxHeight < _calcPrefHeight ? _maxHeight : _calcPrefHeight;

    /// <inheritdoc/>
    public float FlexibleHeight => _maxHeight >= 0f ? 0f : _calcFlexHeight;

    /// <inheritdoc/>
    public int LayoutPriority => _priority;

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal()
    {
        // Emptied first so that elements removed since the last pass are not read again.
        _components.Clear();
        GameObject.GetComponents(_components);
        Gather(horizontal: true, out _calcMinWidth, out _calcPrefWidth, out _calcFlexWidth);
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputVertical() =>
        Gather(horizontal: false, out _calcMinHeight, out _calcPrefHeight, out _calcFlexHeight);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        SetDirty();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        SetDirty();
        base.OnDisable();
    }

    /// <summary>
    /// The highest priority wins and ties take the larger value: preferred sizes 120 and 150 at
    /// priority 1 beside 500 at priority 0 give 150. Priorities below -1 never count, because the
    /// search starts at -1.
    /// </summary>
    private void Gather(bool horizontal, out float min, out float preferred, out float flexible)
    {
        // Disabled elements and negative values take part, as the elements' own opinions.
        var best = -1;
        var flexBest = -1;
        min = -1f;
        preferred = -1f;
        flexible = -1f;
        for (var i = 0; i < _components.Count; i++)
        {
            var element = _components[i];
            // Reading itself would feed the previous pass's results back into the new ones.
            if (element is null || ReferenceEquals(element, this))
            {
                continue;
            }

            var p = element.LayoutPriority;
            var elementMin = horizontal ? element.MinWidth : element.MinHeight;
            var elementPreferred = horizontal ? element.PreferredWidth : element.PreferredHeight;
            var elementFlexible = horizontal ? element.FlexibleWidth : element.FlexibleHeight;
            // A higher priority replaces both values even when its own are negative: -1 at
            // priority 2 discards 100 at priority 1 and ends as 0.
            if (p > best)
            {
                min = elementMin;
                preferred = elementPreferred;
                best = p;
            }
            else if (p == best)
            {
                // Each maximum is taken separately, so the minimum and the preferred size may come
                // from different elements.
                min = elementMin > min ? elementMin : min;
                preferred = elementPreferred > preferred ? elementPreferred : preferred;
            }

            if (p > flexBest)
            {
                flexible = elementFlexible;
                flexBest = p;
            }
            else if (p == flexBest)
            {
                flexible = elementFlexible > flexible ? elementFlexible : flexible;
            }
        }

        // Negative results, including the -1 left when no element was read, become 0.
        min = min < 0f ? 0f : min;
        preferred = preferred < 0f ? 0f : preferred;
        flexible = flexible < 0f ? 0f : flexible;
    }

    private void SetDirty()
    {
        // Changes made while inactive request nothing here; OnEnable makes the request later.
        if (IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }
}
