using System;
using Game.Modifiers;
using Korvel.StableRef;
using Newtonsoft.Json;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
public class ModifyDamageFromHealthEffect : Effect
{
    /// <summary>Served by the battle's processor, bound where the battle's services are.</summary>
    [JsonIgnore]
    public override Type? ProcessorType => typeof(EffectProcessor<ModifyDamageFromHealthEffect>);

    public float HealthRatio { get; set; }

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(HealthRatio * 100f, EffectText.Describe(Modifier));
}
