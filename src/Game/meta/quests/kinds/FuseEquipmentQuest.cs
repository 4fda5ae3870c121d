/*
 * Turns each firing of the workshop's MergeAction into one step of progress, and leads a player
 * who browses the quest to the workshop.
 */
using Game.Equipment;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each merge in the workshop (a batch merge counts once).</summary>
public class FuseEquipmentQuest : QuantityQuest<FuseEquipmentQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private IWorkshopManager _workshopManager = null!;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.Workshop);

    public override void Activate()
    {
        base.Activate();
        _workshopManager.MergeAction.AddListener(OnMerged).AddTo(Disposable);
    }

    /// <summary>
    /// The event brings no item count, so the step is a fixed 1.
    /// </summary>
    private void OnMerged() => AddAmount(1);
}
