/*
 * Gives derived nodes the projectile and context through Initialize, because Reset and Execute
 * take no arguments; ProjectileBehaviourAbility.Launch initialises its nodes before resetting
 * them, and executes them on later frames.
 */
using System;
using Game.Units;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>The base of behaviour nodes: keeps the projectile and its context from <see cref="Initialize"/>.</summary>
[Serializable]
public abstract class Behaviour : IBehaviour
{
    [NonSerialized]
    private GameUnit? _projectile;

    [NonSerialized]
    private BlackboardStore? _context;

    /// <summary>
    /// Throws until Initialize has run, so a node used too early fails here with a clear message.
    /// </summary>
    protected GameUnit Projectile => _projectile ?? throw new InvalidOperationException("The node is not initialised.");

    protected BlackboardStore Context => _context ?? throw new InvalidOperationException("The node is not initialised.");

    public virtual void Initialize(GameUnit projectile, BlackboardStore context)
    {
        // Each launch calls this again, replacing the references from the previous one.
        _projectile = projectile;
        _context = context;
    }

    public abstract void Reset();

    public abstract void Execute();
}
