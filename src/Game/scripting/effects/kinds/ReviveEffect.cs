using System;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
[TypeAlias("Revive", 93)]
public class ReviveEffect : Effect
{
    /// <summary>Served by the battle's processor, bound where the battle's services are.</summary>
    [JsonIgnore]
    public override Type? ProcessorType => typeof(EffectProcessor<ReviveEffect>);

    public UniqueIdentifier Id { get; set; } = new();

    public float HealthRatio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(HealthRatio * 100f);
}
