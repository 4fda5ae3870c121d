using Veltaro.Configs;
using Veltaro.Utility.Assembly;

namespace Game.Effects;

/// <summary>An item with a count, as the drop effects hold it.</summary>
[DataType]
public interface IItemStack
{
    Config? Item { get; }

    int Count { get; }
}
