using Game.Enemies;
using Game.Meta.Levels;
using Korvel.StableRef;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>The fixed rewards of one enemy type, per level mode.</summary>
public sealed class EnemyRewardsData
{
    public EnemyTypeConfig? EnemyTypeConfig { get; set; }

    public StableRefList<IReward> Rewards { get; set; } = new();

    public StableRefList<IReward> HardModeRewards { get; set; } = new();

    public StableRefList<IReward> GetRewards(LevelMode mode) => mode == LevelMode.Classic ? Rewards : HardModeRewards;
}
