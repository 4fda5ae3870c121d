namespace Game.Quests;

/// <summary>The enemy encyclopedia, as analytics reads it.</summary>
public interface IEncyclopediaEnemiesManager
{
    /// <summary>Completed quests of the enemy encyclopedia.</summary>
    int GetCompletedQuestsAmount();
}
