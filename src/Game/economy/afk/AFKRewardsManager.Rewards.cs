/*
 * Computes how long a patrol may last, how much of it has passed and what it earns. GetRewards is
 * the core: it collects the heroes' amounts, lets the effects build on them, scales the result to
 * the time, then appends the extra bonuses, and that order decides the amounts. GetBaseRewards
 * returns the shared list itself, which the next computation overwrites, so a caller that keeps
 * rewards must clone them. GetFastRewards already returns copies.
 */
using System;
using System.Collections.Generic;
using Game.Effects;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Meta.AFKRewards;

public sealed partial class AFKRewardsManager
{
    // One list for every computation, as the readiness test computes the rewards every second; the currency rewards
    // the heroes' bonuses make are kept and reused with it.
    private readonly List<IReward> _rewards = new();
    /// <summary>
    /// A pool for TakeHeroReward. The entries below _heroRewardsUsed belong to the current
    /// computation; resetting that count to zero frees them all for overwriting.
    /// </summary>
    private readonly List<CurrencyReward> _heroRewards = new();
    private int _heroRewardsUsed;

    /// <summary>
    /// Modify takes a base and a running value. Each unlocked hero's modifier gets FullTime as its
    /// base, so one hero's bonus is not the base of another's.
    /// </summary>
    public TimeSpan GetMaxTime()
    {
        float full = _config.FullTime;
        var time = full;
        foreach (var heroBonus in _config.Bonuses)
        {
            if (heroBonus?.Bonus.Value is ModifyMaxTimeBonus { Modifier.Value: { } modifier } && IsUnlocked(heroBonus))
            {
                time = modifier.Modify(full, time);
            }
        }

        // The effects take the time with hero bonuses as their base. With modifiers that each add
        // a tenth of the base, a FullTime of 1000 and two heroes give 1200, and one effect then
        // gives 1320.
        var withHeroes = time;
        foreach (var effect in effectManager.EnumerateEffects<ModifyAdventureTimeEffect>())
        {
            if (effect.Modifier.Value is { } modifier)
            {
                time = modifier.Modify(withHeroes, time);
            }
        }

        return Milliseconds(time);
    }

    public TimeSpan GetSpendTime()
    {
        // A clock set back before the patrol's start counts as no time spent, not as a negative patrol.
        var spent = timeManager.CurrentDateTime - _persistentData.LastRewardTime;
        if (spent < TimeSpan.Zero)
        {
            spent = TimeSpan.Zero;
        }

        // Capping makes a full patrol equal GetMaxTime exactly, which CanCollectBaseReward relies
        // on.
        var max = GetMaxTime();
        if (spent > max)
        {
            spent = max;
        }

        // Drops fractions of a millisecond: 1.2349 s becomes 1.234 s. GetMaxTime is already in
        // whole milliseconds, so a capped time loses nothing here.
        return TimeSpan.FromTicks(spent.Ticks / TimeSpan.TicksPerMillisecond * TimeSpan.TicksPerMillisecond);
    }

    /// <summary>
    /// Scales against FullTime, not GetMaxTime, so added patrol time earns more: 1200 s spent with
    /// a FullTime of 1000 pays 1.2 times the configured amounts.
    /// </summary>
    public IReadOnlyList<IReward> GetBaseRewards() => GetRewards((float)GetSpendTime().TotalSeconds, _config.FullTime);

    public List<IReward> GetFastRewards()
    {
        var rewards = GetRewards(_config.EnergyBonusTime, _config.FullTime);
        var copies = new List<IReward>(rewards.Count);
        foreach (var reward in rewards)
        {
            // Cloned because the source reward may be a pooled object that the next computation
            // overwrites.
            var copy = reward.Clone();
            float amount = copy.Amount;
            var value = amount;
            foreach (var effect in effectManager.EnumerateEffects<ModifyFastAfkRewardEffect>())
            {
                if (effect.Modifier.Value is { } modifier)
                {
                    value = modifier.Modify(amount, value);
                }
            }

            // Rounds down, unlike the scaling in GetRewards: 10.9 pays 10.
            copy.SetAmount((long)MathF.Floor(value));
            copies.Add(copy);
        }

        return copies;
    }

    /// <summary>
    /// Gives 0 without a bonus and the plain bonus value while the hero is locked. Otherwise the
    /// hero's level bonuses are applied, each with the plain value as its base.
    /// </summary>
    public float GetBonusRewardValue(HeroBonus heroBonus)
    {
        ArgumentNullException.ThrowIfNull(heroBonus);
        if (heroBonus.Bonus.Value is not { } bonus)
        {
            return 0f;
        }

        var baseValue = bonus.Value;
        if (!IsUnlocked(heroBonus))
        {
            return baseValue;
        }

        var value = baseValue;
        foreach (var effect in heroes.GetLevelBonuses(heroBonus.Hero!))
        {
            // Only matching kinds count: reward effects for a currency bonus, time effects for a
            // maximum time bonus. Other pairs give null and are skipped.
            var modifier = (effect, bonus) switch
            {
                (ModifyAdventureRewardEffect reward, ModifyEarnedCurrencyBonus) => reward.Modifier.Value,
                (ModifyAdventureTimeEffect time, ModifyMaxTimeBonus) => time.Modifier.Value,
                _ => null,
            };
            if (modifier is not null)
            {
                value = modifier.Modify(baseValue, value);
            }
        }

        return value;
    }

