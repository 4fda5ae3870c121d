/*
 * Listens to the same skill upgrade event for every skill, and lets the skill manager decide which
 * upgrades count.
 */
using Game.Skills;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts skills brought to their last level.</summary>
public class TakeSuperAbilitiesQuest : QuantityQuest<TakeSuperAbilitiesQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private ISkillManager _skillManager = null!;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        _skillManager.SkillUpgradedAction.AddListener(OnUpgraded).AddTo(Disposable);
    }

    private void OnUpgraded(SkillConfig skill)
    {
        // IsSuper is asked at the moment of the upgrade, so upgrades to earlier levels are passed
        // over without adding progress.
        if (_skillManager.IsSuper(skill))
        {
            AddAmount(1);
        }
    }
}
