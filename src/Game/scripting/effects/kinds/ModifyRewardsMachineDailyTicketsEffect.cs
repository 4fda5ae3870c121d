/*
 * Carries a float modifier and also exposes it unwrapped through IFloatModifierEffect; that
 * explicit member is kept out of JSON and is null when the reference holds no value.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("ModifyRewardsMachineDailyTickets", 47)]
public class ModifyRewardsMachineDailyTicketsEffect : Effect, IFloatModifierEffect
{
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));

    /// <inheritdoc />
    [JsonIgnore]
    IFloatModifier? IFloatModifierEffect.Modifier => Modifier.Value;
}
