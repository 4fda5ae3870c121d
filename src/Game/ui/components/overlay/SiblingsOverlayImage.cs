/*
 * Maintains three helper images around a source image and swaps the source's material so that its
 * colour shows only over what its siblings drew. OnEnable fetches the host's shared materials,
 * creates or finds the proxies and applies the alpha material. LateUpdate then follows a change of
 * parent, replaces lost proxies, restores the sibling order and copies the source's look, in that
 * order. OnDisable hides the proxies and gives the source its material back; OnDestroy removes
 * them. The effect rests on draw order, so sibling positions matter as much as materials.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Components.Overlay;

/// <summary>
/// Tints what its parent draws before it with the colour of the image on its object (the source), only where both
/// that content and the source have alpha. Three passes: a clear proxy, first child of the parent, zeroes destination
/// alpha over the source's rectangle; the siblings write their alpha and the source draws with the alpha material
/// (alpha = source alpha x destination alpha, no colour); a colour proxy, first child of the source, paints the
/// source's sprite and colour where that alpha is left; a restore proxy, second child of the source, then makes the
/// rectangle's alpha opaque again, as the canvas reaches the window through its alpha. A source inside a rect mask is clipped by the mask's scissor
/// like its siblings; the renderer has no stencil.
/// </summary>
public sealed class SiblingsOverlayImage : UIBehaviour
{
    public const string ClearProxyPrefix = "__SiblingsOverlayClear_";
    public const string ColorProxyName = "__SiblingsOverlayColor";
    public const string RestoreProxyName = "__SiblingsOverlayRestore";

    private Image? _source;
    /// <summary>
    /// The material the source had before the alpha material replaced it; held only while the swap
    /// is in force.
    /// </summary>
    private Material? _sourceMaterial;
    private SiblingsOverlayMaterials? _materials;
    private Image? _clearProxy;
    private Image? _colorProxy;
    private Image? _restoreProxy;
    /// <summary>
    /// The parent seen last, compared in LateUpdate to notice that the object has moved.
    /// </summary>
    private Transform? _parent;

    /// <summary>The proxy that clears alpha, first among the parent's children.</summary>
    public Image? ClearProxy => _clearProxy;

    /// <summary>The proxy that paints the colour, first among the source's children.</summary>
    public Image? ColorProxy => _colorProxy;

    /// <summary>The proxy that makes the rectangle's alpha opaque again, second among the source's children.</summary>
    public Image? RestoreProxy => _restoreProxy;

    protected override void OnEnable()
    {
        base.OnEnable();
        _source = GameObject.GetComponent<Image>();
        _materials = SiblingsOverlayMaterials.Get(GameObject.Host);
        // Without materials nothing is created, and LateUpdate returns early on the same null, so
        // the error is logged once per enable.
        if (_materials is null)
        {
            GameObject.Host.Log.Error("SiblingsOverlayImage: shader '" + SiblingsOverlayMaterials.ShaderName + "' not found", this);
            return;
        }

        if (_source is null)
        {
            return;
        }

        EnsureProxies();
        SetProxyEnabled(_clearProxy, true);
        SetProxyEnabled(_colorProxy, true);
        SetProxyEnabled(_restoreProxy, true);
        Synchronise();
        ApplySourceMaterial();
    }

    protected override void LateUpdate()
    {
        if (_source is null || _materials is null)
        {
            return;
        }

        // Has to come before EnsureProxies, which overwrites _parent and would hide the change.
        if (!ReferenceEquals(Transform.Parent, _parent))
        {
            OnParentChanged();
        }

        EnsureProxies();
        KeepOrder();
        Synchronise();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The clear proxy is a sibling, so it stays visible when this object goes inactive and its
        // own state is tested. The other two are children: they vanish with an inactive object and
        // need hiding only when the component alone is disabled.
        if (_clearProxy is { IsDestroyed: false } && _clearProxy.GameObject.ActiveInHierarchy)
        {
            _clearProxy.GameObject.SetActive(false);
        }

        if (_colorProxy is { IsDestroyed: false } && GameObject.ActiveInHierarchy)
        {
            _colorProxy.GameObject.SetActive(false);
        }

        if (_restoreProxy is { IsDestroyed: false } && GameObject.ActiveInHierarchy)
        {
            _restoreProxy.GameObject.SetActive(false);
        }

        RestoreSourceMaterial();
    }

    protected override void OnDestroy()
    {
        // As a sibling, the clear proxy would outlive this object; the two child proxies would
        // remain if only the component were destroyed.
        if (_clearProxy is { IsDestroyed: false })
        {
            EngineObject.Destroy(_clearProxy.GameObject);
        }

        if (_colorProxy is { IsDestroyed: false })
        {
            EngineObject.Destroy(_colorProxy.GameObject);
        }

        if (_restoreProxy is { IsDestroyed: false })
        {
            EngineObject.Destroy(_restoreProxy.GameObject);
        }

        _clearProxy = null;
        _colorProxy = null;
        _restoreProxy = null;
    }

    /// <summary>True for a clear proxy of some overlay image: the marker and the name prefix.</summary>
    public static bool IsClearProxy(GameObject gameObject) =>
        gameObject.GetComponent<SiblingsOverlayProxy>() is not null && gameObject.Name.StartsWith(ClearProxyPrefix, System.StringComparison.Ordinal);

    private void ApplySourceMaterial()
    {
        var source = _source!;
        // Saving the material when the alpha one is already in place would make the alpha material
        // its own backup, and the restore would then change nothing.
        if (!ReferenceEquals(source.Material, _materials!.Alpha.Material))
        {
            _sourceMaterial = source.Material;
            source.Material = _materials.Alpha.Material;
        }
    }

    private void RestoreSourceMaterial()
    {
        // A material that other code has set in the meantime is left alone.
        if (_source is { IsDestroyed: false } source && _materials is not null && ReferenceEquals(source.Material, _materials.Alpha.Material))
        {
            source.Material = _sourceMaterial;
        }

        _sourceMaterial = null;
    }

    private void EnsureProxies()
    {
        var parent = Transform.Parent;
        // The parent test applies to both the null and the destroyed case, so an object without a
        // parent gets no clear proxy.
        if (_clearProxy is null or { IsDestroyed: true } && parent is not null)
        {
            // Sources under one parent each need their own clear proxy, so the instance id is part
            // of the name; the child proxies can use fixed names.
            var name = ClearProxyPrefix + PermanentInstanceId;
            _clearProxy = null;
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i).GameObject;
                if (child.Name == name && child.GetComponent<SiblingsOverlayProxy>() is not null && child.GetComponent<Image>() is { } image)
                {
                    _clearProxy = image;
                    break;
                }
            }

            _clearProxy ??= CreateProxy(name, parent, stretched: false);
            _clearProxy.Transform.SetAsFirstSibling();
        }

        _parent = parent;
        if (_colorProxy is null or { IsDestroyed: true })
        {
            _colorProxy = null;
            // An existing child of that name is adopted first, so a hierarchy that already holds
            // the proxy does not get a second one.
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                if (child.Name == ColorProxyName && child.GetComponent<Image>() is { } image)
                {
                    _colorProxy = image;
                    break;
                }
            }

            _colorProxy ??= CreateProxy(ColorProxyName, Transform, stretched: true);
            _colorProxy.Transform.SetAsFirstSibling();
        }

        if (_restoreProxy is null or { IsDestroyed: true })
        {
            _restoreProxy = Transform.Find(RestoreProxyName)?.GameObject.GetComponent<Image>()
                ?? CreateProxy(RestoreProxyName, Transform, stretched: true);
            // Index 1 relies on the colour proxy having just been put at 0: the colour must be
            // painted before the alpha it tests is made opaque.
            _restoreProxy.Transform.SetSiblingIndex(1);
        }
    }

    private Image CreateProxy(string name, Transform parent, bool stretched)
    {
        var go = new GameObject(name) { Layer = GameObject.Layer };
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        if (stretched)
        {
            // Anchors from 0 to 1 with no size delta fill the source's rectangle and follow its
            // size without further copying.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }

        // IsClearProxy and the search in EnsureProxies look for this marker as well as the name.
        go.AddComponent<SiblingsOverlayProxy>();
        var image = go.AddComponent<Image>();
        // The proxies must not take clicks meant for the source or its siblings, nor a cell in the
        // parent's layout group.
        image.RaycastTarget = false;
        go.AddComponent<LayoutElement>().IgnoreLayout = true;
        return image;
    }

    private void KeepOrder()
    {
        if (_clearProxy is { IsDestroyed: false } clear && _parent is not null)
        {
            var index = clear.Transform.GetSiblingIndex();
            // Other clear proxies may stand in front, otherwise two sources under one parent would
            // push each other off first place each frame. With clear A, clear B, icon, B stays at
            // index 1; with icon, clear A, the icon is found at 0 and A moves to the front.
            for (var i = 0; i < index; i++)
            {
                if (!IsClearProxy(_parent.GetChild(i).GameObject))
                {
                    clear.Transform.SetAsFirstSibling();
                    break;
                }
            }
        }

        if (_colorProxy is { IsDestroyed: false } color && color.Transform.GetSiblingIndex() != 0)
        {
            color.Transform.SetAsFirstSibling();
        }

        if (_restoreProxy is { IsDestroyed: false } restore && restore.Transform.GetSiblingIndex() != 1)
        {
            restore.Transform.SetSiblingIndex(1);
        }
    }

    private void Synchronise()
    {
        // Both callers return early when the source or the materials are missing, so neither is
        // null here.
        var source = _source!;
        var materials = _materials!;
        if (_clearProxy is { IsDestroyed: false } clear)
        {
            // Anchors and position are relative to the parent, so the copied values describe the
            // same rectangle only under the same one.
            if (ReferenceEquals(clear.Transform.Parent, Transform.Parent))
            {
                CopyRect(RectTransform, clear.RectTransform);
            }

            // No sprite, so that the whole rectangle is cleared and not just a sprite's shape.
            if (clear.Sprite is not null)
            {
                clear.Sprite = null;
            }

            clear.Color = Engine.Rendering.Color.White;
            clear.Material = materials.Clear.Material;
            clear.RaycastTarget = false;
        }

        if (_colorProxy is { IsDestroyed: false } color)
        {
            if (!ReferenceEquals(color.Sprite, source.Sprite))
            {
                color.Sprite = source.Sprite;
            }

            // Fill, slicing and corners are copied along with the sprite, so the colour covers the
            // same shape as the source; a source filled to 0.5 gets a colour proxy filled to 0.5.
            color.Type = source.Type;
            color.FillMethod = source.FillMethod;
            color.FillAmount = source.FillAmount;
            color.FillOrigin = source.FillOrigin;
            color.FillClockwise = source.FillClockwise;
            color.SliceBorder = source.SliceBorder;
            color.SliceScale = source.SliceScale;
            color.CornerRadius = source.CornerRadius;
            color.Color = source.Color;
            color.Material = materials.Color.Material;
            color.RaycastTarget = false;
        }

        if (_restoreProxy is { IsDestroyed: false } restore)
        {
            // Neither sprite nor rectangle is copied: the stretched anchors already cover the
            // source.
            restore.Color = Engine.Rendering.Color.White;
            restore.Material = materials.Restore.Material;
            restore.RaycastTarget = false;
        }
    }

    private static void CopyRect(RectTransform from, RectTransform to)
    {
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.SizeDelta = from.SizeDelta;
        if (to.AnchoredPosition != from.AnchoredPosition)
        {
            to.AnchoredPosition = from.AnchoredPosition;
        }

        if (to.Transform.LocalRotation != from.Transform.LocalRotation)
        {
            to.Transform.LocalRotation = from.Transform.LocalRotation;
        }

        if (to.Transform.LocalScale != from.Transform.LocalScale)
        {
            to.Transform.LocalScale = from.Transform.LocalScale;
        }
    }

    // The clear proxy follows the object to its new parent; without a parent it goes.
    private void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (_clearProxy is { IsDestroyed: false } clear)
        {
            if (parent is null)
            {
                // EnsureProxies creates a new one once the object has a parent again.
                EngineObject.Destroy(clear.GameObject);
                _clearProxy = null;
            }
            else
            {
                // The local values kept here are replaced by the source's own when Synchronise
                // runs later in the same LateUpdate.
                clear.Transform.SetParent(parent, worldPositionStays: false);
                clear.Transform.SetAsFirstSibling();
            }
        }

        _parent = parent;
    }

    private static void SetProxyEnabled(Image? proxy, bool active)
    {
        // Tests the object's own flag, not its state in the hierarchy, so a proxy under an
        // inactive parent is still set correctly.
        if (proxy is { IsDestroyed: false } && proxy.GameObject.ActiveSelf != active)
        {
            proxy.GameObject.SetActive(active);
        }
    }
}
