namespace Game.Quests;

/// <summary>Marks a levelled quest.</summary>
public abstract class ProgressiveQuest : Quest<ProgressiveQuestConfig, ProgressiveQuestPersistentData>
{
    /// <summary>Levels claimed so far.</summary>
    public int GetLevel() => Data.Level;
}
