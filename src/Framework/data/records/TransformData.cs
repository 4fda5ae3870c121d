using System;
using System.Numerics;

namespace Game.Utility;

/// <summary>A transform's local values; the engine rotates about z only, so Euler angles carry it in z.</summary>
[Serializable]
public struct TransformData
{
    public Vector3 LocalPosition;
    public Vector3 LocalEulerAngles;
    public Vector3 LocalScale;

    public TransformData(Vector3 localPosition, Vector3 localEulerAngles, Vector3 localScale)
    {
        LocalPosition = localPosition;
        LocalEulerAngles = localEulerAngles;
        LocalScale = localScale;
    }
}
