using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Utility.Extensions;

/// <summary>Transform records and the layout-rectangle view of a transform.</summary>
public static class TransformExtensions
{
    /// <summary>Local position, Euler angles (the engine's rotation in z) and scale.</summary>
    public static TransformData GetData(this Transform transform) =>
        new(transform.LocalPosition, new Vector3(0f, 0f, transform.LocalRotation), transform.LocalScale);

    /// <summary>Sets local position, then rotation (the z angle), then scale.</summary>
    public static void SetData(this Transform transform, TransformData data)
    {
        transform.LocalPosition = data.LocalPosition;
        transform.LocalRotation = data.LocalEulerAngles.Z;
        transform.LocalScale = data.LocalScale;
    }

    /// <summary>The layout rectangle of the transform's object; null stays null, an object without one is an invalid-cast error.</summary>
    public static RectTransform? AsRectTransform(this Transform? transform)
    {
        if (transform is null)
        {
            return null;
        }

        return transform.GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidCastException("The transform of \"" + transform.GameObject.Name + "\" is not a layout rectangle.");
    }
}
