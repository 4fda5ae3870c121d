namespace Game.Meta.Upgrade;

/// <summary>The player's meta-upgrade rank, as analytics reads it.</summary>
public interface IMetaUpgradeManager
{
    /// <summary>The current rank's record; null while no rank is authored.</summary>
    MetaUpgradeRankData? GetCurrentRankData();
}

/// <summary>One rank of the meta upgrades.</summary>
public sealed class MetaUpgradeRankData
{
    /// <summary>The rank's title term, a "/"-separated path.</summary>
    public string RankTitle { get; set; } = string.Empty;
}

/// <summary>Minimal ranks until the meta upgrades land: none is authored.</summary>
public sealed class LocalMetaUpgradeManager : IMetaUpgradeManager
{
    public MetaUpgradeRankData? GetCurrentRankData() => null;
}
