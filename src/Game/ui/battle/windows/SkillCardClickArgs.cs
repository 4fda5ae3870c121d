using Game.Skills;

namespace Game.UI.Windows;

/// <summary>A taken card: the card, its skill and whether a skip ticket or advertisement paid for it.</summary>
public readonly record struct SkillCardClickArgs(SkillCard SkillCard, SkillConfig SkillConfig, bool PaidWithSkipTicket);
