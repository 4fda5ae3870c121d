using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Asks for a layout pass before the next draw or raycast.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => MarkLayoutDirty(rect);

    /// <summary>Runs the layout pass now, so that sizes read right after are final.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        var system = ForHost(rect.GameObject.Host);
        system._layoutDirty = true;
        system.UpdateLayout();
    }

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

        CheckGroups();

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

        // A walk over trees where nothing it reads has changed since the last one, which changed nothing itself, would
        // place every rectangle where it already stands. The state is taken before the walk: one that moved something
        // is followed by another.
        var state = CurrentTreeState(default);
        if (!state.Matches(_refreshed))
        {
            for (var i = 0; i < _canvases.Count; i++)
            {
                if (_canvases[i].IsRootCanvas)
                {
                    RefreshTree(_canvases[i].Nodes);
                }
            }
        }

        _refreshed = state;
    }

    /// <summary>Runs <see cref="UpdateLayout"/> only when something asked for a layout pass.</summary>
    public void EnsureLayout()
    {
        CheckGroups();

        if (_layoutDirty)
        {
            UpdateLayout();
        }
    }

    // A group's children change only with the hierarchy or some object's activity: while neither moved since every
    // group was last asked, none has changed.
    private void CheckGroups()
    {
        var state = _host.StateVersion;
        var children = _host.ChildrenVersion;
        if (_groupsChecked && state == _groupsState && children == _groupsChildren)
        {
            return;
        }

        for (var i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].ChildrenChanged())
            {
                _layoutDirty = true;
            }
        }

        _groupsChecked = true;
        _groupsState = state;
        _groupsChildren = children;
    }

    internal static void MarkLayoutDirty(Component component)
    {
        if (!component.IsDestroyed)
        {
            ForHost(component.GameObject.Host).MarkLayoutDirty();
        }
    }

    /// <summary>Something that sizes rectangles changed: every cached rectangle is resolved again when next read.</summary>
    internal void GeometryChanged() => _geometryEpoch++;

    internal void MarkLayoutDirty()
    {
        if (!_inLayout)
        {
            _layoutDirty = true;
        }
    }

    internal static void Register(LayoutGroup group)
    {
        var system = ForHost(group.GameObject.Host);
        if (!system._groups.Contains(group))
        {
            system._groups.Add(group);
            system._groupsChecked = false;
        }
    }

    internal static void Unregister(LayoutGroup group) => ForHost(group.GameObject.Host)._groups.Remove(group);

    private void SizeRoot(Canvas canvas)
    {
        var scale = canvas.ScaleFactorFor(_screenSize);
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
        else
        {
            // A root canvas under a plain holder (the UI root's groups) fills the screen as an unparented one does.
            if (t.Position != position)
            {
                t.Position = position;
            }

            var parentScale = t.Parent.LossyScale;
            var s = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f);
            if (parentScale.X != 0f && parentScale.Y != 0f && t.LocalScale != s)
            {
                t.LocalScale = s;
            }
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
            if (child.ActiveInHierarchy && RectTransform.Find(child) is { } childRect)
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
            if (child.ActiveInHierarchy && RectTransform.Find(child) is { } childRect)
            {
                SetLayout(childRect, axis);
            }
        }
    }

    private static void RefreshTree(UINodeList nodes)
    {
        var rects = nodes.Rects;
        var ends = nodes.Ends;
        var count = nodes.Count;
        var i = 0;
        while (i < count)
        {
            var rect = rects[i];
            if (i > 0 && !rect.GameObject.ActiveInHierarchy)
            {
                i = ends[i];
                continue;
            }

            rect.Refresh();
            i++;
        }
    }
}
