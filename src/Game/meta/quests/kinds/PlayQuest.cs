/*
 * Listens for started level runs and adds one step for each that passes the record's optional
 * level filter.
 */
using Game.Levels;
using Game.Meta.Levels;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each run started of the record's chapter, or of any.</summary>
public class PlayQuest : QuantityQuest<PlayQuestConfig, QuantityQuestPersistentData>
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
        _levelsManager.LevelRunAction.AddListener(OnRun).AddTo(Disposable);
    }

    private void OnRun(LevelConfig level)
    {
        // The match is by reference, so the event must carry the same config object as the record,
        // not an equal copy.
        if (Config.Level is null || ReferenceEquals(Config.Level, level))
        {
            AddAmount(1);
        }
    }
}
