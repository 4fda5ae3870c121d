using System;
using Engine.Core;
using Engine.Physics;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Grabs.Carriers;

/// <summary>A grab held outside the machine's set of grabs, riding on an anchor until let go.</summary>
public class HoldGrabAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public Transform? grabParent;

    public GameUnit? Grab { get; private set; }

    /// <summary>Spawns a grab of <paramref name="item"/> that is not one of the machine's grabs and holds it still on the anchor.</summary>
    public GameUnit CreateGrab(ItemConfig item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var spawner = _battle?.Get<LevelSpawnGrabsAbility>() ?? throw new InvalidOperationException("No grab spawner lives.");
        var grab = spawner.Spawn(item, null, false);
        grab.GetOrAddAbility<GrabbedAbility>();
        if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.Simulated = false;
            body.BodyType = BodyType2D.Kinematic;
        }

        var anchor = grabParent ?? Transform;
        grab.Transform.SetParent(anchor, worldPositionStays: true);
        grab.Transform.Position = anchor.Position;
        grab.Transform.Rotation = anchor.Rotation;
        Grab = grab;
        return grab;
    }

    /// <summary>Lets the held grab go: physics on, dynamic, forgotten.</summary>
    public void ReleaseGrab()
    {
        if (Grab?.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.Simulated = true;
            body.BodyType = BodyType2D.Dynamic;
        }

        Grab = null;
    }
}
