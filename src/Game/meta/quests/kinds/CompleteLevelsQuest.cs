/*
 * Activate listens for completed levels, and the handler adds one only when the levels manager's
 * mode equals the one in the record.
 */
using Game.Meta.Levels;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each chapter cleared in the record's mode.</summary>
public class CompleteLevelsQuest : QuantityQuest<CompleteLevelsQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private ILevelsManager _levelsManager = null!;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        _levelsManager.LevelCompletedAction.AddListener(OnLevelCompleted).AddTo(Disposable);
    }

    private void OnLevelCompleted()
    {
        // The event carries no mode, so it is read from the manager at that moment: with a Classic
        // record, a completion in another mode adds nothing.
        if (_levelsManager.LevelMode == Config.LevelMode)
        {
            AddAmount(1);
        }
    }
}
