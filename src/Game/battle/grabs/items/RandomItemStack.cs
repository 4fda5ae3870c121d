using System;
using Engine.Core;
using Game.Levels;
using Newtonsoft.Json;

namespace Game.Grabs;

/// <summary>A stack whose count is drawn from the run's random source, which its user hands it before reading.</summary>
[Serializable]
public abstract class RandomItemStack : IItemStack
{
    public ItemConfig? ItemConfig { get; set; }

    /// <summary>The run's seeded source; set at run time, never stored.</summary>
    [JsonIgnore]
    public RandomSource? Random { get; set; }

    /// <summary>A fresh draw at every read.</summary>
    [JsonIgnore]
    public int Count => Draw(Random ?? throw new InvalidOperationException("The random item stack was read before it was given the run's random source."));

    /// <summary>A chance roll: clamped to [0, 1]; 0 never succeeds and draws nothing.</summary>
    public static bool Roll(RandomSource random, float chance)
    {
        ArgumentNullException.ThrowIfNull(random);
        var clamped = float.IsNaN(chance) ? 0f : Math.Clamp(chance, 0f, 1f);
        return clamped != 0f && random.Value <= clamped;
    }

    protected abstract int Draw(RandomSource random);
}
