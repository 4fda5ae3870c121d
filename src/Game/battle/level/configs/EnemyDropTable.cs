using Veltaro.OnlineConfigs;

namespace Game.Levels;

/// <summary>One row of a drop table.</summary>
public class EnemyDropTable : ITableRecord
{
    public ItemConfig? Item { get; set; }

    public float Weight { get; set; }

    public int Limit { get; set; }
}
