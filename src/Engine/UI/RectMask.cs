using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Clips the children's drawing and pointer hits to this rectangle, shrunk by <see cref="Padding"/>. The object's own
/// graphic is not clipped.
/// </summary>
public sealed class RectMask : UIBehaviour
{
    /// <summary>Inset of the clip rectangle: left, bottom, right, top, in canvas units.</summary>
    public Vector4 Padding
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

    /// <summary>True when the world point is inside the padded clip rectangle.</summary>
    public bool Contains(Vector2 world)
    {
        var local = RectTransform.WorldToLocal(world);
        var r = RectTransform.Rect;
        return local.X >= r.X + Padding.X && local.X <= r.XMax - Padding.Z && local.Y >= r.Y + Padding.Y && local.Y <= r.YMax - Padding.W;
    }
}
