/*
 * Adds the effect's override to the target's conversion chance on apply and takes it off on
 * cancel, keeping no state of its own between the two.
 */
namespace Game.Effects;

/// <summary>Overrides the live claw's conversion chance while the effect is active.</summary>
public sealed class OverrideConvertAmmoChanceEffectProcessor(IEffectManager effectManager, IConvertAmmoTarget target)
    : EffectProcessor<OverrideConvertAmmoChanceEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(OverrideConvertAmmoChanceEffect effect) =>
        target.ConvertAmmoChance.AddModifier(effect.Overrider);

    /// <summary>
    /// Passes the same Overrider instance that Apply added, provided the effect's property was not
    /// reassigned meanwhile.
    /// </summary>
    protected override void Cancel(OverrideConvertAmmoChanceEffect effect) =>
        target.ConvertAmmoChance.RemoveModifier(effect.Overrider);
}
