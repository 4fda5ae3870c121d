namespace Game.Quests;

/// <summary>The record of a counting quest.</summary>
public class QuantityQuestPersistentData : ProgressiveQuestPersistentData
{
    /// <summary>The amount counted over all levels; never reset between levels.</summary>
    public double Counter { get; set; }
}
