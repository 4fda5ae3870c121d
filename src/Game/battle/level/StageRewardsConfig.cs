using Veltaro.Configs;

namespace Game.Flow;

/// <summary>A level's table of stage rewards in one level mode, one row per rewarded stage.</summary>
public sealed class StageRewardsConfig : Config
{
    private StageRewardsData[] _list = [];

    /// <summary>The table's rows in order.</summary>
    public StageRewardsData[] List
    {
        get => _list;
        set => _list = value ?? [];
    }
}
