/*
 * Adds one step for each reported reduction of lucky balls, when a lucky ball manager is present.
 */
using Game.Meta.LuckyBall;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each lucky ball thrown.</summary>
public class UseLuckyBallsQuest : QuantityQuest<UseLuckyBallsQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject(Optional = true)]
    private ILuckyBallManager? _luckyBallManager = null;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        // With no manager the whole chain, AddTo included, is skipped: the quest still activates
        // but counts no throws.
        _luckyBallManager?.ReducedLuckyBallsAction.AddListener(OnThrown).AddTo(Disposable);
    }

    private void OnThrown() => AddAmount(1);
}
