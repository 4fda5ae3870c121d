namespace Game.Quests;

/// <summary>A levelled quest record: one reward per level, up to <see cref="MaxLevel"/> levels.</summary>
public abstract class ProgressiveQuestConfig : QuestConfig
{
    /// <summary>The number of levels; the default sets no limit in practice.</summary>
    public int MaxLevel { get; set; } = int.MaxValue;
}
