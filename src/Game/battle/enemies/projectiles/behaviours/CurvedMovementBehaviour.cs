/*
 * Moves the projectile along a quadratic Bezier curve whose end and control point are rebuilt from
 * the target's current position on each Execute. Initialize picks the anchor once; Reset records
 * the launch point, so it must run after the projectile is placed and before the first Execute of
 * a flight. Execute advances the curve parameter and sets the hit trigger at the end. Without an
 * anchor nothing moves and no trigger is set.
 */
using System;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Units;
using Newtonsoft.Json;
using Veltaro.Utility.Assembly;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Flies an arc from the launch point to the target's body, which the arc follows as it moves.</summary>
[Serializable]
[DataType]
public class CurvedMovementBehaviour : MovementBehaviour
{
    private const int LengthSegments = 10;

    [JsonProperty]
    private float _speed = 10f;

    [JsonProperty]
    private float _height = 1f;

    /// <summary>World units per second along the arc.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>How far the arc's control point rises above the higher end.</summary>
    public float Height
    {
        get => _height;
        set => _height = value;
    }

    [NonSerialized]
    private Transform? _target;

    [NonSerialized]
    private Vector3 _startPoint;

    [NonSerialized]
    private float _t;

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        base.Initialize(projectile, context);
        _target = TargetAnchor();
    }

    public override void Reset()
    {
        _startPoint = Projectile.Transform.Position;
        _t = 0f;
    }

    public override void Execute()
    {
        if (_target is null)
        {
            return;
        }

        var p0 = _startPoint;
        var p2 = _target.Position;
        // The curve peaks below this control point: with both ends at y 0 and _height 1, its
        // middle is at y 0.5.
        var p1 = new Vector3((p0.X + p2.X) / 2f, MathF.Max(p0.Y, p2.Y) + _height, (p0.Z + p2.Z) / 2f);
        var length = Length(p0, p1, p2);
        // The step is the share of the curve covered this frame: speed 10, length 20 and a frame
        // of 0.1 s add 0.05. A length of 0 jumps to 1, which avoids the division and counts as
        // arrival.
        _t = length > 0f ? Math.Clamp(_t + (_speed / length * FrameTime), 0f, 1f) : 1f;
        Projectile.Transform.Position = Point(p0, p1, p2, _t);
        if (_t >= 1f)
        {
            Context.SetTrigger(Vars.Triggers.Hit, true);
        }
    }

    private static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }

    private static float Length(Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var length = 0f;
        var previous = p0;
        for (var i = 1; i <= LengthSegments; i++)
        {
            var point = Point(p0, p1, p2, (float)i / LengthSegments);
            length += Vector3.Distance(previous, point);
            previous = point;
        }

        return length;
    }
}
