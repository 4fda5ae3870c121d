using Engine.Core;

namespace Game.Effects;

/// <summary>
/// Raises a random new skill, else a random unfinished held one, to its last level, then ends the effect a frame
/// later; with no such skill the effect stays active.
/// </summary>
public sealed class AddSuperSkillEffectProcessor(IEffectManager effectManager, ISkillLevels skills, RandomSource random)
    : EffectProcessor<AddSuperSkillEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(AddSuperSkillEffect effect)
    {
        var candidates = skills.GetUnstudiedSkills();
        if (candidates.Count == 0)
        {
            candidates = skills.GetUpgradableSkills();
        }

        if (candidates.Count == 0)
        {
            return;
        }

        var skill = candidates[random.Range(0, candidates.Count)];
        skills.SetSkillLevel(skill, System.Math.Max(0, skills.GetLevelCount(skill) - 1));
        CancelInNextFrame(effect);
    }

    protected override void Cancel(AddSuperSkillEffect effect)
    {
    }
}
