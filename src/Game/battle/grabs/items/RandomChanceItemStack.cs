/*
 * Supplies an all-or-nothing count, decided anew by the base class's roll at each read.
 */
using System;
using Engine.Core;
using Game.Levels;

namespace Game.Grabs;

/// <summary><see cref="MaxCount"/> when a roll of <see cref="Chance"/> succeeds, else 0.</summary>
[Serializable]
public class RandomChanceItemStack : RandomItemStack
{
    public RandomChanceItemStack()
    {
    }

    public RandomChanceItemStack(ItemConfig? itemConfig, int maxCount, float chance)
    {
        ItemConfig = itemConfig;
        MaxCount = maxCount;
        Chance = chance;
    }

    public int MaxCount { get; set; }

    public float Chance { get; set; }

    /// <summary>
    /// With a chance of 0.25 and a maximum of 3, a random value of 0.2 gives 3.
    /// </summary>
    protected override int Draw(RandomSource random) => Roll(random, Chance) ? MaxCount : 0;
}
