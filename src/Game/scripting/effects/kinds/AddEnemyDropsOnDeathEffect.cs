/*
 * Adds item drops to matching enemies through the level's drops source, and takes them back on
 * cancel. OnApply subscribes to spawns and then covers the enemies already present; OnCancel
 * unsubscribes and walks those still on the field. Both use the source cached at apply time, and
 * the same matching rule decides who gains and who loses drops.
 */
using System;
using System.Collections.Generic;
using Korvel.StableRef;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Effects;

/// <summary>
/// Extra drops for matching enemies while the effect sits on a unit: enemies on the field when it is applied and
/// every one spawned after. Through the manager alone it changes nothing; skills place a clone on the hero.
/// </summary>
public class AddEnemyDropsOnDeathEffect : Effect
{
    private IDisposable? _enemySpawnSubscription;
    private IEnemyDropsSource? _source;

    public List<Config> EnemyConfigs { get; set; } = new();

    public List<Config> EnemyTypes { get; set; } = new();

    public StableRefList<IItemStack> Items { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Stacks(Items));

    /// <inheritdoc />
    protected override void OnApply()
    {
        // Applying the same instance again must not leave two listeners, or each spawn would get
        // its drops twice.
        _enemySpawnSubscription?.Dispose();
        _enemySpawnSubscription = null;
        _source = Lifetime.GetCached<IEnemyDropsSource>();
        if (_source is null)
        {
            return;
        }

        _enemySpawnSubscription = _source.EnemySpawnedAction.AddListener(AddDrops);
        var enemies = _source.SpawnedEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            AddDrops(enemies[i]);
        }
    }

    /// <inheritdoc />
    protected override void OnCancel()
    {
        // Unsubscribed before drops are taken back, so no later spawn gains any.
        _enemySpawnSubscription?.Dispose();
        _enemySpawnSubscription = null;
        if (_source is null || !EngineAlive(_source))
        {
            _source = null;
            return;
        }

        var enemies = _source.SpawnedEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            RemoveDrops(enemies[i]);
        }

        // With the source cleared, a second cancel stops at the null check and does not subtract
        // the drops again.
        _source = null;
    }

    /// <inheritdoc />
    protected override Effect? CreateClone() =>
        new AddEnemyDropsOnDeathEffect { EnemyConfigs = EnemyConfigs, EnemyTypes = EnemyTypes, Items = Items };

    private static bool EngineAlive(IEnemyDropsSource source) => Engine.Core.EngineObject.Exists(source as Engine.Core.EngineObject);

    /// <summary>
    /// An empty or missing list accepts any enemy, while a filled one rejects an unknown (null)
    /// record. With no EnemyConfigs and one entry in EnemyTypes, the type alone decides.
    /// </summary>
    private static bool Matches(List<Config>? list, Config? value) => list is null || list.Count == 0 || (value is not null && list.Contains(value));

    /// <summary>
    /// Both lists must accept the enemy; callers make sure _source is set.
    /// </summary>
    private bool IsMatch(IUnitBase enemy) =>
        Matches(EnemyConfigs, _source!.GetEnemyConfig(enemy)) && Matches(EnemyTypes, _source.GetEnemyType(enemy));

    private void AddDrops(IUnitBase enemy)
    {
        if (_source is null || !IsMatch(enemy))
        {
            return;
        }

        foreach (var stack in Items)
        {
            if (stack?.Item is { } item)
            {
                _source.AddDrop(enemy, item, stack.Count);
            }
        }
    }

    private void RemoveDrops(IUnitBase enemy)
    {
        if (!IsMatch(enemy))
        {
            return;
        }

        foreach (var stack in Items)
        {
            if (stack?.Item is { } item)
            {
                _source!.RemoveDrop(enemy, item, stack.Count);
            }
        }
    }
}
