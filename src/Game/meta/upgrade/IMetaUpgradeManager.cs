namespace Game.Meta.Upgrade;

/// <summary>The player's meta-upgrade rank, as analytics reads it.</summary>
public interface IMetaUpgradeManager
{
    /// <summary>The current rank's record; null while no rank is authored.</summary>
    MetaUpgradeRankData? GetCurrentRankData();
}
