using System;

namespace Game.Quests;

/// <summary>A quest record that names its quest class and its record class.</summary>
public abstract class QuestConfig<TQuest, TData> : QuestConfig
    where TQuest : Quest
    where TData : QuestPersistentData
{
    /// <inheritdoc />
    public override Type QuestType => typeof(TQuest);

    /// <inheritdoc />
    public override Type DataType => typeof(TData);
}
