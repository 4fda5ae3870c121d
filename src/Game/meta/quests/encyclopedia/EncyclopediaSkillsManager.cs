/*
 * Initialize reads the shared targets and rewards from the config and creates, activates and
 * follows one quest for each skill that has progress. Unlike the enemy encyclopedia, each quest
 * here uses the same Counts and Rewards, so a change to that config moves every skill at once. The
 * manager keeps no saved record of its own; progress lives with the quests, and Dispose ends the
 * analytics listeners.
 */
using System;
using System.Threading.Tasks;
using Game.Progressions;
using Game.Skills;
using Korvel.StableRef;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Quests;

/// <summary>The skill encyclopedia: builds a levelled take-and-upgrade quest for every skill with levels at start-up.</summary>
public sealed class EncyclopediaSkillsManager(
    IConfigProvider configProvider,
    IGeneralQuestsManager generalQuestsManager,
    DiContainer container) : BaseQuestsManager(generalQuestsManager), IEncyclopediaSkillsManager, IInitializableAsync, IDisposable
{
    public const string QuestType = "skills";

    private readonly CompositeDisposable _disposable = new();
    private EncyclopediaSkillsConfig _encyclopediaSkillsConfig = new();

    public override string Category => _encyclopediaSkillsConfig.QuestsCategory;

    public Task Initialize()
    {
        _encyclopediaSkillsConfig = configProvider.TryGet<EncyclopediaSkillsConfig>(out var config) && config is not null ? config : new EncyclopediaSkillsConfig();
        // Without targets there are no levels to build, so no skill gets a quest and the completed
        // amount has nothing from here to count.
        if (_encyclopediaSkillsConfig.Counts.Length == 0)
        {
            return Task.CompletedTask;
        }

        foreach (var skill in configProvider.GetAll<SkillConfig>())
        {
            if (skill is null || !skill.HasProgress)
            {
                continue;
            }

            var id = skill.Id.Value ?? string.Empty;
            // MaxLevel is taken from the same array as the progression, which keeps the two in
            // step: four Counts give four levels.
            var questConfig = new TakeSkillsQuestConfig
            {
                Id = new UniqueIdentifier(id),
                AssetName = "Take: " + id.Replace("Skill_", string.Empty, StringComparison.Ordinal),
                Category = Category,
                Rewards = _encyclopediaSkillsConfig.Rewards,
                Quantity = new StableRef<IProgression>(new ArrayProgression(_encyclopediaSkillsConfig.Counts)),
                SkillConfig = skill,
                MaxLevel = _encyclopediaSkillsConfig.Counts.Length,
            };
            var quest = GeneralQuestsManager.CreateQuest(questConfig);
            GeneralQuestsManager.ActivateQuest(quest);
            // The resolver is passed as a function, so analytics is looked up at each event and
            // may become available after start-up.
            EncyclopediaQuests.Follow(quest, id, QuestType, container.TryResolve<IAnalyticsManager>, _disposable);
        }

        return Task.CompletedTask;
    }

    public int GetCompletedQuestsAmount() => EncyclopediaQuests.CompletedAmount(ActiveQuests);

    public void Dispose() => _disposable.Dispose();
}
