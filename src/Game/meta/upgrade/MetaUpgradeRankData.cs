namespace Game.Meta.Upgrade;

/// <summary>One rank of the meta upgrades.</summary>
public sealed class MetaUpgradeRankData
{
    /// <summary>The rank's title term, a "/"-separated path.</summary>
    public string RankTitle { get; set; } = string.Empty;
}
