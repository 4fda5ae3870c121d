using System;
using Newtonsoft.Json;

namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
public class SpikedArmorEffect : Effect
{
    /// <summary>Served by the battle's processor, bound where the battle's services are.</summary>
    [JsonIgnore]
    public override Type? ProcessorType => typeof(EffectProcessor<SpikedArmorEffect>);

    public bool IsSuper { get; set; }

    public float Distance { get; set; }

    public float DamageRatio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Distance, DamageRatio * 100f);
}
