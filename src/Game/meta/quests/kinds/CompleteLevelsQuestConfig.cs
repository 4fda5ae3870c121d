using Game.Meta.Levels;
using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="CompleteLevelsQuest"/>.</summary>
[TypeAlias("Quest.CompleteLevels", 59)]
public class CompleteLevelsQuestConfig : QuantityQuestConfig<CompleteLevelsQuest>
{
    /// <summary>The mode whose completions count.</summary>
    public LevelMode LevelMode { get; set; } = LevelMode.Classic;
}
