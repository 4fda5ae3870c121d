using System;
using System.Collections.Generic;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;

namespace Game.Meta.AFKRewards;

/// <summary>
/// Authored extra rewards of the patrol: one roll per <see cref="time"/> seconds patrolled, each with
/// <see cref="chance"/> percent plus a pity that grows by <see cref="pityChance"/> after each miss. The rolls are
/// seeded from the patrol's start, so one patrol always yields the same extras.
/// </summary>
public class AdditionalBonus : Config
{
    public StableRefList<IReward> rewards = new();

    public StableRef<IConditionData> activationCondition = new();

    /// <summary>Seconds of patrol per roll.</summary>
    public int time;

    /// <summary>Percent, 0 to 100.</summary>
    public int chance;

    /// <summary>Percent added to the chance after each failed roll, 0 to 100.</summary>
    public int pityChance;

    [Inject]
    private IConditionManager? _conditionManager = null;

    [Inject]
    private IAFKRewardsManager? _afkRewardsManager = null;

    private IConditionProcessor? _activationCondition;
    private IConditionManager? _processorOwner;
    private Random? _randomGenerator;

    // The rolls of one patrol are a prefix of its longer rolls, so the generator goes on from where it stopped and
    // only starts over for a new patrol or a shorter one. The result list is rebuilt only when a roll succeeds.
    private readonly List<IReward> _result = new();
    private readonly List<int> _hits = new();
    private int _seed;
    private int _rolls;
    private int _pity;
    private int _resultRolls = -1;

    /// <summary>Builds the activation condition's processor; run once the members are injected.</summary>
    public void Setup()
    {
        Release();
        _activationCondition = _conditionManager?.BuildConditionProcessor(activationCondition.Value);
        _processorOwner = _conditionManager;
        _randomGenerator = null;
        _resultRolls = -1;
    }

    /// <summary>Hands the condition's processor back to the manager that built it.</summary>
    public void Release()
    {
        if (_activationCondition is not null)
        {
            _processorOwner?.ReleaseConditionProcessor(_activationCondition);
            _activationCondition = null;
        }
    }

    /// <summary>
    /// The extra rewards for <paramref name="currentTime"/> seconds of the running patrol, or none. The list and its
    /// rewards are this bonus's own and change with the next call: copy what you keep.
    /// </summary>
    public IReadOnlyList<IReward>? TryGenerateRewards(float currentTime)
    {
        if (time <= 0 || chance <= 0 || rewards.Count == 0 || _afkRewardsManager is null)
        {
            return null;
        }

        if (_activationCondition is not null && !_activationCondition.IsMet())
        {
            return null;
        }

        var count = MathF.Floor(currentTime / time);
        if (!(count >= 1f))
        {
            return null;
        }

        var rolls = count >= int.MaxValue ? int.MaxValue : (int)count;
        Roll(Seed(_afkRewardsManager.GetLastRewardTime()), rolls);
        return BuildResult(rolls);
    }

    /// <summary>The generator's seed for a patrol: its start's tick count, low 32 bits XOR high 32 bits.</summary>
    public static int Seed(DateTime lastRewardTime)
    {
        var ticks = lastRewardTime.Ticks;
        return (int)ticks ^ (int)(ticks >> 32);
    }

    private void Roll(int seed, int rolls)
    {
        if (_randomGenerator is null || seed != _seed || rolls < _rolls)
        {
            _randomGenerator = new Random(seed);
            _seed = seed;
            _rolls = 0;
            _pity = 0;
            _hits.Clear();
            _resultRolls = -1;
        }

        for (; _rolls < rolls; _rolls++)
        {
            var r = _randomGenerator.Next(0, 100);
            if (r < chance + _pity)
            {
                _hits.Add(_rolls);
                _hits.Add(_randomGenerator.Next(0, rewards.Count));
                _pity = 0;
            }
            else
            {
                _pity += pityChance;
            }
        }
    }

    private IReadOnlyList<IReward>? BuildResult(int rolls)
    {
        var hits = 0;
        while (hits < _hits.Count && _hits[hits] < rolls)
        {
            hits += 2;
        }

        if (hits == 0)
        {
            return null;
        }

        if (_resultRolls >= 0 && ResultHits(_resultRolls) == hits)
        {
            return _result;
        }

        _result.Clear();
        for (var i = 0; i < hits; i += 2)
        {
            if (rewards[_hits[i + 1]] is not { } reward)
            {
                continue;
            }

            var copy = reward.Clone();
            var merged = false;
            foreach (var kept in _result)
            {
                if (kept.Merge(copy))
                {
                    merged = true;
                    break;
                }
            }

            if (!merged)
            {
                _result.Add(copy);
            }
        }

        _resultRolls = rolls;
        return _result.Count > 0 ? _result : null;
    }

    private int ResultHits(int rolls)
    {
        var hits = 0;
        while (hits < _hits.Count && _hits[hits] < rolls)
        {
            hits += 2;
        }

        return hits;
    }
}
