using System;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Veltaro.Currency;

/// <summary>
/// An amount of one currency, saved as "Currency" (its id), "Amount" and, when it has parts of its own, "Ext".
/// Rewards written before the opt-in form named the currency under "Config" or "Id"; both still read, and a reward
/// whose currency is not loaded keeps its id under "Id".
/// </summary>
[TypeAlias("CurrencyReward", 4)]
[JsonObject(MemberSerialization.OptIn)]
public class CurrencyReward : IReward
{
    private string? _id;

    /// <summary>Empty, for the JSON reader.</summary>
    public CurrencyReward()
    {
    }

    public CurrencyReward(CurrencyConfig currency, long amount)
    {
        Config = currency;
        Amount = amount;
    }

    /// <inheritdoc />
    /// <remarks>The currency's id; a reward whose currency is not loaded keeps the id it was given or read with.</remarks>
    public string? Id
    {
        get => Config?.Id?.Value ?? _id;
        set => _id = value;
    }

    /// <summary>The currency.</summary>
    [JsonProperty("Currency", Order = 1)]
    public CurrencyConfig? Config { get; set; }

    /// <inheritdoc />
    [JsonProperty("Amount", Order = 2)]
    public long Amount { get; set; }

    /// <summary>The reward's own presentation parts; a part it lacks falls back to its currency's.</summary>
    [JsonProperty("Ext", Order = 3, NullValueHandling = NullValueHandling.Ignore)]
    public CompositeConfig? OwnExtensions { get; set; }

    /// <inheritdoc />
    public CompositeConfig? Extensions => OwnExtensions is { } own ? own.SetParent(Config?.Extensions) : Config?.Extensions;

    [JsonProperty("Config")]
    private CurrencyConfig? LegacyConfig
    {
        set => Config ??= value;
    }

    // Written only for a reward whose currency is not loaded, so its id survives a save.
    [JsonProperty("Id", NullValueHandling = NullValueHandling.Ignore)]
    private string? LoneId
    {
        get => Config is null ? _id : null;
        set => _id ??= value;
    }

    /// <inheritdoc />
    public IReward Clone() => new CurrencyReward { Config = Config, _id = _id, Amount = Amount, OwnExtensions = OwnExtensions };

    /// <inheritdoc />
    public bool SameAs(IReward other) => other is not null && string.Equals(other.Id, Id, StringComparison.Ordinal);

    /// <inheritdoc />
    public bool Merge(IReward other)
    {
        if (!SameAs(other))
        {
            return false;
        }

        // Saturates as the wallet does: a wrapped negative sum would be dropped by every receiver.
        Amount = RewardAmounts.Add(Amount, other.Amount);
        return true;
    }

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;
}
