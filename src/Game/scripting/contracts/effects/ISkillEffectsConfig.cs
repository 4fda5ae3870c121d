namespace Game.Effects;

/// <summary>A skill record as the unlock effect describes it.</summary>
public interface ISkillEffectsConfig : ITitledConfig
{
    /// <summary>The first effect of the skill's first level; null when that level has none.</summary>
    IEffect? GetStartEffect();
}
