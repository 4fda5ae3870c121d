/*
 * Saves the grabs lying in the level and spawns them again on load. The base class drives both
 * directions: on save it empties the record's list and adds one entry per unit from Placed, on
 * load it resolves each entry's item config and hands it to Spawn. Entries whose item no longer
 * resolves are not spawned.
 */
using System.Collections.Generic;
using Game.Grabs;
using Game.Levels;
using Game.Units;
using Veltaro.Configs;
using Veltaro.SaveProgress;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The grabs in the machine, with their unit identifiers so their own records are found again.</summary>
public sealed class GrabsProgressProcessor(IConfigProvider configProvider)
    : PlacedItemsProgressProcessor<GrabsProgressProcessor.PersistentData, GrabsProgressProcessor.GrabPersistentData, LevelSpawnGrabsAbility>(configProvider)
{
    public override string Key => "Grabs";

    protected override IReadOnlyCollection<GameUnit> Placed(LevelSpawnGrabsAbility spawner) => spawner.Grabs;

    /// <summary>
    /// Passing the saved GrabId back gives the unit its former identifier, which records kept under
    /// that identifier depend on.
    /// </summary>
    protected override void Spawn(LevelSpawnGrabsAbility spawner, ItemConfig item, GrabPersistentData saved) =>
        spawner.Spawn(item, saved.Position, saved.GrabId, regular: true);

    [SavedRecord]
    public sealed class PersistentData : IPlacedItemsData<GrabPersistentData>
    {
        public List<GrabPersistentData> Grabs = new();

        /// <summary>
        /// Returns the same list instance as the saved field, so the base class's clearing and
        /// adding change the record itself.
        /// </summary>
        List<GrabPersistentData> IPlacedItemsData<GrabPersistentData>.Entries => Grabs;
    }

    public sealed class GrabPersistentData : IPlacedItemData
    {
        public string GrabId = string.Empty;
        public string ItemGuid = string.Empty;
        public Vector3Data Position;

        string IPlacedItemData.ItemGuid => ItemGuid;

        void IPlacedItemData.Set(string id, string itemGuid, Vector3Data position)
        {
            GrabId = id;
            ItemGuid = itemGuid;
            Position = position;
        }
    }
}
