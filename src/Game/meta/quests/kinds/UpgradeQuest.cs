/*
 * Adds one step whenever the meta upgrade manager reports a changed parameter level, and browses
 * to the upgrades page.
 */
using Game.Meta.Upgrade;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each meta upgrade level bought.</summary>
public class UpgradeQuest : QuantityQuest<UpgradeQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private IMetaUpgradeManager _metaUpgradeManager = null!;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.UpgradesPage);

    public override void Activate()
    {
        base.Activate();
        _metaUpgradeManager.AnyParameterLevelChanged.AddListener(OnUpgraded).AddTo(Disposable);
    }

    /// <summary>
    /// The event names neither the parameter nor its level, so each firing weighs the same.
    /// </summary>
    private void OnUpgraded() => AddAmount(1);
}
