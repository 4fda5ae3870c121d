/*
 * Adds one step whenever the idle rewards manager reports a paid reward collected, and browses to
 * the idle income window.
 */
using Game.Meta.AFKRewards;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each paid speed-up of the idle patrol.</summary>
public class SpeedUpAfkRewardsQuest : QuantityQuest<SpeedUpAfkRewardsQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private IAFKRewardsManager _afkRewardsManager = null!;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.IdleIncomeWindow);

    public override void Activate()
    {
        base.Activate();
        _afkRewardsManager.PaidRewardCollectedAction.AddListener(OnSpedUp).AddTo(Disposable);
    }

    /// <summary>
    /// The event carries no amount, so the size of the reward has no effect on progress.
    /// </summary>
    private void OnSpedUp() => AddAmount(1);
}
