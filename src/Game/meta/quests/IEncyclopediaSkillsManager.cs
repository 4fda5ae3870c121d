namespace Game.Quests;

/// <summary>The skill encyclopedia, as analytics reads it.</summary>
public interface IEncyclopediaSkillsManager
{
    /// <summary>Completed quests of the skill encyclopedia.</summary>
    int GetCompletedQuestsAmount();
}
