/*
 * Names the processor that handles a currency and an amount; its text takes Amount as {0} and the
 * currency's inline icon as {1}, empty without an identifier.
 */
using System;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("AddCurrency", 92)]
public class AddCurrencyEffect : Effect
{
    /// <inheritdoc />
    [JsonIgnore]
    public override Type? ProcessorType => typeof(AddCurrencyEffectProcessor);

    public Config? Currency { get; set; }

    public int Amount { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Amount, EffectText.InlineIcon(Currency));
}
