using System;
using System.Numerics;
using Engine.Physics;
using Veltaro.Utility.Assembly;

namespace Game.Sensors;

/// <summary>Scans a circle of <see cref="Radius"/>; the scale is not applied.</summary>
[Serializable]
[DataType]
public class OverlapCircleSensor : Sensor
{
    public float Radius = 0.5f;

    public override int Scan(PhysicsScene2D physics, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(physics);
        return physics.OverlapCircle(Center(position), Radius, ContactFilter, Buffer);
    }
}
