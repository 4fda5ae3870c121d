/*
 * Adds one step for each hero upgrade reported, whichever hero it was, and can be browsed only
 * while the shell can open the hero roster.
 */
using Game.Heroes;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each hero level bought.</summary>
public class UpgradeHeroesQuest : QuantityQuest<UpgradeHeroesQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private IHeroesUpgradeManager _heroesUpgradeManager = null!;

    public override bool CanBrowse => Shell.CanOpen(QuestDestination.HeroRoster);

    public override void Browse() => Shell.Browse(QuestDestination.HeroRoster);

    public override void Activate()
    {
        base.Activate();
        _heroesUpgradeManager.HeroUpgradeAction.AddListener(OnUpgraded).AddTo(Disposable);
    }

    /// <summary>
    /// The hero is ignored, so upgrades of different heroes add to one counter.
    /// </summary>
    private void OnUpgraded(HeroItem hero) => AddAmount(1);
}
