using System.Collections.Generic;

namespace Game.Equipment.Rewards;

/// <summary>
/// The equipment collection of the current host, for the reward kinds, which are plain data and get no services.
/// </summary>
internal static class EquipmentRewardsCollection
{
    public static EquipmentItemsCollectionConfig? Current =>
        Veltaro.Configs.Configs.Provider is { } provider && provider.TryGet<EquipmentItemsCollectionConfig>(out var collection) ? collection : null;

    /// <summary>The item list of the current collection; empty without one.</summary>
    public static IReadOnlyList<EquipmentItemConfig> Items => Current?.EquipmentItems ?? [];

    /// <summary>Whether <paramref name="config"/> is in the current collection's item list.</summary>
    public static bool Contains(EquipmentItemConfig? config)
    {
        if (config is null)
        {
            return false;
        }

        foreach (var item in Items)
        {
            if (Equals(item, config))
            {
                return true;
            }
        }

        return false;
    }
}
