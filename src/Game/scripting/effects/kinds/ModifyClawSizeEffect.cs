/*
 * Carries a claw size modifier and names the processor type that serves it; that type is kept out
 * of the JSON, unlike the modifier.
 */
using System;
using Game.Modifiers;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A tuning of the claw machine.</summary>
[TypeAlias("ModifyClawSize", 34)]
public class ModifyClawSizeEffect : Effect
{
    /// <inheritdoc />
    [JsonIgnore]
    public override Type? ProcessorType => typeof(ModifyClawSizeEffectProcessor);

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));
}
