using System;

namespace Game.Quests;

/// <summary>A counting quest record of one kind.</summary>
public abstract class QuantityQuestConfig<TQuest> : QuantityQuestConfig
    where TQuest : QuantityQuest
{
    /// <inheritdoc />
    public override Type QuestType => typeof(TQuest);
}
