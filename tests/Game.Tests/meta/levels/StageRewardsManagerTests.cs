/*
 * Tests the stage reward pointer, a chapter and an entry in that chapter's reward list kept for
 * each mode, against a real levels manager. Make wires both managers to one in-memory progress and
 * to proxies that record analytics reports and reward hand-outs in _calls. A test clears stages
 * through _levels, collects through the rewards manager and compares the recorded lines in order.
 * Stage indexes count from 0 and include the vendor, while a reward entry names the battle number
 * taken from the wave id.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Game.Analytics;
using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Game.Meta.StageRewards;
using Game.Testing;
using Game.Testing.Commerce;
using Korvel.StableRef;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Meta.Levels;

public sealed class StageRewardsManagerTests : IDisposable
{
    private readonly Engine.Core.HeadlessHost _host = new(new Engine.Core.ManualClock());
    private readonly MemoryProgress _progress = new();
    /// <summary>
    /// Analytics reports and payments share this list, so the tests also fix that complete comes
    /// before claim and claim before the payment.
    /// </summary>
    private readonly List<string> _calls = new();

    // Chapter 1: stages "1", vendor, "2", rewards at 1 and 2 (Hard at 2). Chapter 2: stages "1", "10", rewards at 1 (Hard at 10).
    private readonly LevelConfig[] _chapters =
    [
        Chapter("c1", ["1", "vendor", "2"], [1, 2], [2]),
        Chapter("c2", ["1", "10"], [1], [10]),
    ];

    /// <summary>
    /// Set by Make, so a test must call Make before using it.
    /// </summary>
    private LevelsManager _levels = null!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_pointer_walks_entry_by_entry_reports_complete_once_and_stops_on_the_last_entry_of_the_last_chapter()
    {
        var rewards = Make();
        Assert.Equal((0, 0, 0, 0), (rewards.GetCurrentLevelIndex(LevelMode.Classic), rewards.GetCurrentRewardsIndex(LevelMode.Classic),
            rewards.GetCurrentLevelIndex(LevelMode.Hard), rewards.GetCurrentRewardsIndex(LevelMode.Hard)));
        var collected = 0;
        rewards.CurrentRewardsCollected.AddListener(() => { collected++; });

        // Nothing cleared yet: a collection does nothing.
        rewards.Collect(StageRewardsManager.WindowPlace, LevelMode.Classic);
        _levels.HandleStageComplete(0);
        // The repeated clear of the same stage must not report again: the expected list holds one
        // complete line for wave 1.
        _levels.HandleStageComplete(0);
        rewards.Collect(StageRewardsManager.WindowPlace, LevelMode.Classic);

        // The vendor stage carries no number, so the second entry waits for stage "2".
        _levels.HandleStageComplete(1);
        Assert.False(rewards.CanCollect(LevelMode.Classic));
        _levels.HandleStageComplete(2);
        rewards.Collect(StageRewardsManager.WindowPlace, LevelMode.Classic);

        // Chapter 2 is ahead of the frontier until the levels manager opens it.
        Assert.Equal((1, 0, false), (rewards.GetCurrentLevelIndex(LevelMode.Classic), rewards.GetCurrentRewardsIndex(LevelMode.Classic), rewards.CanCollect(LevelMode.Classic)));
        // Completing chapter 1 opens chapter 2; without it the clear below would not count for the
        // entry the pointer stands on.
        _levels.HandleLevelComplete();
        _levels.HandleStageComplete(0);
        rewards.Collect(StageRewardsManager.WindowPlace, LevelMode.Classic);

        Assert.Equal(
            [
                "complete chapter1_wave1 Classic 0",
                "claim chapter1_wave1 Classic 0",
                "reward stage_reward_window collect_chapter1_wave1_rewards 10",
                "complete chapter1_wave2 Classic 0",
                "claim chapter1_wave2 Classic 0",
                "reward stage_reward_window collect_chapter1_wave2_rewards 20",
                "complete chapter2_wave1 Classic 0",
                "claim chapter2_wave1 Classic 0",
                "reward stage_reward_window collect_chapter2_wave1_rewards 10",
            ],
            _calls);
        // Four or more calls to Collect were not needed to get three events: the first Collect,
        // made with nothing cleared, raised none.
        Assert.Equal(3, collected);
        // After the last entry there is nowhere to go, so the pointer stays on chapter index 1,
        // entry 0, and the flag alone tells that it has been collected.
        Assert.Equal((1, 0, true, false), (rewards.GetCurrentLevelIndex(LevelMode.Classic), rewards.GetCurrentRewardsIndex(LevelMode.Classic),
            rewards.IsAllRewardsCollected(LevelMode.Classic), rewards.IsAllRewardsCollected(LevelMode.Hard)));
        Assert.True(_progress.DirtyCounts[StageRewardsManager.SaveKey] > 0);

        // Hard mode kept its own pointer.
        Assert.Equal((0, 0), (rewards.GetCurrentLevelIndex(LevelMode.Hard), rewards.GetCurrentRewardsIndex(LevelMode.Hard)));
    }

    [Fact]
    public void A_hard_claim_is_placed_under_the_hard_mode_reason_with_the_chapter_and_the_stage_number()
    {
        var rewards = Make();
        _levels.SetLevelMode(LevelMode.Hard);
        _levels.SetCurrentLevelIndex(1);
        rewards.SetCurrentLevelIndex(1, LevelMode.Hard);
        // With two chapters index 5 is out of range and must be ignored; the claim below still
        // names chapter 2.
        rewards.SetCurrentLevelIndex(5, LevelMode.Hard);
        _levels.HandleStageComplete(0);
        Assert.False(rewards.CanCollect(LevelMode.Hard));
        // Stage index 1 of chapter 2 has wave id 10, which is the number its Hard entry asks for.
        // The payment is 10 x 10 = 100.
        _levels.HandleStageComplete(1);

        rewards.Collect(StageRewardsManager.WindowPlace, LevelMode.Hard);

        Assert.Equal(
            ["complete chapter2_wave10 Hard 0", "claim chapter2_wave10 Hard 0", "reward stage_reward_window collect_hardmode_chapter2_wave10_rewards 100"],
            _calls);
        Assert.True(rewards.IsAllRewardsCollected(LevelMode.Hard));
        Assert.Equal((0, 0), (rewards.GetCurrentLevelIndex(LevelMode.Classic), rewards.GetCurrentRewardsIndex(LevelMode.Classic)));
    }

    // Saved (chapter, last collected) to the pointer after start-up, whether all is collected, and the stage numbers
    // of the entries before and after the current one (0: none).
    [Theory]
    [InlineData(0, -1, 0, 0, false, 0, 2)]
    [InlineData(0, 0, 0, 1, false, 1, 1)]
    // A finished chapter, also one whose list shrank below the saved index, moves on at start-up.
    [InlineData(0, 1, 1, 0, false, 2, 0)]
    [InlineData(0, 7, 1, 0, false, 2, 0)]
    [InlineData(1, 0, 1, 0, true, 2, 0)]
    public void A_saved_pointer_is_advanced_at_start_up_and_its_neighbours_cross_the_chapter_boundary(
        int savedLevel, int savedCollected, int level, int entry, bool all, int previous, int next)
    {
        // The save must be in place before Make, because the pointer is advanced during
        // initialization. The stored index is the last collected entry, so the current one is the
        // next: -1 gives entry 0, and 0 gives entry 1.
        _progress.SetValue(StageRewardsManager.SaveKey, new StageRewardsManager.PersistentData { LevelIndex = savedLevel, MaxCollectedRewardsIndex = savedCollected });

        var rewards = Make();

        // With chapter 0 and last collected 1, both of its entries are taken, so the pointer moves
        // to chapter 1, entry 0. In the last chapter it cannot move and stays on entry 0 with
        // everything collected.
        Assert.Equal((level, entry, all), (rewards.GetCurrentLevelIndex(LevelMode.Classic), rewards.GetCurrentRewardsIndex(LevelMode.Classic), rewards.IsAllRewardsCollected(LevelMode.Classic)));
        Assert.Equal(previous != 0, rewards.TryGetPreviousRewardsData(out var previousLevel, out var previousData, LevelMode.Classic));
        Assert.Equal(previous, previousData?.StageNumber ?? 0);
        // A previous stage number of 2 seen from chapter index 1 can only be the last entry of
        // chapter index 0; otherwise the neighbour lies in the pointer's own chapter.
        Assert.Equal(previous == 0 ? null : _chapters[previous == 2 && level == 1 ? 0 : level], previousLevel);
        // From the last entry of chapter 0 the next one is stage 1 of chapter 1, so the search
        // crosses the boundary forwards as well.
        Assert.Equal(next != 0, rewards.TryGetNextRewardsData(out _, out var nextData, LevelMode.Classic));
        Assert.Equal(next, nextData?.StageNumber ?? 0);
    }

    private StageRewardsManager Make()
    {
        var configs = new TestConfigs();
        foreach (var chapter in _chapters)
        {
            configs.Add(chapter);
        }

        configs.Add(new LevelsManagerConfig { Id = new UniqueIdentifier("LevelsManagerConfig"), LevelList = new LevelsListConfig { LevelConfigs = _chapters } });
        var container = new DiContainer();
        container.Bind<IProgressManager>().FromInstance(_progress);
        container.Bind<Engine.Core.EngineHost>().FromInstance(_host);
        // Joins the arguments of a chapter report into one line such as "complete chapter1_wave1
        // Classic 0" and ignores the other calls.
        var meta = Recording<IMetaAnalyticsGroup>.Make((method, args) =>
        {
            if (method.Name == nameof(IMetaAnalyticsGroup.ReportChapterReward))
            {
                _calls.Add(string.Join(" ", args));
            }
        });
        // The recorder is passed as the child, so a member of the analytics manager that returns
        // the meta group hands out this proxy.
        container.Bind<IAnalyticsManager>().FromInstance(Recording<IAnalyticsManager>.Make((_, _) => { }, meta));
        container.Bind<IRewardManager>().FromInstance(Recording<IRewardManager>.Make((method, args) =>
        {
            // The name is tested first because Single throws for a method without exactly one type
            // argument. Only payments through the burst receiver are recorded, so a claim using
            // another one would be missing from _calls.
            if (method.Name == nameof(IRewardManager.StageAndReceiveRewards) && method.GetGenericArguments().Single() == typeof(BurstRewardReceiver))
            {
                var placement = (Placement)args[0]!;
                var amount = ((IEnumerable<IReward>)args[1]!).Cast<CurrencyReward>().Sum(r => r.Amount);
                _calls.Add("reward " + placement.Place + " " + placement.Reason + " " + amount);
            }
        }));

        // The levels manager is built and initialized first, since the rewards manager takes it in
        // its constructor and needs its progress from the start.
        _levels = new LevelsManager(configs, new NoStates(), container);
        _levels.Initialize();
        var rewards = new StageRewardsManager(_levels, container);
        rewards.Initialize();
        return rewards;
    }

    private static LevelConfig Chapter(string id, string[] waves, int[] classic, int[] hard) => new()
    {
        Id = new UniqueIdentifier(id),
        EnemyWaves = new EnemyWavesConfig { EnemyWaves = [.. waves.Select(w => new EnemyWaveData { WaveId = w })] },
        StageRewards = Table(classic),
        HardModeStageRewards = Table(hard),
    };

    // Each entry pays its stage number in coins ten times over, so the claims show which entry was handed out.
    private static StageRewardsConfig Table(int[] stages) => new()
    {
        List = [.. stages.Select(stage => new StageRewardsData { StageNumber = stage, Rewards = new StableRefList<IReward> { new CurrencyReward { Amount = stage * 10 } } })],
    };

    /// <summary>
    /// Does nothing on a state change: these tests report stages directly and do not start a run.
    /// </summary>
    private sealed class NoStates : ILevelRunStates
    {
        public void EnterCore()
        {
        }

        public void EnterMeta(int startPage)
        {
        }
    }

    /// <summary>An interface whose calls go to a handler; a property of type <typeparamref name="T"/>'s sibling returns the given value.</summary>
    public class Recording<T> : DispatchProxy
        where T : class
    {
        /// <summary>
        /// Filled in by Make after creation, because DispatchProxy creates the object through its
        /// parameterless constructor.
        /// </summary>
        private Action<MethodInfo, object?[]> _handler = null!;
        private object? _child;

        public static T Make(Action<MethodInfo, object?[]> handler, object? child = null)
        {
            var proxy = Create<T, Recording<T>>();
            // The created object is both a T and a Recording<T>, but C# has no direct cast from
            // the type parameter, hence the step through object.
            var recording = (Recording<T>)(object)proxy;
            recording._handler = handler;
            recording._child = child;
            return proxy;
        }

        /// <summary>
        /// Receives each call on the proxied interface, passes it to the handler and then makes up
        /// a return value: the child where its type fits, otherwise the default of the return type.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            _handler(targetMethod!, args ?? []);
            var type = targetMethod!.ReturnType;
            if (_child is not null && type.IsInstanceOfType(_child))
            {
                return _child;
            }

            // Void counts as a value type in reflection and cannot be instantiated, so it is
            // tested first. Value types give their default, such as false or 0, and reference
            // types give null.
            return type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
        }
    }
}
