using System;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
[TypeAlias("ConvertAllAmmoInBandolier", 86)]
public class ConvertAllAmmoInBandolierEffect : Effect
{
    /// <summary>Served by the battle's processor, bound where the battle's services are.</summary>
    [JsonIgnore]
    public override Type? ProcessorType => typeof(EffectProcessor<ConvertAllAmmoInBandolierEffect>);

    public Config? Source { get; set; }

    public Config? Target { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Source), EffectText.Title(Target));
}
