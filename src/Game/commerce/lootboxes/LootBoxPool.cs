/*
 * Serves loot boxes by data id, creating each on its first request. Both overloads look in
 * _boxProxies first and pass a miss to Create, which builds, initialises and then stores the box.
 * They differ in the box type: the plain overload takes the generator's runtime type, the generic
 * one the T asked for.
 */
using System;
using System.Collections.Generic;
using Veltaro.Factory;

namespace Veltaro.LootBoxes;

/// <summary>
/// Keeps one live box per loot-box data id, made on first request through the object creator and never rebuilt,
/// even when other data with the same id comes later.
/// </summary>
public sealed class LootBoxPool(IObjectCreator objectCreator) : ILootBoxManager
{
    private readonly Dictionary<string, LootBox> _boxProxies = new(StringComparer.Ordinal);
    /// <summary>
    /// One list pool shared by the boxes made here.
    /// </summary>
    private readonly RewardListPool _lists = new();

    /// <inheritdoc />
    public ILootBox GetOrCreateLootBox(LootBoxData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_boxProxies.TryGetValue(Id(data), out var existing))
        {
            return existing;
        }

        var generator = data.RewardGeneratorConfig?.RewardGenerator
            ?? throw new InvalidOperationException("The loot box " + data.Id + " has no reward generator.");
        return Create(data, typeof(LootBox<>).MakeGenericType(generator.GetType()));
    }

    /// <inheritdoc />
    public ILootBox<T> GetOrCreateLootBox<T>(LootBoxData data)
        where T : IBoxRewardGenerator
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_boxProxies.TryGetValue(Id(data), out var existing))
        {
            // The type was fixed by whoever asked first, so a later request that does not fit it
            // throws.
            return existing as ILootBox<T>
                ?? throw new InvalidCastException("The loot box " + data.Id + " was made for another generator than " + typeof(T).Name + ".");
        }

        // A missing config or generator fails this test too.
        if (data.RewardGeneratorConfig?.RewardGenerator is not T)
        {
            throw new InvalidCastException("The loot box " + data.Id + " holds no " + typeof(T).Name + ".");
        }

        return (ILootBox<T>)Create(data, typeof(LootBox<T>));
    }

    private static string Id(LootBoxData data) => data.Id ?? throw new ArgumentException("A loot box needs an id.", nameof(data));

    private LootBox Create(LootBoxData data, Type boxType)
    {
        var box = (LootBox)objectCreator.CreateInjectedInstance(boxType, _lists);
        box.Init(data);
        // Stored only after Init succeeds, so a box that failed half-way is not handed out later.
        _boxProxies.Add(Id(data), box);
        return box;
    }
}
