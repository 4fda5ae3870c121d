using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>A pooled unit's spawn and despawn events, raised by whoever takes it from or returns it to its pool.</summary>
public class PoolableAbility : Ability<GameUnit>
{
    public DisposableAction OnSpawn { get; } = new();

    public DisposableAction OnDespawn { get; } = new();

    public void Spawn() => OnSpawn.Invoke();

    public void Despawn() => OnDespawn.Invoke();
}
