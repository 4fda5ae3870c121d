using System;
using System.Numerics;

namespace Veltaro.Utility.Serializable;

/// <summary>A 3D point as saved data: an object with the members "x", "y" and "z".</summary>
[Serializable]
public struct Vector3Data
{
    public float x;
    public float y;
    public float z;

    public Vector3Data(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator Vector3(Vector3Data data) => new(data.x, data.y, data.z);

    public static implicit operator Vector3Data(Vector3 vector) => new(vector.X, vector.Y, vector.Z);
}
