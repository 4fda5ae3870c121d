using System.Collections.Generic;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Effects;

/// <summary>The level's enemies as the extra-drops effect reads them; one lives per level, found through the lifetime registry.</summary>
public interface IEnemyDropsSource : ILifetime
{
    /// <summary>Raised with every spawned enemy.</summary>
    DisposableAction<IUnitBase> EnemySpawnedAction { get; }

    /// <summary>The enemies on the field now.</summary>
    IReadOnlyList<IUnitBase> SpawnedEnemies { get; }

    /// <summary>The record the enemy was spawned from; none when unknown.</summary>
    Config? GetEnemyConfig(IUnitBase enemy);

    /// <summary>The enemy's type record; none when unknown.</summary>
    Config? GetEnemyType(IUnitBase enemy);

    /// <summary>Adds <paramref name="count"/> to what the enemy drops of <paramref name="item"/> when it dies.</summary>
    void AddDrop(IUnitBase enemy, Config item, int count);

    /// <summary>Takes <paramref name="count"/> back; an item the enemy holds no entry for is ignored.</summary>
    void RemoveDrop(IUnitBase enemy, Config item, int count);
}
