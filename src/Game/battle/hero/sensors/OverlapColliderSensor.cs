using System;
using System.Numerics;
using Engine.Physics;
using Newtonsoft.Json;
using Veltaro.Utility.Assembly;

namespace Game.Sensors;

/// <summary>Scans the shape of <see cref="Collider"/> where that collider is; the position and offset are ignored.</summary>
[Serializable]
[DataType]
public class OverlapColliderSensor : Sensor
{
    // Set on the template that owns the collider, not through stored text.
    [JsonIgnore]
    public Collider2D? Collider;

    public override int Scan(PhysicsScene2D physics, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(physics);
        return Collider is null ? 0 : physics.OverlapCollider(Collider, ContactFilter, Buffer);
    }
}
