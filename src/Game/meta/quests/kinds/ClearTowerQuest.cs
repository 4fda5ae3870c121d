/*
 * Activate looks up the tower event and adds one each time its current level changes; the size or
 * direction of the change is not read.
 */
using Game.Flow;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each tower floor completed.</summary>
public class ClearTowerQuest : QuantityQuest<ClearTowerQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    private ITowerEvent? _towerEvent;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        // The events manager is optional and the event may be missing; the quest then still
        // activates but gains no progress.
        _towerEvent = _eventsManager?.GetEvent<ITowerEvent>();
        _towerEvent?.OnCurrentLevelChanged.AddListener(OnFloorCompleted).AddTo(Disposable);
    }

    private void OnFloorCompleted() => AddAmount(1);
}
