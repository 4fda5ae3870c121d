using System;
using System.Numerics;
using Game.Utility.Extensions;

namespace Game.Core.Projectiles;

/// <summary>
/// Flies an arc (a quadratic curve peaking above the higher end) from where it was switched on to the target, at a
/// constant speed along the curve as measured by ten straight segments.
/// </summary>
public class CurvedMoveToTargetAbility : MoveToTargetAbility
{
    private const int Segments = 10;

    public float SpeedMultiplier = 1f;

    /// <summary>World units per second along the curve.</summary>
    public float Speed = 10f;

    /// <summary>The smallest and largest arc height.</summary>
    public Vector2 Height = new(1f, 1f);

    private Vector3 _startPoint;
    private float _height;
    private float _t;

    /// <summary>The arc height of this flight.</summary>
    public float FlightHeight => _height;

    public static Vector3 CalculateCurvePoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return (u * u * p0) + (2f * t * u * p1) + (t * t * p2);
    }

    /// <summary>The summed straight distances between the curve points at t = 0, 1/n, ..., 1; 0 when n is below 1.</summary>
    public static float CalculateSegmentedCurveLength(Vector3 p0, Vector3 p1, Vector3 p2, int segmentCount)
    {
        if (segmentCount < 1)
        {
            return 0f;
        }

        var length = 0f;
        var previous = p0;
        for (var i = 1; i <= segmentCount; i++)
        {
            var point = CalculateCurvePoint(p0, p1, p2, (float)i / segmentCount);
            length += Vector3.Distance(previous, point);
            previous = point;
        }

        return length;
    }

    public Vector3 CalculateControlPoint(Vector3 a, Vector3 b) =>
        new((a.X + b.X) / 2f, MathF.Max(a.Y, b.Y) + _height, (a.Z + b.Z) / 2f);

    /// <inheritdoc />
    public override bool IsTargetReached() => _t.Approximately(1f);

    /// <inheritdoc />
    public override void Tick()
    {
        var target = Target;
        var control = CalculateControlPoint(_startPoint, target);
        var length = CalculateSegmentedCurveLength(_startPoint, control, target, Segments);

        // A curve of length 0 makes the step unbounded: it finishes at once (and a still frame would give 0 / 0).
        _t = length > 0f ? Math.Clamp(_t + (FrameTime * Speed * SpeedMultiplier / length), 0f, 1f) : 1f;
        Unit!.Transform.Position = CalculateCurvePoint(_startPoint, control, target, _t);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _startPoint = Unit!.Transform.Position;
        _height = GameObject.Host.Random.Range(Height.X, Height.Y);
        _t = 0f;
    }
}
