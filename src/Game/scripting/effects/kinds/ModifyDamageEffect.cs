/*
 * Carries a damage modifier with enemy and distance conditions, and acts as a template: BaseValue
 * exposes the modifier's number, and Clone builds a new effect around a modifier cloned with
 * another number.
 */
using System.Collections.Generic;
using Game.Modifiers;
using Game.Utility.Comparison;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
[TypeAlias("ModifyDamage", 22)]
public class ModifyDamageEffect : Effect, ITemplateEffect<float>
{
    public List<Config> EnemyTypes { get; set; } = new();

    public float Distance { get; set; }

    public ComparisonResultFull DistanceComparisonResult { get; set; }

    /// <summary>
    /// May hold no value: BaseValue is then 0, and Clone wraps null again instead of creating a
    /// modifier from the new number.
    /// </summary>
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));

    /// <inheritdoc />
    [JsonIgnore]
    public float BaseValue => Modifier.Value?.Value ?? 0f;

    /// <inheritdoc />
    public Effect Clone(float newBaseValue) =>
        new ModifyDamageEffect { Icon = Icon, ExtraIcon = ExtraIcon, Title = Title, Description = Description, IsGlobal = IsGlobal, Modifier = new StableRef<IFloatModifier>((IFloatModifier?)Modifier.Value?.Clone(newBaseValue)) };
}
