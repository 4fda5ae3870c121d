namespace Game.Meta.Upgrade;

/// <summary>Minimal ranks until the meta upgrades land: none is authored.</summary>
public sealed class LocalMetaUpgradeManager : IMetaUpgradeManager
{
    public MetaUpgradeRankData? GetCurrentRankData() => null;
}
