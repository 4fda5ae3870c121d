using Game.Utility.Extensions;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
public class ModifyDamagePerSkillEffect : Effect
{
    public float DamagePerSkill { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(DamagePerSkill.GetSignedString() + "%");
}
