using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class MultishotEffect : Effect
{
    /// <summary>Served by the battle's processor, bound where the battle's services are.</summary>
    [JsonIgnore]
    public override Type? ProcessorType => typeof(EffectProcessor<MultishotEffect>);

    public int Count { get; set; }

    public float DamageRatio { get; set; }

    public List<Config> EnemyTypes { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Count, DamageRatio * 100f);
}
