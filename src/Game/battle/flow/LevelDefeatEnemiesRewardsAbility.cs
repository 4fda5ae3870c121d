/*
 * Two routes lead to a drop: a caller passes an enemy to AnimateRewards for the fixed rewards of
 * its type, or a condition processor built in Subscribe reports an enemy and its authored rewards
 * are resolved first. Both end in DropRewardAsync, which lets the enemy's own drop ability play
 * the items while the finish state and the time scale hold a token. Initialize must have read the
 * configs and the saved flag before OnActivated chooses what to subscribe. Injected services are
 * optional, and a missing one switches off just the steps that need it.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Game.Battle;
using Game.Enemies;
using Game.Levels;
using Game.Meta.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Flow;

/// <summary>
/// Makes defeated enemies drop their fixed rewards, and the authored defeat rewards whose conditions are met: until
/// the first run is won only the first-equipment reward, afterwards only the configured ones. Each drop holds the
/// finish back and applies the battle speed while it flies, under a token of its own, so two drops of one reward
/// never share a lock.
/// </summary>
public class LevelDefeatEnemiesRewardsAbility : Ability<GameUnit>
{
    /// <summary>A drop shows at most this many flying items.</summary>
    public const int MaxDropCount = 5;

    /// <summary>The progress key of the first won run.</summary>
    public const string SaveKey = "LevelDefeatRewards";

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    private IConditionManager? _conditionManager = null;

    [Inject(Optional = true)]
    private ILevelRunResults? _runResults = null;

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    [Inject(Optional = true)]
    private IRewardResolutionManager? _rewardResolutionManager = null;

    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Keyed by reference, so two entries with equal content still get processors of their own.
    /// This map holds the drop conditions and the next one the general conditions; Subscribe fills
    /// both under the same key and Unsubscribe empties both.
    /// </summary>
    private readonly Dictionary<DefeatRewardsData, IConditionProcessor> _defeatRewardsProcessors = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<DefeatRewardsData, IConditionProcessor> _rewardsProcessors = new(ReferenceEqualityComparer.Instance);
    private DefeatEnemiesRewardsConfig? _config;
    private TutorialRewardsConfig? _tutorialRewardsConfig;
    private PersistentData? _persistentData;

    [Inject(Optional = true)]
    private ILevelStagesManager? _levelsManager = null;

    [Inject(Optional = true)]
    private CoreStateMachine? _gameStateMachine = null;

    private EnemyRewardsConfig? _enemyRewardsConfig;

    /// <summary>The fixed rewards of the enemy's type, unless its type has no row.</summary>
    public void AnimateRewards(EnemyUnit enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var type = enemy.Config?.TypeConfig;
        // The table read in Initialize is preferred; the battle's level config is asked again when
        // that one is null, as it is for a call made before Initialize.
        var table = _enemyRewardsConfig ?? _battle?.Get<LevelConfigAbility>()?.LevelConfig?.EnemyRewards;
        if (type is null || table is null || !table.EnemyRewards.TryGetValue(type, out var row))
        {
            return;
        }

        // Without a stages manager the row for Classic is used. These rewards go to the drop as
        // they are, while the other overload resolves its rewards first.
        foreach (var reward in row.GetRewards(_levelsManager?.LevelMode ?? LevelMode.Classic))
        {
            if (reward is not null)
            {
                DropReward(enemy, reward);
            }
        }
    }

    /// <summary>Drops each of <paramref name="rewards"/> from the enemy as the concrete rewards it resolves to.</summary>
    public void AnimateRewards(EnemyUnit enemy, IEnumerable<IReward?> rewards)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards)
        {
            if (reward is null)
            {
                continue;
            }

            // One authored reward may resolve to several, and each gets a drop of its own. Without
            // a resolution manager the reward itself is dropped unresolved.
            foreach (var resolved in _rewardResolutionManager?.ResolveInstantly(reward) ?? [reward])
            {
                DropReward(enemy, resolved);
            }
        }
    }

    /// <summary>One drop; runs on its own, and a failure ends that drop only (it is logged).</summary>
    public void DropReward(EnemyUnit enemy, IReward reward) => DropRewardAsync(enemy, reward).Forget();

    /// <inheritdoc />
    protected override void Initialize()
    {
        _enemyRewardsConfig = _battle?.Get<LevelConfigAbility>()?.LevelConfig?.EnemyRewards;
        _config = _configProvider is not null && _configProvider.TryGet<DefeatEnemiesRewardsConfig>(out var config) ? config : null;
        _tutorialRewardsConfig = _configProvider is not null && _configProvider.TryGet<TutorialRewardsConfig>(out var tutorial) ? tutorial : null;
        // Without a progress manager the flag starts as false and lives only in this object, so
        // the ability behaves as if no run had been won yet.
        _persistentData = _progressManager?.GetOrCreateValue<PersistentData>(SaveKey, static () => new PersistentData()) ?? new PersistentData();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        // Subscribe skips data that already has a processor, so the maps of an earlier activation
        // must be emptied first.
        Unsubscribe();
        // The choice between the two reward sets is made here and holds until the next activation:
        // a win during this run changes the flag but does not bring in the configured rewards at
        // once. With no data at all, before Initialize, the configured rewards are taken.
        if (_persistentData is { FirstRewardWasTaken: false } data)
        {
            if (_tutorialRewardsConfig?.FirstEquipmentReward is { } first)
            {
                Subscribe(first);
            }

            // Added even when no first-equipment reward is configured, so the flag does not depend
            // on that reward. A result other than Win leaves it false, and the tutorial stage
            // repeats at the next activation.
            _runResults?.RunCompletedAction.AddListener(result =>
            {
                if (result == FinishResult.Win && !data.FirstRewardWasTaken)
                {
                    data.FirstRewardWasTaken = true;
                    _progressManager?.SetDirty(SaveKey);
                }
            }).AddTo(_disposable);
            return;
        }

        foreach (var reward in _config?.DefeatRewards ?? [])
        {
            if (reward is not null)
            {
                Subscribe(reward);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => Unsubscribe();

    /// <inheritdoc />
    protected override void Dispose() => Unsubscribe();

    /// <summary>
    /// Builds two processors for one entry: the drop condition says when and for which enemy, the
    /// general condition whether the rewards are allowed at that moment. Without a condition
    /// manager nothing is built.
    /// </summary>
    private void Subscribe(DefeatRewardsData data)
    {
        if (_conditionManager is not { } conditions || _defeatRewardsProcessors.ContainsKey(data))
        {
            return;
        }

        var condition = conditions.BuildConditionProcessor(data.Condition.Value);
        var drop = conditions.BuildConditionProcessor(data.DropCondition.Value);
        _rewardsProcessors[data] = condition;
        _defeatRewardsProcessors[data] = drop;
        // Only a processor with an enemy as its context can tell where the rewards should fall
        // from, so only such a one gets a listener.
        if (drop is IContextualConditionProcessor<EnemyUnit> contextual)
        {
            contextual.AddListener(
                (enemy, met) =>
                {
                    // The general condition is asked at the time of the drop, not when
                    // subscribing, so a change during the battle counts.
                    if (met && condition.IsMet())
                    {
                        AnimateRewards(enemy, data.Rewards);
                    }
                },
                _disposable);
        }
    }

    /// <summary>
    /// Processors go back to the manager that built them before the maps forget them. A second
    /// call, as when Dispose follows OnDeactivated, finds both maps empty and releases nothing
    /// twice.
    /// </summary>
    private void Unsubscribe()
    {
        foreach (var processor in _defeatRewardsProcessors.Values)
        {
            _conditionManager?.ReleaseConditionProcessor(processor);
        }

        foreach (var processor in _rewardsProcessors.Values)
        {
            _conditionManager?.ReleaseConditionProcessor(processor);
        }

        _defeatRewardsProcessors.Clear();
        _rewardsProcessors.Clear();
        _disposable.Dispose();
    }

    /// <summary>
    /// Being async, it puts its null checks' exceptions into the task, so a caller of DropReward
    /// does not see them thrown.
    /// </summary>
    private async Task DropRewardAsync(EnemyUnit enemy, IReward reward)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(reward);
        // Clamped as a long before the cast, so a huge amount cannot overflow: 3 gives 3 items, 12
        // gives 5, a negative amount 0. The count is passed beside the reward, whose amount stays
        // unchanged.
        var count = (int)Math.Clamp(reward.Amount, 0L, MaxDropCount);
        // Checked before the token is handed out, so leaving here has no lock to undo.
        if (enemy.GetAbility<EnemyRewardDropAbility>() is not { } dropAbility)
        {
            return;
        }

        var token = new object();
        var finish = _gameStateMachine?.GetState<FinishLevelState>();
        var timeScale = _battle?.Get<TimeScaleAbility>();
        finish?.AddLocker(token);
        timeScale?.AddActivator(token);
        try
        {
            await dropAbility.DropReward(reward, count);
        }
        finally
        {
            // Runs after a failed drop too; a token left behind would keep holding back the finish
            // and the battle speed. The locals make sure it is removed from the same objects it
            // was added to.
            timeScale?.RemoveActivator(token);
            finish?.RemoveLocker(token);
        }
    }

    /// <summary>Whether the first won run has taken the first-equipment reward's place.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        /// <summary>
        /// Set by a won run, not by the reward being dropped, and never set back here.
        /// </summary>
        public bool FirstRewardWasTaken;
    }
}
