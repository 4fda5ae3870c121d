using System;
using Engine.Core;
using Game.Enemies;
using Game.Heroes;
using Game.Units;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>The base of nodes that fly the projectile at the context's target and set "TriggerHit" on arrival.</summary>
[Serializable]
public abstract class MovementBehaviour : Behaviour
{
    [NonSerialized]
    private GameUnit? _targetUnit;

    protected GameUnit? Target => _targetUnit;

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        base.Initialize(projectile, context);
        _targetUnit = context.Read<GameUnit?>(Vars.Target);
    }

    /// <summary>The target's body anchor, or the target itself when it marks none.</summary>
    protected Transform? TargetAnchor() =>
        _targetUnit is null ? null : _targetUnit.GetAbility<BodyMarkerAbility>()?.Anchor ?? _targetUnit.Transform;

    protected float FrameTime => Projectile.GameObject.Host.Time.DeltaTime;
}
