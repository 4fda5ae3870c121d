using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Claw;

/// <summary>Tilts the claw against its direction of travel and lets it settle back when it stops.</summary>
public class ClawLeanAbility : Ability<GameUnit>, IPassiveAbility
{
    // Closer than this to its target (degrees) the tilt is its target; the approach alone would take seconds more.
    private const float SettleAngle = 0.01f;

    private float _currentAngle;
    private float _targetAngle;
    private Vector2 _lastPosition;
    private float _appliedAngle = float.NaN;

    // Found when the unit starts, as the claw's other abilities do; one not there yet is looked for again.
    private PhysicsBodyAbility? _bodyAbility;

    /// <summary>The tilt while moving, in degrees.</summary>
    public float leanAngle = 10f;

    /// <summary>How fast the tilt follows its target, per second.</summary>
    public float leanSpeed = 10f;

    /// <inheritdoc />
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PassiveAct()
    {
        if ((_bodyAbility ??= GetAbility<PhysicsBodyAbility>())?.Body is not { } body)
        {
            return;
        }

        var position = body.Position;
        var dx = position.X - _lastPosition.X;
        _targetAngle = dx > 0f ? -leanAngle : dx < 0f ? leanAngle : 0f;
        _currentAngle += (_targetAngle - _currentAngle) * Math.Clamp(leanSpeed * GameObject.Host.Time.DeltaTime, 0f, 1f);
        if (MathF.Abs(_targetAngle - _currentAngle) < SettleAngle)
        {
            _currentAngle = _targetAngle;
        }

        _lastPosition = position;

        // A move wakes the body even when it goes nowhere, and a claw kept awake keeps the physics stepping: a settled
        // tilt is left as it stands.
        if (_currentAngle != _appliedAngle)
        {
            body.MoveRotation(_currentAngle);
            _appliedAngle = _currentAngle;
        }
    }

    /// <inheritdoc />
    protected override void Initialize() => _bodyAbility = GetAbility<PhysicsBodyAbility>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _currentAngle = 0f;
        _appliedAngle = float.NaN;
        _lastPosition = GetAbility<PhysicsBodyAbility>()?.Body?.Position ?? Vector2.Zero;
    }
}
