namespace Game.Quests;

/// <summary>The enemy encyclopedia, as analytics reads it.</summary>
public interface IEncyclopediaEnemiesManager
{
    /// <summary>Completed quests of the enemy encyclopedia.</summary>
    int GetCompletedQuestsAmount();
}

/// <summary>The skill encyclopedia, as analytics reads it.</summary>
public interface IEncyclopediaSkillsManager
{
    /// <summary>Completed quests of the skill encyclopedia.</summary>
    int GetCompletedQuestsAmount();
}
