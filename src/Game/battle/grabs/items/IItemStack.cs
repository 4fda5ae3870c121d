using Game.Levels;

namespace Game.Grabs;

/// <summary>An item together with a count. Random stacks draw again at every read of <see cref="Count"/>.</summary>
public interface IItemStack
{
    ItemConfig? ItemConfig { get; }

    int Count { get; }
}
