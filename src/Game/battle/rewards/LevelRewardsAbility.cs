using System;
using System.Collections.Generic;
using Game.Battle;
using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>
/// The rewards a run has collected, one entry per reward identifier, saved with the run. At the finish the first
/// classic runs are topped up to the tutorial minimum and the reward modifiers are applied, in place.
/// </summary>
public class LevelRewardsAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    private ILevelRunResults? _levelsManager = null;

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    [Inject(Optional = true)]
    private ILevelProgressManager? _levelProgressManager = null;

    private readonly Dictionary<string, IReward> _rewards = new(StringComparer.Ordinal);
    private TutorialRewardsConfig? _tutorialRewardsConfig;

    /// <summary>The run's rewards in the order they were first collected.</summary>
    public IReadOnlyCollection<IReward> GetRewards() => _rewards.Values;

    /// <summary>Replaces the run's rewards by those of a saved run; a repeated identifier merges into the first.</summary>
    public void SetRewards(IEnumerable<IReward?> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _rewards.Clear();
        foreach (var reward in rewards)
        {
            if (reward is not null)
            {
                Add(reward);
            }
        }
    }

    /// <summary>A clone joins the run (merged into the entry of its identifier), and the run is saved.</summary>
    public void AddReward(IReward reward)
    {
        Add(reward);
        _levelProgressManager?.SaveLevelProgress();
    }

    /// <summary>As <see cref="AddReward"/> for each, without saving.</summary>
    public void AddRewards(IEnumerable<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards)
        {
            Add(reward);
        }
    }

    /// <summary>The final rewards; changes the entries in place, so it is called once, by the finish.</summary>
    public IReadOnlyCollection<IReward> CalculateRewards()
    {
        TopUpFirstRuns();
        ApplyModifiers();
        return _rewards.Values;
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (_configProvider is not null && _configProvider.TryGet<TutorialRewardsConfig>(out var tutorial))
        {
            _tutorialRewardsConfig = tutorial;
        }
    }

    private static string Key(IReward reward) => reward.Id ?? string.Empty;

    private void Add(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var clone = reward.Clone();
        if (_rewards.TryGetValue(Key(clone), out var existing))
        {
            // A kind that cannot merge keeps the first entry.
            existing.Merge(clone);
            return;
        }

        _rewards.Add(Key(clone), clone);
    }

    // The levels manager counts the run only after this, so the first two finished classic runs qualify.
    private void TopUpFirstRuns()
    {
        if (_tutorialRewardsConfig is null || (_levelsManager?.ClassicRunCount ?? 0) > 1)
        {
            return;
        }

        foreach (var minimum in _tutorialRewardsConfig.Rewards)
        {
            if (minimum is null)
            {
                continue;
            }

            if (_rewards.TryGetValue(Key(minimum), out var existing))
            {
                if (existing.Amount < minimum.Amount)
                {
                    existing.SetAmount(minimum.Amount);
                }
            }
            else
            {
                _rewards.Add(Key(minimum), minimum.Clone());
            }
        }
    }

    private void ApplyModifiers()
    {
        if (_effectManager is null)
        {
            return;
        }

        // Grouped by reward identifier, groups in the order of their first effect.
        var groups = new List<(string Id, List<ModifyBattleRewardEffect> Effects)>();
        foreach (var effect in _effectManager.GetEffects<ModifyBattleRewardEffect>())
        {
            var id = effect.Reward.Value?.Id ?? string.Empty;
            var index = groups.FindIndex(g => string.Equals(g.Id, id, StringComparison.Ordinal));
            if (index < 0)
            {
                groups.Add((id, new List<ModifyBattleRewardEffect> { effect }));
            }
            else
            {
                groups[index].Effects.Add(effect);
            }
        }

        foreach (var (id, effects) in groups)
        {
            var found = _rewards.TryGetValue(id, out var reward);
            var start = found ? (float)reward!.Amount : 0f;
            var value = start;
            foreach (var effect in effects)
            {
                if (effect.Modifier.Value is { } modifier)
                {
                    value = modifier.Modify(start, value);
                }
            }

            if (!found)
            {
                if (value <= 0f || effects[0].Reward.Value is not IReward template)
                {
                    continue;
                }

                reward = template.Clone();
                _rewards.Add(id, reward);
            }

            reward!.SetAmount((long)MathF.Round(value, MidpointRounding.ToEven));
        }
    }
}
