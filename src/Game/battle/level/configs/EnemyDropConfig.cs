using System;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Levels;

/// <summary>A weighted drop table of the balance sheets.</summary>
public class EnemyDropConfig : OnlineConfigBase, ISearchableConfig
{
    public int MinCount { get; set; }

    public int MaxCount { get; set; }

    public EnemyDropTable[] DropTables { get; set; } = Array.Empty<EnemyDropTable>();
}
