using Veltaro.OnlineConfigs;

namespace Game.Levels;

/// <summary>A number of one item.</summary>
public class EnemyDropData : ITableRecord
{
    public ItemConfig? ItemConfig { get; set; }

    public int Amount { get; set; }
}
