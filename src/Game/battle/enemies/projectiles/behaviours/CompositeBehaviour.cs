/*
 * Forwards Initialize and Reset to the children in list order but leaves Execute abstract, so a
 * derived class decides which children run.
 */
using System;
using Game.Units;
using Korvel.StableRef;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A node over a list of child nodes.</summary>
[Serializable]
public abstract class CompositeBehaviour : Behaviour
{
    public StableRefList<IBehaviour> Children = new();

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        // Without the base call, this node's own Projectile and Context would throw.
        base.Initialize(projectile, context);
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i]?.Initialize(projectile, context);
        }
    }

    public override void Reset()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            // Empty slots are skipped.
            Children[i]?.Reset();
        }
    }
}
