/*
 * Finds colliders overlapping a turned box, taking the centre, filter and result buffer from the
 * base class, and separately outlines that box from its own corner arithmetic.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Game.Utility.Extensions;
using Veltaro.Utility.Assembly;

namespace Game.Sensors;

/// <summary>Scans a box of <see cref="Size"/> × <see cref="Sensor.Scale"/>, turned by <see cref="Angle"/> degrees.</summary>
[Serializable]
[DataType]
public class OverlapBoxSensor : Sensor
{
    public Vector2 Size = Vector2.One;

    public float Angle;

    public override int Scan(PhysicsScene2D physics, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(physics);
        // The offset is added unturned and unscaled, so Angle and Scale never move the box's
        // centre.
        return physics.OverlapBox(Center(position), Size * Scale, Angle, ContactFilter, Buffer);
    }

    /// <summary>The authored box, unscaled, as the authoring view shows it.</summary>
    public override void DrawGizmo(Vector3 position)
    {
        if (DebugLines.Gizmo is not { } draw)
        {
            return;
        }

        var center = position + Offset;
        // CreateRotation takes radians: 90 degrees becomes about 1.571.
        var turn = Matrix3x2.CreateRotation(Angle * MathF.PI / 180f);
        var half = Size * 0.5f;
        // Corners follow the perimeter; another order would draw diagonals.
        Span<Vector2> corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = Vector2.Transform(corners[i], turn);
            // The remainder closes the outline: at i = 3 it gives 0, the first corner.
            var b = Vector2.Transform(corners[(i + 1) % corners.Length], turn);
            draw(center + new Vector3(a, 0f), center + new Vector3(b, 0f), Color.Green);
        }
    }
}
