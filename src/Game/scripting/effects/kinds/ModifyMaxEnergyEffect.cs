/*
 * Carries the float modifier that ModifyMaxEnergyProcessor adds to the energy limit on apply and
 * removes on cancel.
 */
using System;
using Game.Modifiers;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("ModifyMaxEnergy", 44)]
public class ModifyMaxEnergyEffect : Effect, IFloatModifierEffect
{
    /// <inheritdoc />
    [JsonIgnore]
    public override Type? ProcessorType => typeof(ModifyMaxEnergyProcessor);

    /// <summary>
    /// Read again on cancel, so replacing its value while the effect is active would remove a
    /// different modifier from the one added.
    /// </summary>
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));

    /// <inheritdoc />
    [JsonIgnore]
    IFloatModifier? IFloatModifierEffect.Modifier => Modifier.Value;
}
