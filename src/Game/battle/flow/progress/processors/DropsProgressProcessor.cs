using System.Collections.Generic;
using Game.Grabs;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The drops on the field, with their unit identifiers so their own records are found again.</summary>
public sealed class DropsProgressProcessor(IConfigProvider configProvider)
    : BaseLevelProgressProcessor<DropsProgressProcessor.PersistentData>
{
    public override string Key => "Drops";

    protected override void OnLoad()
    {
        if (Lifetime.GetCached<LevelSpawnDropsAbility>() is not { } spawner)
        {
            return;
        }

        foreach (var saved in Data.Drops)
        {
            if (TryResolveConfig<ItemConfig>(configProvider, saved.ItemGuid, out var item) && item is not null)
            {
                spawner.Spawn(item, saved.Position, saved.DropId, saveDrop: true);
            }
        }
    }

    protected override void OnSave()
    {
        if (Lifetime.GetCached<LevelSpawnDropsAbility>() is not { } spawner)
        {
            return;
        }

        Data.Drops.Clear();

        foreach (var drop in spawner.ExistingDrops)
        {
            Data.Drops.Add(new DropPersistentData
            {
                DropId = drop.GetAbility<IdentifyAbility>()?.Id ?? string.Empty,
                ItemGuid = drop.GetAbility<ContainItemAbility>()?.ItemConfig?.Id.Value ?? string.Empty,
                Position = drop.Transform.Position,
            });
        }
    }

    public sealed class PersistentData
    {
        public List<DropPersistentData> Drops = new();
    }

    public sealed class DropPersistentData
    {
        public string DropId = string.Empty;
        public string ItemGuid = string.Empty;
        public Vector3Data Position;
    }
}
