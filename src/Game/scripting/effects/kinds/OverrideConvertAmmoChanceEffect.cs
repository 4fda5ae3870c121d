/*
 * Carries the override that its processor puts on the conversion chance; the description gets it
 * times 100, so 0.25 is passed as 25.
 */
using System;
using Game.Modifiers;
using Newtonsoft.Json;

namespace Game.Effects;

/// <summary>A tuning of the claw machine.</summary>
public class OverrideConvertAmmoChanceEffect : Effect
{
    /// <inheritdoc />
    [JsonIgnore]
    public override Type? ProcessorType => typeof(OverrideConvertAmmoChanceEffectProcessor);

    public OverrideFloatModifier Overrider { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Overrider.Value * 100f);
}