    /// <summary>
    /// The rewards of <paramref name="currentTime"/> seconds of patrol: the heroes' and the effects' amounts stand for
    /// <paramref name="maxTime"/> seconds and are scaled to the time spent; then the extra bonuses' rolls, unscaled.
    /// </summary>
    private List<IReward> GetRewards(float currentTime, float maxTime)
    {
        // Cleared together with the pool count, since the old entries may be pooled rewards about
        // to be reused. A list returned earlier changes here.
        _rewards.Clear();
        _heroRewardsUsed = 0;
        // Written as a negation so that NaN also becomes zero.
        if (!(currentTime > 0f))
        {
            currentTime = 0f;
        }

        AddHeroRewards();
        AddEffectRewards();

        // A maxTime of zero gives a factor of 0 instead of a division by zero. With maxTime 1024
        // and currentTime 256 the factor is 0.25: an amount of 10 gives 2.5 and rounds to 2, while
        // 30 gives 7.5 and rounds to 8.
        var factor = maxTime > 0f ? 1f / maxTime * currentTime : 0f;
        foreach (var reward in _rewards)
        {
            reward.SetAmount((long)MathF.Round(factor * reward.Amount, MidpointRounding.ToEven));
        }

        foreach (var bonus in _config.AdditionalBonuses)
        {
            if (bonus?.TryGenerateRewards(currentTime) is { } extras)
            {
                // By index: walking the read-only list would box its enumerator every second.
                for (var i = 0; i < extras.Count; i++)
                {
                    _rewards.Add(extras[i]);
                }
            }
        }

        return _rewards;
    }

    /// <summary>
    /// The first unlocked hero for a currency adds its reward, starting from zero. Later heroes
    /// with that currency modify the amount reached so far, cut to a whole number each time, so the
    /// order of Bonuses can matter.
    /// </summary>
    private void AddHeroRewards()
    {
        foreach (var heroBonus in _config.Bonuses)
        {
            if (heroBonus?.Bonus.Value is not ModifyEarnedCurrencyBonus { Currency: { } currency, Modifier.Value: { } modifier }
                || !IsUnlocked(heroBonus))
            {
                continue;
            }

            if (Find(currency.Id?.Value) is { } reward)
            {
                float amount = reward.Amount;
                reward.SetAmount((long)modifier.Modify(amount, amount));
                continue;
            }

            _rewards.Add(TakeHeroReward(currency, (long)modifier.Modify(0f, 0f)));
        }
    }

    /// <summary>
    /// Handles effects in groups sharing a reward id. The first effect of a group applies the whole
    /// group's modifiers, all with the amount before the group as base, and rounds once at the end.
    /// </summary>
    private void AddEffectRewards()
    {
        var index = 0;
        foreach (var effect in effectManager.EnumerateEffects<ModifyAdventureRewardEffect>())
        {
            var id = effect.Reward.Value?.Id;
            // The index advances for skipped effects too, keeping it in step with the walk in
            // IsFirstOfGroup. For ids A, B, A, the effect at index 2 finds A at 0 and is skipped.
            if (!IsFirstOfGroup(id, index++))
            {
                continue;
            }

            var reward = Find(id);
            if (reward is null)
            {
                if (effect.Reward.Value is not IReward template)
                {
                    continue;
                }

                // Cloned so that zeroing and modifying the amount leaves the effect's own reward
                // untouched.
                reward = template.Clone();
                reward.SetAmount(0);
                _rewards.Add(reward);
            }

            float start = reward.Amount;
            var value = start;
            foreach (var member in effectManager.EnumerateEffects<ModifyAdventureRewardEffect>())
            {
                if (string.Equals(member.Reward.Value?.Id, id, StringComparison.Ordinal) && member.Modifier.Value is { } modifier)
                {
                    value = modifier.Modify(start, value);
                }
            }

            reward.SetAmount((long)MathF.Round(value, MidpointRounding.ToEven));
        }
    }

    // Groups in order of first appearance, walked without building them.
    private bool IsFirstOfGroup(string? id, int index)
    {
        // Looks only at effects before the index, so it depends on both walks seeing the same
        // order.
        var at = 0;
        foreach (var effect in effectManager.EnumerateEffects<ModifyAdventureRewardEffect>())
        {
            if (at++ >= index)
            {
                return true;
            }

            if (string.Equals(effect.Reward.Value?.Id, id, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private IReward? Find(string? id)
    {
        foreach (var reward in _rewards)
        {
            if (string.Equals(reward.Id, id, StringComparison.Ordinal))
            {
                return reward;
            }
        }

        return null;
    }

    private CurrencyReward TakeHeroReward(CurrencyConfig currency, long amount)
    {
        if (_heroRewardsUsed == _heroRewards.Count)
        {
            _heroRewards.Add(new CurrencyReward());
        }

        var reward = _heroRewards[_heroRewardsUsed++];
        // Each of these fields is overwritten, so nothing set here for an earlier currency carries
        // over.
        reward.Config = currency;
        reward.Id = null;
        reward.OwnExtensions = null;
        reward.Amount = amount;
        return reward;
    }

    /// <summary>
    /// A bonus without a hero counts as locked.
    /// </summary>
    private bool IsUnlocked(HeroBonus heroBonus) => heroBonus.Hero is { } hero && heroes.IsHeroUnlocked(hero);

    private static TimeSpan Milliseconds(float seconds) =>
        TimeSpan.FromTicks((long)Math.Round((double)seconds * 1000d) * TimeSpan.TicksPerMillisecond);
}
