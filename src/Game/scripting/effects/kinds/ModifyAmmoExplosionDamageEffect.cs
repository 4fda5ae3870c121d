/*
 * Carries one explosion damage modifier, with no ammo list to narrow it, and leaves its wording to
 * the shared text helper.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
[TypeAlias("ModifyAmmoExplosionDamage", 39)]
public class ModifyAmmoExplosionDamageEffect : Effect
{
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));
}
