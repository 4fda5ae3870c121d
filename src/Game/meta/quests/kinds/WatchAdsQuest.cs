/*
 * Feeds two sources, rewarded ads and applied skip tickets, into one handler, so both raise the
 * same counter by equal steps.
 */
using Game.Skills;
using Veltaro.Ads;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each rewarded advertisement shown and each skip in its place.</summary>
public class WatchAdsQuest : QuantityQuest<WatchAdsQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private IAdManager _adManager = null!;

    [Inject]
    private ISkipTicketManager _skipTicketManager = null!;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        // Both listeners go into the same Disposable, so they share one lifetime; a further source
        // should be added the same way.
        _adManager.RewardedAdShown.AddListener(OnWatched).AddTo(Disposable);
        _skipTicketManager.SkipApplyAction.AddListener(OnWatched).AddTo(Disposable);
    }

    private void OnWatched() => AddAmount(1);
}
