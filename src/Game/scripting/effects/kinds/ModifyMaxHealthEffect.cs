using System;
using Game.Modifiers;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
[TypeAlias("ModifyMaxHealth", 21)]
public class ModifyMaxHealthEffect : Effect, ITemplateEffect<float>
{
    /// <summary>Served by the battle's processor, bound where the battle's services are.</summary>
    [JsonIgnore]
    public override Type? ProcessorType => typeof(EffectProcessor<ModifyMaxHealthEffect>);

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));

    /// <inheritdoc />
    [JsonIgnore]
    public float BaseValue => Modifier.Value?.Value ?? 0f;

    /// <inheritdoc />
    public Effect Clone(float newBaseValue) =>
        new ModifyMaxHealthEffect { Icon = Icon, ExtraIcon = ExtraIcon, Title = Title, Description = Description, IsGlobal = IsGlobal, Modifier = new StableRef<IFloatModifier>((IFloatModifier?)Modifier.Value?.Clone(newBaseValue)) };
}
