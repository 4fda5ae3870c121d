using System;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
[TypeAlias("HealOnce", 81)]
public class HealOnceEffect : Effect
{
    /// <summary>Served by the battle's processor, bound where the battle's services are.</summary>
    [JsonIgnore]
    public override Type? ProcessorType => typeof(EffectProcessor<HealOnceEffect>);

    public float Ratio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Ratio * 100f);
}
