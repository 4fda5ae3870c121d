using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public sealed partial class UISystem
{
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
                if (child.ActiveInHierarchy && RectTransform.Find(child) is { } childRect)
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
