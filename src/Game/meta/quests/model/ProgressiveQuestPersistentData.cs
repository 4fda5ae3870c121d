namespace Game.Quests;

/// <summary>The record of a levelled quest.</summary>
public class ProgressiveQuestPersistentData : QuestPersistentData
{
    /// <summary>Levels claimed so far.</summary>
    public int Level { get; set; }
}
