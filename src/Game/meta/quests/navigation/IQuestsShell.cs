namespace Game.Quests;

/// <summary>The menu pages and windows a quest takes the player to; the shell implements it over the UI.</summary>
public interface IQuestsShell
{
    /// <summary>Whether the menu can show <paramref name="destination"/> now.</summary>
    bool CanOpen(QuestDestination destination);

    /// <summary>Starts the way to <paramref name="destination"/> and returns at once; a failed step ends it.</summary>
    void Browse(QuestDestination destination);
}
