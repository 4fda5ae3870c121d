using System;
using System.Numerics;
using Engine.Physics;
using Newtonsoft.Json;

namespace Game.Sensors;

/// <summary>The stored settings every sensor shares.</summary>
[Serializable]
public abstract class Sensor : ISensor
{
    private const int DefaultBufferSize = 16;

    public ContactFilter2D ContactFilter;

    // Filled at run time; authored content sets only its length.
    [JsonIgnore]
    public Collider2D[] Buffer = new Collider2D[DefaultBufferSize];

    public float Scale = 1f;

    public Vector3 Offset;

    /// <summary>How many colliders one scan can report.</summary>
    [JsonProperty]
    public int BufferSize
    {
        get => Buffer.Length;
        set => Buffer = new Collider2D[Math.Max(0, value)];
    }

    ContactFilter2D ISensor.ContactFilter => ContactFilter;

    Collider2D[] ISensor.Buffer => Buffer;

    float ISensor.Scale => Scale;

    Vector3 ISensor.Offset => Offset;

    public abstract int Scan(PhysicsScene2D physics, Vector3 position);

    public virtual void DrawGizmo(Vector3 position)
    {
    }

    // The depth of the position and the offset plays no part in a scan.
    protected Vector2 Center(Vector3 position) => new(position.X + Offset.X, position.Y + Offset.Y);
}
