/*
 * Pairs an item with a stored count, which reads the same until it is set again.
 */
using System;
using Game.Levels;

namespace Game.Grabs;

[Serializable]
public class ItemStack : IItemStack
{
    public ItemStack()
    {
    }

    public ItemStack(ItemConfig? itemConfig, int count)
    {
        ItemConfig = itemConfig;
        Count = count;
    }

    public ItemConfig? ItemConfig { get; set; }

    public int Count { get; set; }
}
