namespace Game.Quests;

/// <summary>The skill encyclopedia: a levelled quest per skill that has levels.</summary>
public interface IEncyclopediaSkillsManager : IBaseQuestsManager
{
    /// <summary>Levels claimed over the category's active quests, plus one for each goal reached now.</summary>
    int GetCompletedQuestsAmount();
}
