/*
 * Supplies the inclusive draw behind the base class's count.
 */
using System;
using Engine.Core;
using Game.Levels;

namespace Game.Grabs;

/// <summary>A uniform count in [<see cref="MinCount"/>, <see cref="MaxCount"/>], both ends included.</summary>
[Serializable]
public class RandomAmountItemStack : RandomItemStack
{
    public RandomAmountItemStack()
    {
    }

    public RandomAmountItemStack(ItemConfig? itemConfig, int minCount, int maxCount)
    {
        ItemConfig = itemConfig;
        MinCount = minCount;
        MaxCount = maxCount;
    }

    public int MinCount { get; set; }

    public int MaxCount { get; set; }

    /// <summary>
    /// Range excludes its upper bound, hence the + 1: limits of 2 and 4 become Range(2, 5), which
    /// gives 2, 3 or 4.
    /// </summary>
    protected override int Draw(RandomSource random) => random.Range(MinCount, MaxCount + 1);
}
