/*
 * Ties the saved drops to the drop spawner: the base class works on the entries through the two
 * interfaces, while Placed supplies the drops now on the field and Spawn puts a saved one back.
 * The saved identifier is passed on when spawning, so a resumed drop keeps it.
 */
using System.Collections.Generic;
using Game.Levels;
using Game.Units;
using Veltaro.Configs;
using Veltaro.SaveProgress;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The drops on the field, with their unit identifiers so their own records are found again.</summary>
public sealed class DropsProgressProcessor(IConfigProvider configProvider)
    : PlacedItemsProgressProcessor<DropsProgressProcessor.PersistentData, DropsProgressProcessor.DropPersistentData, LevelSpawnDropsAbility>(configProvider)
{
    public override string Key => "Drops";

    protected override IReadOnlyCollection<GameUnit> Placed(LevelSpawnDropsAbility spawner) => spawner.ExistingDrops;

    protected override void Spawn(LevelSpawnDropsAbility spawner, ItemConfig item, DropPersistentData saved) =>
        spawner.Spawn(item, saved.Position, saved.DropId, saveDrop: true);

    [SavedRecord]
    public sealed class PersistentData : IPlacedItemsData<DropPersistentData>
    {
        public List<DropPersistentData> Drops = new();

        /// <summary>
        /// Hands out the saved list itself, so entries added or removed through the interface
        /// change the record.
        /// </summary>
        List<DropPersistentData> IPlacedItemsData<DropPersistentData>.Entries => Drops;
    }

    public sealed class DropPersistentData : IPlacedItemData
    {
        public string DropId = string.Empty;
        public string ItemGuid = string.Empty;
        public Vector3Data Position;

        /// <summary>
        /// A field cannot implement an interface property, so this forwards to the saved field of
        /// the same name.
        /// </summary>
        string IPlacedItemData.ItemGuid => ItemGuid;

        void IPlacedItemData.Set(string id, string itemGuid, Vector3Data position)
        {
            DropId = id;
            ItemGuid = itemGuid;
            Position = position;
        }
    }
}
