using System;
using Engine.Core;

namespace Game.UI.Components.Decorations;

/// <summary>Turns its object each frame to face a target in the plane.</summary>
public sealed class LookAt : Component
{
    public Transform? target;
    public FacingAxis facing = FacingAxis.Right;

    /// <summary>Degrees added to the facing angle.</summary>
    public float angleOffset;

    /// <summary>Which local axis points at the target.</summary>
    public enum FacingAxis
    {
        Right = 0,
        Up = 1,
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        var dx = target.Position.X - Transform.Position.X;
        var dy = target.Position.Y - Transform.Position.Y;
        if ((dx * dx) + (dy * dy) < float.Epsilon)
        {
            return;
        }

        var angle = MathF.Atan2(dy, dx) * (180f / MathF.PI);
        if (facing == FacingAxis.Up)
        {
            angle -= 90f;
        }

        Transform.Rotation = angle + angleOffset;
    }
}
