/*
 * Adds one step of progress whenever the dungeon event reports a started level, for as long as the
 * listener registered in Activate stays attached.
 */
using Game.Flow;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each dungeon attempt started.</summary>
public class EnterDungeonQuest : QuantityQuest<EnterDungeonQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    private IDungeonEvent? _dungeonEvent;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        // The event is looked up only here; if the manager or the event is absent, the
        // null-conditional chain skips the subscription and no attempt is counted.
        _dungeonEvent = _eventsManager?.GetEvent<IDungeonEvent>();
        _dungeonEvent?.OnCurrentLevelStarted.AddListener(OnAttemptStarted).AddTo(Disposable);
    }

    private void OnAttemptStarted() => AddAmount(1);
}
