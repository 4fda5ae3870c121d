namespace Game.Skills;

/// <summary>One card of the vendor: a skill at a level index; super when that is the skill's last level.</summary>
public sealed record VendorSkillOffer(SkillConfig Skill, int Level, bool Super);
