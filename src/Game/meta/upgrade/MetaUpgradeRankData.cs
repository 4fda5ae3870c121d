using Veltaro.OnlineConfigs;

namespace Game.Meta.Upgrade;

/// <summary>One rank of the meta upgrades: its chapter gate, the per-level deltas, the price and the completion bonus.</summary>
public sealed class MetaUpgradeRankData : ITableRecord
{
    /// <summary>1-based chapter the player must have reached to upgrade in this rank.</summary>
    public int ChapterGate { get; set; }

    public float DeltaHealth { get; set; }

    public float DeltaDamage { get; set; }

    public float DeltaArmor { get; set; }

    /// <summary>Price of one upgrade in this rank.</summary>
    public long Cost { get; set; }

    public float RankBonusHealth { get; set; }

    public float RankBonusDamage { get; set; }

    public float RankBonusArmor { get; set; }

    /// <summary>The rank's title term, a "/"-separated path.</summary>
    public string RankTitle { get; set; } = string.Empty;
}
