using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.UI;

/// <summary>Base of the UI components: finds (or adds) the object's rectangle transform when it wakes.</summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? _rectTransform;
    private UISystem? _system;

    /// <summary>The object's rectangle.</summary>
    public RectTransform RectTransform
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _rectTransform ?? FindRectTransform();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _ = RectTransform;
        if (this is ILayoutElement element)
        {
            RectTransform.LayoutElements.Add(element);
        }

        if (this is ILayoutController controller)
        {
            RectTransform.LayoutControllers.Add(controller);
        }

        switch (this)
        {
            case Graphic graphic:
                RectTransform.Graphic ??= graphic;
                break;
            case Canvas canvas:
                RectTransform.Canvas ??= canvas;
                break;
            case CanvasGroup group:
                RectTransform.Group ??= group;
                break;
            case RectMask mask:
                RectTransform.Mask ??= mask;
                break;
            case Shadow shadow:
                RectTransform.Shadow ??= shadow;
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => MarkLayoutDirty();

    /// <inheritdoc />
    protected override void OnDisable() => MarkLayoutDirty();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_rectTransform != null)
        {
            if (this is ILayoutElement element)
            {
                _rectTransform.LayoutElements.Remove(element);
            }

            if (this is ILayoutController controller)
            {
                _rectTransform.LayoutControllers.Remove(controller);
            }

            if (ReferenceEquals(_rectTransform.Graphic, this))
            {
                _rectTransform.Graphic = null;
            }
            else if (ReferenceEquals(_rectTransform.Canvas, this))
            {
                _rectTransform.Canvas = null;
            }
            else if (ReferenceEquals(_rectTransform.Group, this))
            {
                _rectTransform.Group = null;
            }
            else if (ReferenceEquals(_rectTransform.Mask, this))
            {
                _rectTransform.Mask = null;
            }
            else if (ReferenceEquals(_rectTransform.Shadow, this))
            {
                // A second shadow on the object takes over, as a look-up among its components would find it.
                _rectTransform.Shadow = Shadow.FindOther(GameObject, this);
            }
        }

        MarkLayoutDirty();
    }

    /// <summary>A setting the UI's walks read was changed: the next raycast and draw walk look again.</summary>
    private protected void WalkSettingChanged() => AttachedHost?.OnStateChanged();

    /// <summary>Asks for a layout pass before the next draw.</summary>
    protected void MarkLayoutDirty()
    {
        if (!IsDestroyed)
        {
            (_system ??= UISystem.ForHost(GameObject.Host)).MarkLayoutDirty();
        }
    }

    /// <summary>
    /// Asks for a layout pass only when this object's size is driven by layout: it has a size fitter, or its parent
    /// arranges it. Content changes of free-standing elements need no pass.
    /// </summary>
    protected void MarkLayoutDirtyIfDriven()
    {
        if (RectTransform.LayoutControllers.Count > 0 || RectTransform.ParentRect is { LayoutControllers.Count: > 0 })
        {
            MarkLayoutDirty();
        }
    }

    /// <summary>Sets a field and asks for a layout pass when it changed.</summary>
    protected void SetLayoutProperty<T>(ref T field, T value)
    {
        if (System.Collections.Generic.EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkLayoutDirty();
    }

    private RectTransform FindRectTransform() => _rectTransform = RectTransform.Of(GameObject);
}
