using System;
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Analytics;

/// <summary>
/// The relics whose unlock, and whose readiness to level up, have been reported; saved, so each is reported once for
/// the life of the save (readiness once until the next level-up).
/// </summary>
public sealed class RelicsUpgradeDataProvider : PersistentValueProvider<RelicsUpgradeDataProvider.PersistentData>
{
    protected override string SaveKey => "Analytics/RelicsUpgradeDataProvider";

    public bool IsFirstUnlock(Config relicConfig) => !Data.Unlocked.Contains(IdOf(relicConfig));

    public bool IsReadyToLevelUp(Config relicConfig) => Data.ReadyToLevelUpRelics.Contains(IdOf(relicConfig));

    public void AddUnlock(Config relicConfig) => Add(Data.Unlocked, relicConfig);

    public void AddReadyLevelUp(Config relicConfig) => Add(Data.ReadyToLevelUpRelics, relicConfig);

    public void RemoveUnlock(Config relicConfig) => Remove(Data.Unlocked, relicConfig);

    public void RemoveReadyLevelUp(Config relicConfig) => Remove(Data.ReadyToLevelUpRelics, relicConfig);

    public override object? GetValue() => Data;

    private static string IdOf(Config relicConfig)
    {
        ArgumentNullException.ThrowIfNull(relicConfig);
        return relicConfig.Id?.Value ?? string.Empty;
    }

    private void Add(List<string> list, Config relicConfig)
    {
        var id = IdOf(relicConfig);
        if (!list.Contains(id))
        {
            list.Add(id);
            MarkDirty();
        }
    }

    private void Remove(List<string> list, Config relicConfig)
    {
        if (list.Remove(IdOf(relicConfig)))
        {
            MarkDirty();
        }
    }

    /// <summary>The record under "Analytics/RelicsUpgradeDataProvider".</summary>
    public sealed class PersistentData
    {
        public List<string> Unlocked { get; set; } = new();

        public List<string> ReadyToLevelUpRelics { get; set; } = new();
    }
}
