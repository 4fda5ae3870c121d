using System;
using Game.Modifiers;
using Newtonsoft.Json;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
public class LifestealEffect : Effect
{
    /// <summary>Served by the battle's processor, bound where the battle's services are.</summary>
    [JsonIgnore]
    public override Type? ProcessorType => typeof(EffectProcessor<LifestealEffect>);

    public OverrideFloatModifier Ratio { get; set; } = new();

    public LifestealType LifestealType { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Ratio.Value * 100f);
}
