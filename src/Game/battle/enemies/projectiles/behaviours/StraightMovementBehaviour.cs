using System;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Units;
using Newtonsoft.Json;
using Veltaro.Utility.Assembly;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Flies straight at the target's body at a fixed speed and stays on it once there.</summary>
[Serializable]
[DataType]
public class StraightMovementBehaviour : MovementBehaviour
{
    private const float ArrivedSquared = 1e-10f;

    [JsonProperty]
    private float _speed = 10f;

    /// <summary>World units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    [NonSerialized]
    private Transform? _target;

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        base.Initialize(projectile, context);
        _target = TargetAnchor();
    }

    public override void Reset()
    {
    }

    public override void Execute()
    {
        if (_target is null)
        {
            return;
        }

        // The flight is measured in x and y only: with the depth counted, a target at another depth would be
        // approached for ever and never reached, and the launcher waits for the hit.
        var transform = Projectile.Transform;
        var from = transform.Position;
        var to = _target.Position;
        var delta = new Vector2(to.X - from.X, to.Y - from.Y);
        var distance = delta.Length();
        var step = _speed * FrameTime;
        var next = step >= distance ? new Vector2(to.X, to.Y) : new Vector2(from.X, from.Y) + (delta / distance * step);
        transform.Position = new Vector3(next, from.Z);
        if (Vector2.DistanceSquared(next, new Vector2(to.X, to.Y)) < ArrivedSquared)
        {
            Context.SetTrigger(Vars.Triggers.Hit, true);
        }
    }
}
