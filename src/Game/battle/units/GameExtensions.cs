using System.Collections.Generic;
using Engine.Core;
using Game.Heroes;
using Game.Units;

namespace Game.Utility.Extensions;

/// <summary>Alive and dead tests of units, and membership with an empty set meaning "any".</summary>
public static class GameExtensions
{
    /// <summary>The unit exists, is active and has a health ability that reports health above 0.</summary>
    public static bool IsAlive(this GameUnit? unit) =>
        Health(unit) is { IsAlive: true };

    /// <summary>The unit exists, is active and has a health ability that reports health not above 0.</summary>
    public static bool IsDead(this GameUnit? unit) =>
        Health(unit) is { IsDead: true };

    /// <summary>True for a null or empty <paramref name="target"/>; otherwise whether it contains <paramref name="source"/>.</summary>
    public static bool Matches<T>(this T source, ICollection<T>? target) =>
        target is null || target.Count == 0 || target.Contains(source);

    private static HealthAbility? Health(GameUnit? unit)
    {
        if (!EngineObject.Exists(unit) || unit!.GameObject.IsDestroyed || !unit.IsActive)
        {
            return null;
        }

        return unit.GetAbility<HealthAbility>();
    }
}
