/*
 * Passes the modifier value held by each knockback effect to the inherited computation, which
 * yields the row's number.
 */
using Game.Effects;
using Game.Modifiers;

namespace Game.UI.Windows.Stats;

/// <summary>Every applied knockback bonus.</summary>
public sealed class KnockbackForceSumComputation : EffectModifierSumComputation<ModifyKnockbackForceEffect>
{
    protected override IFloatModifier? GetModifier(ModifyKnockbackForceEffect effect) => effect.Modifier.Value;
}
