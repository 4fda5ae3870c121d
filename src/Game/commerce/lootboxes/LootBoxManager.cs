using System;
using System.Collections.Generic;
using Veltaro.Factory;

namespace Veltaro.LootBoxes;

/// <summary>
/// Keeps one box per loot-box data id. A new box's generator, stored in its config, gets its services injected and
/// its config handed in before the box is returned.
/// </summary>
public sealed class LootBoxManager(IObjectCreator objectCreator) : ILootBoxManager
{
    private readonly Dictionary<string, ILootBox> _boxes = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public ILootBox<T> GetOrCreateLootBox<T>(LootBoxData data)
        where T : IBoxRewardGenerator
    {
        ArgumentNullException.ThrowIfNull(data);
        var id = data.Id ?? throw new ArgumentException("A loot box needs an id.", nameof(data));
        if (_boxes.TryGetValue(id, out var existing))
        {
            return existing as ILootBox<T>
                ?? throw new InvalidOperationException("The loot box " + id + " was made with another generator than " + typeof(T).Name + ".");
        }

        var config = data.RewardGeneratorConfig ?? throw new InvalidOperationException("The loot box " + id + " has no reward generator config.");
        if (config.RewardGenerator is not T generator)
        {
            throw new InvalidOperationException("The loot box " + id + " holds no " + typeof(T).Name + ".");
        }

        objectCreator.InjectInstance(generator);
        config.Initialize();
        var box = new LootBox<T>(data, generator);
        _boxes.Add(id, box);
        return box;
    }
}
