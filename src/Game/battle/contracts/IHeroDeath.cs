using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>Whether the hero is down; the turns wait while it is. Found through the lifetime registry.</summary>
public interface IHeroDeath : ILifetime
{
    bool IsDead { get; }
}
