using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.UI;

public sealed partial class UISystem
{
    /// <summary>
    /// Every raycast-target graphic under a point in canvas pixels (y down), topmost first: canvases by sorting order,
    /// then later siblings over earlier ones and children over parents. Canvas groups that block no raycasts and
    /// rect masks are honoured; canvases without an enabled <see cref="GraphicRaycaster"/> are skipped.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results) => RaycastCore(screenPoint, results);

    /// <summary>
    /// <see cref="Raycast"/> unless <paramref name="results"/> hold this point's raycast, taken when the tree stood as
    /// it stands now (<paramref name="taken"/>, kept by the caller): a still pointer over a still screen has the
    /// same graphics under it. False when the results were kept.
    /// </summary>
    internal bool RaycastIfChanged(Vector2 screenPoint, List<RaycastResult> results, ref TreeState taken)
    {
        EnsureLayout();
        var state = CurrentTreeState(screenPoint);
        if (taken.Matches(state))
        {
            return false;
        }

        // A graphic that decides a hit by more than its rectangle may change its answer unseen: such a raycast is not kept.
        taken = RaycastCore(screenPoint, results) ? state : default;
        return true;
    }

    // True when every graphic tested decides by its rectangle (and its pose) alone.
    private bool RaycastCore(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        EnsureLayout();
        CollectBatches();
        var world = ToWorld(screenPoint);
        var byRectangles = true;
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var canvas = _batches[i];
            var raycaster = GraphicRaycaster.Find(canvas.GameObject);
            if (raycaster is not { IsActiveAndEnabled: true })
            {
                continue;
            }

            var blocks = canvas.IsRootCanvas || InheritedBlocks(canvas.Transform.Parent!.GameObject);
            if (!canvas.IsRootCanvas && !InsideInheritedMasks(canvas.RectTransform, world))
            {
                continue;
            }

            byRectangles &= RaycastBatch(canvas.Nodes, world, blocks, results);
        }

        return byRectangles;
    }

    // Children are hit before their parent and later siblings before earlier ones: the reverse of the node list's order.
    // A pass down the list notes the graphics the pointer can reach, unblocked; they are then tested from the last.
    private static bool RaycastBatch(UINodeList nodes, Vector2 world, bool blocks, List<RaycastResult> results)
    {
        var rects = nodes.Rects;
        var ends = nodes.Ends;
        var parents = nodes.Parents;
        var blocked = nodes.Flags;
        var candidates = nodes.Candidates;
        var found = 0;
        var count = nodes.Count;
        var i = 0;
        while (i < count)
        {
            var rect = rects[i];
            if (i > 0)
            {
                if (LeavesCanvasWalk(rect))
                {
                    i = ends[i];
                    continue;
                }

                blocks = blocked[parents[i]];
            }

            if (rect.Group is { IsActiveAndEnabled: true } group)
            {
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }

            blocked[i] = blocks;
            if (blocks && rect.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true })
            {
                candidates[found++] = i;
            }

            // A mask the pointer is outside of hides the subtree; a node without rectangles below has none to hide.
            var last = ends[i];
            i = last > i + 1 && rect.Mask is { IsActiveAndEnabled: true } mask && !mask.Contains(world) ? last : i + 1;
        }

        var byRectangles = true;
        for (var k = found - 1; k >= 0; k--)
        {
            var graphic = rects[candidates[k]].Graphic!;
            byRectangles &= graphic is Image or Label or RawImage or UIParticles;
            if (graphic.HitTest(world))
            {
                results.Add(new RaycastResult(graphic, results.Count));
            }
        }

        return byRectangles;
    }

    private static bool InsideInheritedMasks(RectTransform rect, Vector2 world)
    {
        for (var t = rect.Transform.Parent; t != null; t = t.Parent)
        {
            if (RectTransform.Find(t.GameObject)?.Mask is { IsActiveAndEnabled: true } mask && !mask.Contains(world))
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
            if (RectTransform.Find(t.GameObject)?.Group is { IsActiveAndEnabled: true } group)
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

    // A node below the canvas's root that is inactive, or a nested canvas off or drawn on its own, ends its subtree's
    // part in this canvas's draw and raycast walks.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool LeavesCanvasWalk(RectTransform rect) =>
        !rect.GameObject.ActiveInHierarchy || (rect.Canvas is { } nested && (!nested.Enabled || nested.OverrideSorting));
}
