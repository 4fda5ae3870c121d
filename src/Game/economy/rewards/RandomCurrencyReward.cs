/*
 * Defers the choice of currency until TryResolve, which filters Currencies by Rarity into a
 * scratch list, draws one entry by index and stores a single CurrencyReward in _resolved. From
 * then on Amount and Extensions read from that roll, until SetAmount drops it. IsAvailable filters
 * again to check that the rolled currency is still a candidate. Merging works only before the
 * roll, and a clone starts unrolled.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Configs;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Rewards;
using Veltaro.Rewards.Resolution;

namespace Game;

/// <summary>
/// An amount of one currency picked at random from <see cref="Currencies"/> (only those of <see cref="Rarity"/>
/// when it is set); once rolled it stands for one currency reward.
/// </summary>
[TypeAlias("RandomCurrency", 11)]
[JsonObject(MemberSerialization.OptIn)]
public class RandomCurrencyReward : IResolvableReward
{
    public const string RewardId = "RandomCurrencyReward";

    private static readonly IReadOnlyList<IReward> _noRoll = Array.Empty<IReward>();

    /// <summary>
    /// Scratch space refilled by FillCandidates at the start of TryResolve and IsAvailable; its
    /// contents mean nothing between calls.
    /// </summary>
    private readonly List<CurrencyConfig> _candidates = new();
    private long _amount;

    /// <summary>
    /// Null until rolled, then a one-element list. It is serialized so that a reloaded reward keeps
    /// its roll; an empty list counts as not rolled.
    /// </summary>
    [JsonProperty("Resolved", Order = 4)]
    private List<IReward>? _resolved;

    /// <inheritdoc />
    /// <remarks>Always "RandomCurrencyReward"; a set is ignored, for records written with an id.</remarks>
    public string? Id
    {
        get => RewardId;
        set { }
    }

    /// <inheritdoc />
    /// <remarks>The rolled amount once rolled, else the configured one.</remarks>
    [JsonProperty("Amount", Order = 1)]
    public long Amount
    {
        get
        {
            if (_resolved is not { Count: > 0 } roll)
            {
                return _amount;
            }

            long sum = 0;
            foreach (var reward in roll)
            {
                // A null entry in the roll adds 0.
                sum += reward?.Amount ?? 0;
            }

            return sum;
        }

        // Leaves the roll alone, so a rolled reward goes on reporting its roll's sum; SetAmount is
        // the way to change the amount of a rolled reward.
        set => _amount = value;
    }

    /// <summary>The candidate currencies.</summary>
    [JsonProperty("Currencies", Order = 2)]
    public CurrencyConfig?[]? Currencies { get; set; }

    /// <summary>When set, only currencies of this rarity are candidates.</summary>
    [JsonProperty("Rarity", Order = 3)]
    public RarityConfig? Rarity { get; set; }

    /// <inheritdoc />
    public CompositeConfig? Extensions =>
        _resolved is { Count: > 0 } roll && roll[0]?.Extensions is { } rolled ? rolled : RewardsGeneralExtensions.For<RandomCurrencyReward>();

    /// <inheritdoc />
    public bool IsResolved => _resolved is { Count: > 0 };

    /// <inheritdoc />
    public IReadOnlyList<IReward> Resolved => _resolved ?? _noRoll;

    /// <inheritdoc />
    public bool TryResolve(RandomSource random)
    {
        FillCandidates();
        // Returning false leaves an earlier roll as it was.
        if (_candidates.Count == 0 || _amount <= 0)
        {
            return false;
        }

        // A currency listed twice takes two slots: for [A, A, B], indexes 0 and 1 both pick A.
        var picked = _candidates[random.Range(0, _candidates.Count)];
        _resolved = [new CurrencyReward(picked, _amount)];
        return true;
    }

    /// <inheritdoc />
    public bool IsAvailable()
    {
        if (_resolved is not { Count: > 0 } roll)
        {
            return false;
        }

        FillCandidates();
        foreach (var reward in roll)
        {
            // One rolled entry that is no currency reward, or whose currency has left the filtered
            // list, makes the whole reward unavailable.
            if (reward is not CurrencyReward { Config: { } currency } || !_candidates.Contains(currency))
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc />
    public IReward Clone() => new RandomCurrencyReward
    {
        _amount = _amount,
        Currencies = Currencies is null ? null : (CurrencyConfig?[])Currencies.Clone(),
        Rarity = Rarity,
    };

    /// <inheritdoc />
    public bool SameAs(IReward other) =>
        other is RandomCurrencyReward random && ReferenceEquals(random.Rarity, Rarity) && SameSet(Currencies, random.Currencies);

    /// <inheritdoc />
    public bool Merge(IReward other)
    {
        // A rolled amount lives in _resolved, so adding to _amount would not show in Amount;
        // refusing leaves the caller to keep the two apart.
        if (IsResolved || !SameAs(other))
        {
            return false;
        }

        _amount += other.Amount;
        return true;
    }

    /// <inheritdoc />
    public void SetAmount(long amount)
    {
        // Amount prefers the roll, so the old roll has to go for the new amount to count;
        // TryResolve must then run again.
        _resolved = null;
        _amount = amount;
    }

    /// <summary>
    /// Compares as sets, ignoring order, repeats and null entries: [A, B, A] equals [B, A]. A null
    /// array equals only another null, not an empty one.
    /// </summary>
    private static bool SameSet(CurrencyConfig?[]? first, CurrencyConfig?[]? second)
    {
        if (first is null || second is null)
        {
            return first is null && second is null;
        }

        // Both directions are needed: [A, B] contains all of [A], but [A] lacks B, so the two
        // differ.
        return Contains(first, second) && Contains(second, first);

        static bool Contains(CurrencyConfig?[] all, CurrencyConfig?[] part)
        {
            foreach (var currency in part)
            {
                if (currency is not null && Array.IndexOf(all, currency) < 0)
                {
                    return false;
                }
            }

            return true;
        }
    }

    private void FillCandidates()
    {
        _candidates.Clear();
        if (Currencies is null)
        {
            return;
        }

        foreach (var currency in Currencies)
        {
            // With a Rarity set, a currency that has no rarity part is left out, and the match is
            // by reference to the same config object.
            if (currency is not null && (Rarity is null || (currency.Extensions?.Get<Game.Configs.Rarity>() is { } part && ReferenceEquals(part.Value, Rarity))))
            {
                _candidates.Add(currency);
            }
        }
    }
}
