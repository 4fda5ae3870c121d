using System;
using System.Collections.Generic;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>The items an enemy leaves when it dies: those effects added for this life, then its authored drop.</summary>
public class EnemyDropOnDeathAbility : Ability<GameUnit>
{
    /// <summary>Authored: the fixed drop; none with a count of 0.</summary>
    public ItemConfig? item;

    /// <summary>Authored.</summary>
    public int count;

    private HealthAbility? _healthAbility;
    private EnemyDropAbility? _dropAbility;
    private IDisposable? _subscription;

    /// <summary>Drops added at run time by effects, in the order first added; emptied at every death.</summary>
    public Dictionary<ItemConfig, int> RuntimeDrops { get; } = new();

    public void AddDrop(ItemConfig dropItem, int dropCount)
    {
        ArgumentNullException.ThrowIfNull(dropItem);
        RuntimeDrops[dropItem] = RuntimeDrops.GetValueOrDefault(dropItem) + dropCount;
    }

    /// <summary>Takes back what an effect added; an item without an entry is ignored, an entry may fall to 0 or below.</summary>
    public void RemoveDrop(ItemConfig dropItem, int dropCount)
    {
        ArgumentNullException.ThrowIfNull(dropItem);
        if (RuntimeDrops.TryGetValue(dropItem, out var current))
        {
            RuntimeDrops[dropItem] = current - dropCount;
        }
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _healthAbility = Unit!.GetAbility<HealthAbility>();
        _dropAbility = Unit.GetAbility<EnemyDropAbility>();

        // For the unit's life: pooled enemies keep it.
        _subscription = _healthAbility?.DeathAction.AddListener(OnDeath);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void OnDeath(HealthActionArgs args)
    {
        if (_dropAbility is not null)
        {
            foreach (var (dropItem, dropCount) in RuntimeDrops)
            {
                for (var i = 0; i < dropCount; i++)
                {
                    _dropAbility.Drop(dropItem);
                }
            }

            if (item is not null)
            {
                for (var i = 0; i < count; i++)
                {
                    _dropAbility.Drop(item);
                }
            }
        }

        RuntimeDrops.Clear();
    }
}
