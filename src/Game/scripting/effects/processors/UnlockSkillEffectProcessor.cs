namespace Game.Effects;

/// <summary>Adds the effect's skill to the unlocked skills; an unlock is never taken back.</summary>
public sealed class UnlockSkillEffectProcessor(IEffectManager effectManager, ISkillLevels skills)
    : EffectProcessor<UnlockSkillEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(UnlockSkillEffect effect)
    {
        if (effect.SkillConfig is { } skill)
        {
            skills.UnlockSkill(skill);
        }
    }

    protected override void Cancel(UnlockSkillEffect effect)
    {
    }
}
