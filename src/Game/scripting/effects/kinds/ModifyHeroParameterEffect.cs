/*
 * Ties a modifier to one hero parameter and acts as a template: Clone keeps the same parameter
 * reference but gives the new effect a modifier cloned with another number.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
[TypeAlias("ModifyParameter", 12)]
public class ModifyHeroParameterEffect : Effect, ITemplateEffect<float>
{
    public Config? Parameter { get; set; }

    /// <summary>
    /// With no value inside, BaseValue is 0 and a clone stays without a modifier, whatever number
    /// is passed.
    /// </summary>
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Parameter), EffectText.Describe(Modifier));

    /// <inheritdoc />
    [JsonIgnore]
    public float BaseValue => Modifier.Value?.Value ?? 0f;

    /// <inheritdoc />
    public Effect Clone(float newBaseValue) =>
        new ModifyHeroParameterEffect { Icon = Icon, ExtraIcon = ExtraIcon, Title = Title, Description = Description, IsGlobal = IsGlobal, Parameter = Parameter, Modifier = new StableRef<IFloatModifier>((IFloatModifier?)Modifier.Value?.Clone(newBaseValue)) };
}
