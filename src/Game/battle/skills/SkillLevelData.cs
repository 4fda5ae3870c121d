using Game.Effects;
using Korvel.StableRef;

namespace Game.Skills;

/// <summary>One level of a skill: the effects it applies while the skill stands at it.</summary>
public sealed class SkillLevelData
{
    public SkillDescriptionType DescriptionType { get; set; }

    public StableRefList<IEffect> Effects { get; set; } = new();
}
