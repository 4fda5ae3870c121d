/*
 * Passes Initialize and Reset on to a single optional child and leaves Execute to the subclass; an
 * empty child reference is skipped without an error.
 */
using System;
using Game.Units;
using Korvel.StableRef;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A node around one child node.</summary>
[Serializable]
public abstract class DecoratorBehaviour : Behaviour
{
    public StableRef<IBehaviour> Child = new();

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        base.Initialize(projectile, context);
        Child.Value?.Initialize(projectile, context);
    }

    public override void Reset() => Child.Value?.Reset();
}
