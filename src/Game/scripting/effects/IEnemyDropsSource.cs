using System.Collections.Generic;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Effects;

/// <summary>The level's enemies as the extra-drops effect reads them; one lives per level, found through the lifetime registry.</summary>
public interface IEnemyDropsSource : ILifetime
{
    /// <summary>Raised with every spawned enemy.</summary>
    DisposableAction<GameUnit> EnemySpawnedAction { get; }

    /// <summary>The enemies on the field now.</summary>
    IReadOnlyList<GameUnit> SpawnedEnemies { get; }

    /// <summary>The record the enemy was spawned from; none when unknown.</summary>
    Config? GetEnemyConfig(GameUnit enemy);

    /// <summary>The enemy's type record; none when unknown.</summary>
    Config? GetEnemyType(GameUnit enemy);

    /// <summary>Adds <paramref name="count"/> to what the enemy drops of <paramref name="item"/> when it dies.</summary>
    void AddDrop(GameUnit enemy, Config item, int count);

    /// <summary>Takes <paramref name="count"/> back; an item the enemy holds no entry for is ignored.</summary>
    void RemoveDrop(GameUnit enemy, Config item, int count);
}
