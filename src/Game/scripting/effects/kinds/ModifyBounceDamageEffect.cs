/*
 * Carries one bounce damage modifier, with no ammo list to narrow it; the shared text helper words
 * it.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
[TypeAlias("ModifyBounceDamage", 33)]
public class ModifyBounceDamageEffect : Effect
{
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));
}
