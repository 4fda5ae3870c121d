/*
 * Gives an effect one place to see the level's spawned enemies and change what they leave on
 * death. Initialize finds the spawner and passes its spawn event on through EnemySpawnedAction,
 * and the enemy list reads from that same spawner. AddDrop and RemoveDrop go on to the enemy's
 * EnemyDropOnDeathAbility, which holds the counts until the death.
 */
using System;
using System.Collections.Generic;
using Game.Effects;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>The level's enemies as the extra-drops effect reads and changes them.</summary>
public class LevelEnemyDropsAbility : Ability<GameUnit>, IEnemyDropsSource
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    private IDisposable? _spawnSubscription;
    private LevelSpawnEnemiesAbility? _spawner;

    public DisposableAction<IUnitBase> EnemySpawnedAction { get; } = new();

    /// <summary>
    /// Empty while there is no spawner, before Initialize or after Dispose, so callers need no null
    /// check.
    /// </summary>
    public IReadOnlyList<IUnitBase> SpawnedEnemies => _spawner?.Enemies ?? (IReadOnlyList<IUnitBase>)Array.Empty<IUnitBase>();

    public Config? GetEnemyConfig(IUnitBase enemy) => (enemy as EnemyUnit)?.Config;

    public Config? GetEnemyType(IUnitBase enemy) => (enemy as EnemyUnit)?.Config?.TypeConfig;

    public void AddDrop(IUnitBase enemy, Config item, int count)
    {
        // Another kind of config, or an enemy without the death-drop ability, is passed over
        // silently.
        if (item is ItemConfig drop && (enemy as GameUnit)?.GetAbility<EnemyDropOnDeathAbility>() is { } drops)
        {
            drops.AddDrop(drop, count);
        }
    }

    public void RemoveDrop(IUnitBase enemy, Config item, int count)
    {
        if (item is ItemConfig drop && (enemy as GameUnit)?.GetAbility<EnemyDropOnDeathAbility>() is { } drops)
        {
            drops.RemoveDrop(drop, count);
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _spawnSubscription?.Dispose();
        // A spawner on this unit wins over the injected level's.
        _spawner = Unit?.GetAbility<LevelSpawnEnemiesAbility>() ?? _battle?.Get<LevelSpawnEnemiesAbility>();
        _spawnSubscription = _spawner?.OnEnemySpawn.AddListener(enemy => EnemySpawnedAction.Invoke(enemy));
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _spawnSubscription?.Dispose();
        _spawnSubscription = null;
        _spawner = null;
    }
}
