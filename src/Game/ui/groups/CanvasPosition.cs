using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Groups;

/// <summary>World positions offset in canvas units.</summary>
public static class CanvasPosition
{
    /// <summary>The transform's world position plus <paramref name="offset"/> scaled by its canvas (1 without one).</summary>
    public static Vector3 WithOffset(Transform transform, Vector3 offset)
    {
        System.ArgumentNullException.ThrowIfNull(transform);
        var canvas = transform.GameObject.GetComponentInParent<Canvas>(includeInactive: true);
        return transform.Position + (offset * (canvas?.ScaleFactor ?? 1f));
    }
}
