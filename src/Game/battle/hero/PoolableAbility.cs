using System;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>A pooled unit's spawn and despawn events, raised by whoever takes it from or returns it to its pool.</summary>
public class PoolableAbility : Ability<GameUnit>
{
    // Each clone of a pooled template needs its own events.
    [field: NonSerialized]
    public DisposableAction OnSpawn { get; } = new();

    [field: NonSerialized]
    public DisposableAction OnDespawn { get; } = new();

    public void Spawn() => OnSpawn.Invoke();

    public void Despawn() => OnDespawn.Invoke();
}
