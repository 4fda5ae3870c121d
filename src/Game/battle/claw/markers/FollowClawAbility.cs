using System.Numerics;
using Engine.Core;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>Keeps the unit on the claw along the axes where <see cref="Axis"/> is above 0, at <see cref="Default"/> elsewhere.</summary>
public class FollowClawAbility : Ability<GameUnit>
{
    public Vector3 Offset;

    public Vector3 Axis;

    public Vector3 Default;

    private Transform? _anchor;

    /// <inheritdoc />
    protected override void Construct() => _anchor = Lifetime.GetCached<ClawViewAbility>()?.ClawView;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!IsActive || _anchor is null)
        {
            return;
        }

        var claw = _anchor.Position;
        Unit!.Transform.Position = new Vector3(
            Axis.X > 0f ? claw.X + Offset.X : Default.X,
            Axis.Y > 0f ? claw.Y + Offset.Y : Default.Y,
            Axis.Z > 0f ? claw.Z + Offset.Z : Default.Z);
    }
}
