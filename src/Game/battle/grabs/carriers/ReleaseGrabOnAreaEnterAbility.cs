using Engine.Physics;
using Game.Claw.Perks;
using Game.Units;
using Mireluck.LifetimeManagement;

namespace Game.Grabs.Carriers;

/// <summary>On the first entry the held grab goes straight to the hero through the claw's single-grab release.</summary>
public class ReleaseGrabOnAreaEnterAbility : OnAreaEnterAbility
{
    /// <inheritdoc />
    protected override void OnArmed() => Lifetime.GetCached<ClawConvertAmmoAbility>()?.Reset();

    /// <inheritdoc />
    protected override void OnDisarmed() => Lifetime.GetCached<ClawConvertAmmoAbility>()?.Reset();

    /// <inheritdoc />
    protected override void OnFirstEnter(Collider2D collider)
    {
        var hold = GetAbility<HoldGrabAbility>();
        if (hold?.Grab is not { } grab)
        {
            return;
        }

        hold.ReleaseGrab();
        if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.BodyType = BodyType2D.Kinematic;
        }

        Lifetime.GetCached<ClawReleaseItemAbility>()?.Release(grab);
    }
}
