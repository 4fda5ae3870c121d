/*
 * Pairs a skill config with a float modifier; the skill's title comes first in the description's
 * arguments and the modifier's text second.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("ModifySkillOfferChance", 46)]
public class ModifySkillOfferChanceEffect : Effect
{
    public Config? Skill { get; set; }

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Skill), EffectText.Describe(Modifier));
}
