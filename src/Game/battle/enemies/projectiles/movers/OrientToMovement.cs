using System;
using System.Numerics;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Core.Projectiles;

/// <summary>Turns the projectile about z to face the way it moved since the last frame (angle 0 when it stood still).</summary>
public class OrientToMovement : Ability<GameUnit>
{
    private Vector3 _lastFramePosition;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!IsActive || Unit is null)
        {
            return;
        }

        var transform = Unit.Transform;
        var position = transform.Position;
        var angle = MathF.Atan2(position.Y - _lastFramePosition.Y, position.X - _lastFramePosition.X) * (180f / MathF.PI);
        transform.Rotation = angle;
        _lastFramePosition = position;
    }
}
