/*
 * Listens to equipment slot upgrades and adds one step for each that passes the record's optional
 * slot filter; browsing leads to the inventory.
 */
using Game.Equipment;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts slot upgrades, of one slot when the record names it.</summary>
public class UpgradeEquipmentSlotQuest : QuantityQuest<UpgradeEquipmentSlotQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private IEquipmentManager _equipmentManager = null!;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.InventoryPage);

    public override void Activate()
    {
        base.Activate();
        _equipmentManager.UpgradeSlotAction.AddListener(OnSlotUpgraded).AddTo(Disposable);
    }

    private void OnSlotUpgraded(EquipmentSlotConfig slot)
    {
        // No slot in the record accepts any slot; otherwise the event must carry the very same
        // config object.
        if (Config.SlotConfig is null || ReferenceEquals(Config.SlotConfig, slot))
        {
            AddAmount(1);
        }
    }
}
