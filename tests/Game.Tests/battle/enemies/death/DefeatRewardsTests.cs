/*
 * Checks which extra rewards a defeated enemy drops before and after the first won run, and that
 * winning a run is recorded once. Save data and run results are substitutes, so a test sets the
 * flag in _data or raises _completed itself. Rig pays the first-equipment reward in gems and the
 * configured one in keys, which lets the totals show which of them dropped. DiedData and
 * DiedProcessor supply a drop condition that fires when an enemy of the level dies.
 */
using System;
using System.Linq;
using Game.Battle;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Korvel.StableRef;
using Mireluck.LifetimeManagement;
using NSubstitute;
using Veltaro.Conditions;
using Veltaro.Conditions.Default;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Battle.Enemies.Death;

public sealed class DefeatRewardsTests : IDisposable
{
    private readonly CurrencyConfig _gems = new() { Id = new("Gems") };
    private readonly CurrencyConfig _keys = new() { Id = new("Keys") };
    /// <summary>
    /// The progress substitute returns this very instance, so tests can set the flag beforehand and
    /// read what the ability wrote to it.
    /// </summary>
    private readonly LevelDefeatEnemiesRewardsAbility.PersistentData _data = new();
    private readonly IProgressManager _progress = Substitute.For<IProgressManager>();
    private readonly ILevelRunResults _runs = Substitute.For<ILevelRunResults>();
    private readonly DisposableAction<FinishResult> _completed = new();
    private DeathRig? _rig;

    public DefeatRewardsTests()
    {
        _progress.GetOrCreateValue(Arg.Any<ProgressKey>(), Arg.Any<Func<LevelDefeatEnemiesRewardsAbility.PersistentData>>()).Returns(_data);
        _runs.RunCompletedAction.Returns(_completed);
    }

    public void Dispose() => _rig?.Dispose();

    // Gems: the first-equipment reward; keys: the configured one. Each drops when an enemy dies.
    [Theory]
    [InlineData(false, true, 3L, 0L)] // until a run is won only the first-equipment reward drops
    [InlineData(true, true, 0L, 2L)] // afterwards only the configured ones
    [InlineData(true, false, 0L, 0L)] // a condition not met at the defeat drops nothing
    public void A_defeated_enemy_drops_the_defeat_rewards_of_the_first_won_run_state(bool firstWon, bool conditionMet, long gems, long keys)
    {
        // Written before the rig is built, so the level starts out with this state.
        _data.FirstRewardWasTaken = firstWon;
        var rig = Rig(conditionMet);

        rig.Kill(rig.Spawn());
        rig.Settle();

        Assert.Equal(gems, Amount(rig, _gems));
        Assert.Equal(keys, Amount(rig, _keys));
        Assert.Equal(DeathRig.CoinsPerSlime, Amount(rig, rig.Coins)); // the fixed rewards drop either way
    }

    [Theory]
    [InlineData(FinishResult.Win, true)]
    [InlineData(FinishResult.Lose, false)]
    public void Only_a_won_run_takes_the_first_equipment_rewards_place_and_saves_it(FinishResult result, bool taken)
    {
        Rig(conditionMet: true);

        // Raised twice to show that a second win neither changes the flag nor marks the save dirty
        // again; a lost run does neither at all.
        _completed.Invoke(result);
        _completed.Invoke(result);

        Assert.Equal(taken, _data.FirstRewardWasTaken);
        _progress.Received(taken ? 1 : 0).SetDirty(LevelDefeatEnemiesRewardsAbility.SaveKey);
    }

    /// <summary>
    /// Filters by currency because the slime's fixed coins land in the same reward list; gives 0
    /// when the currency was not dropped.
    /// </summary>
    private static long Amount(DeathRig rig, CurrencyConfig currency) =>
        rig.Rewards.GetRewards().OfType<CurrencyReward>().Where(r => r.Config == currency).Sum(r => r.Amount);

    /// <summary>
    /// Both rewards share one condition, so an unmet one blocks either of them. The conditions and
    /// substitutes are bound through the rig's callback, which puts them in the container before
    /// the level's abilities are built.
    /// </summary>
    private DeathRig Rig(bool conditionMet)
    {
        var condition = new ManualConditionData { IsMet = conditionMet };
        var tutorial = new TutorialRewardsConfig { FirstEquipmentReward = Reward(condition, _gems, 3) };
        var defeat = new DefeatEnemiesRewardsConfig { Rows = [Reward(condition, _keys, 2)] };
        _rig = new DeathRig(null, null, container =>
        {
            ConditionsUtility.BindConditions(container);
            container.BindInstance(_progress);
            container.BindInstance(_runs);
            container.BindInstance<IRewardResolutionManager>(new RewardResolutionManager());
        }, _gems, _keys, tutorial, defeat);
        return _rig;
    }

    private static DefeatRewardsData Reward(IConditionData condition, CurrencyConfig currency, long amount) => new()
    {
        Condition = new StableRef<IConditionData>(condition),
        DropCondition = new StableRef<IContextualConditionData>(new DiedData()),
        Rewards = new StableRefList<IReward> { new CurrencyReward { Config = currency, Amount = amount } },
    };

    /// <summary>Met for every enemy of the level as it dies.</summary>
    public sealed class DiedData : ContextualConditionData<EnemyUnit, DiedProcessor>
    {
    }

    /// <summary>
    /// Turns the spawner's events into a per-enemy death signal: each spawned enemy gets a death
    /// listener that raises _died, and AddListener passes that on.
    /// </summary>
    public sealed class DiedProcessor(IConditionManager conditionManager) : ContextualConditionProcessor<EnemyUnit, DiedData>(conditionManager)
    {
        private readonly CompositeDisposable _subscriptions = new();
        private readonly DisposableAction<EnemyUnit> _died = new();

        public override void Setup(IConditionData? data)
        {
            base.Setup(data);
            // Drops the listeners of an earlier Setup first; otherwise a repeated call would
            // report each death twice. The same group is then filled again.
            _subscriptions.Dispose();
            // Only enemies spawned after this point are watched. Without a spawner in the lifetime
            // nothing is subscribed and the condition does not fire.
            Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.OnEnemySpawn.AddListener(enemy =>
                enemy.GetAbility<HealthAbility>()?.DeathAction.AddListener(_ => _died.Invoke(enemy)).AddTo(_subscriptions)).AddTo(_subscriptions);
        }

        /// <summary>
        /// No enemy is filtered out; the moment of the drop comes solely from the death signal.
        /// </summary>
        public override bool IsMet(EnemyUnit initiator, Veltaro.Blackboard.Blackboard? context = null) => true;

        public override void AddListener(Action<EnemyUnit, bool> listener, IGroupedDisposable group) =>
            _died.AddListener(enemy => listener(enemy, true)).AddTo(group);

        public override void OnReleased() => _subscriptions.Dispose();
    }
}
