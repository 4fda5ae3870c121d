/*
 * Listens to skill upgrades and adds a step when the upgraded skill passes both optional filters
 * of the record, skill and level.
 */
using Game.Skills;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts skills taken or upgraded in a run, of one skill or level when the record names them.</summary>
public class TakeSkillsQuest : QuantityQuest<TakeSkillsQuestConfig, QuantityQuestPersistentData>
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
        // The level is read when the event arrives and must be equal, not higher: with SkillLevel
        // 3, an upgrade to 3 counts and one to 4 does not.
        if ((Config.SkillConfig is null || ReferenceEquals(Config.SkillConfig, skill))
            && (Config.SkillLevel == -1 || Config.SkillLevel == _skillManager.GetSkillLevel(skill)))
        {
            AddAmount(1);
        }
    }
}
