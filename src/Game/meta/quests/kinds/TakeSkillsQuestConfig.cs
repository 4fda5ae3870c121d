using Game.Skills;
using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="TakeSkillsQuest"/>.</summary>
[TypeAlias("Quest.TakeAbilities", 63)]
public class TakeSkillsQuestConfig : QuantityQuestConfig<TakeSkillsQuest>
{
    /// <summary>The one skill that counts; none for any.</summary>
    public SkillConfig? SkillConfig { get; set; }

    /// <summary>The level the skill must reach; -1 for any.</summary>
    public int SkillLevel { get; set; } = -1;
}
