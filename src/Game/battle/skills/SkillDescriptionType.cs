namespace Game.Skills;

/// <summary>Which effects of a level make up its description.</summary>
public enum SkillDescriptionType
{
    LastEffect = 0,
    AllEffects = 1,
}
