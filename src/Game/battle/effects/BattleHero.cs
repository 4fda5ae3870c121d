using System;
using Game.Heroes;
using Game.Units;
using Mireluck.LifetimeManagement;

namespace Game.BattleEffects;

/// <summary>Finds the live hero and its abilities each time a processor runs; there is one hero at a time.</summary>
public static class BattleHero
{
    public static GameUnit? Unit => Lifetime.GetCached<HeroMarkerAbility>()?.Unit;

    public static T? Find<T>()
        where T : class => Unit?.GetAbility<T>();

    /// <summary>The hero's ability; these effects are applied only while a battle's hero lives.</summary>
    public static T Require<T>()
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException("No live hero with " + typeof(T).Name + " for the effect.");
}
