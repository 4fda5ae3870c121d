using System.Numerics;

namespace Game.Core.Projectiles;

/// <summary>Flies straight at the target at a constant speed, in x and y only: the projectile keeps its depth.</summary>
public class StraightMoveToTargetAbility : MoveToTargetAbility
{
    public float SpeedMultiplier = 1f;

    /// <summary>World units per second.</summary>
    public float Speed = 10f;

    /// <summary>World units in x and y within which the target counts as reached.</summary>
    public float StopDistance;

    /// <inheritdoc />
    public override bool IsTargetReached()
    {
        var position = Unit!.Transform.Position;
        var target = Target;
        return Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(target.X, target.Y)) <= StopDistance;
    }

    /// <inheritdoc />
    public override void Tick()
    {
        var transform = Unit!.Transform;
        var from = transform.Position;
        var to = new Vector3(Target.X, Target.Y, from.Z);
        var delta = to - from;
        var distance = delta.Length();
        var step = Speed * SpeedMultiplier * FrameTime;

        // A step at least as long as what is left lands exactly on the destination.
        transform.Position = step >= distance ? to : from + (delta / distance * step);
    }
}
