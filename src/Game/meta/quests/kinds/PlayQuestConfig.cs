using Game.Levels;
using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="PlayQuest"/>.</summary>
[TypeAlias("Quest.Play", 62)]
public class PlayQuestConfig : QuantityQuestConfig<PlayQuest>
{
    /// <summary>The one chapter whose runs count; none for any.</summary>
    public LevelConfig? Level { get; set; }
}
