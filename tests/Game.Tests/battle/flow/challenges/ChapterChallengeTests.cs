/*
 * Exercises the tracker that counts hits, claw grabs and revives during a run and decides which
 * chapter challenges a win earns. Build publishes a level through the Levels fake, creates a
 * tracker for it and, on the first call, a hero and a claw; the tests then drive those units
 * directly and read the tracker's States. The Medals fake records what gets awarded when a test
 * fires RunCompletedAction by hand. Save and load go through a plain dictionary of counters keyed
 * by challenge id.
 */
using System.Collections.Generic;
using System.Linq;
using Game.BattleEffects;
using Game.Claw;
using Game.Effects;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Units;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Rewards;

namespace Game.Tests.Battle.Flow.Challenges;

/// <summary>
/// One scene serves a whole test, so a second Build inside the same test meets the hero and claw of
/// the first.
/// </summary>
public sealed class ChapterChallengeTests : System.IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly Levels _levels = new();
    private readonly Medals _medals = new();
    private readonly NotUseResurrectionChapterChallengeConfig _noRevive = new() { Id = new("NoRevive"), Description = "No revive" };
    /// <summary>
    /// The {0} in the description receives the limit computed from the level, so a limit of 7 reads
    /// "At most 7 hits".
    /// </summary>
    private readonly TakeDamageChapterChallengeConfig _hits = new() { Id = new("Hits"), Description = "At most {0} hits" };
    private readonly UseClawCountChapterChallengeConfig _claw = new() { Id = new("Claw"), Description = "At most {0} grabs" };
    /// <summary>
    /// Filled by the first Build and kept by later ones, so the hero's state carries over to a
    /// second tracker. It is null until then.
    /// </summary>
    private GameUnit? _hero;
    private ClawControlAbility? _clawControl;

    public ChapterChallengeTests()
    {
        // The same object answers under both interfaces, so a level or mode set on _levels is seen
        // whichever one a class asks for.
        _scene.Container.BindInstance<ILevelStagesManager>(_levels);
        _scene.Container.BindInstance<IChapterLevels>(_levels);
        _scene.Container.BindInstance<IChapterChallengeManager>(_medals);
        _scene.Container.BindInstance<IObjectCreator>(new ObjectCreator(_scene.Container));
        EffectsUtility.BindEffects(_scene.Container);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Twelve numbered waves allow 7 hits and 17 grabs, three allow 1 and 8. The third row adds
    /// "Vendor" and "boss" to the same three numbers and must give the same limits, which shows
    /// that ids that are not numbers are left out of the count.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12" }, 7, 17)]
    [InlineData(new[] { "1", "2", "3" }, 1, 8)]
    [InlineData(new[] { "1", "Vendor", "2", "boss", "3" }, 1, 8)]
    public void The_limits_grow_with_the_numbered_waves_only(string[] waveIds, int hits, int grabs)
    {
        var level = Level(waveIds);

        Assert.Equal(hits, _hits.GetLimit(level));
        Assert.Equal(grabs, _claw.GetLimit(level));
        Assert.Equal("At most " + hits + " hits", _hits.GetDescription(level));
    }

    /// <summary>
    /// Each row breaks a different condition: the first has the medals manager active but the wrong
    /// level mode, the second has challenge mode switched off. Either one is enough to leave States
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Hard, true)]
    [InlineData(LevelMode.Classic, false)]
    public void A_run_outside_challenge_mode_tracks_nothing_but_still_announces_itself(LevelMode mode, bool challengeMode)
    {
        _levels.LevelMode = mode;
        _medals.Active = challengeMode;
        var changes = 0;
        // The listener goes on while the unit is being built, because the announcement is raised
        // before Build returns and a later listener would miss it.
        var tracker = Build(["1", "2", "3"], t => t.ChangedAction.AddListener(() => changes++));

        Assert.Equal(1, changes);
        Assert.Empty(tracker.States);
        // Even a win has nothing to hand over, since no challenge was tracked.
        _levels.RunCompletedAction.Invoke(FinishResult.Win);
        Assert.Empty(_medals.Awarded);
        Assert.Equal(0, tracker.GetNewMedalsCount(FinishResult.Win));
    }

    [Fact]
    public void Only_real_hits_count_and_the_limit_itself_still_meets_the_challenge()
    {
        // Seven numbered waves put the hit limit at 2, which leaves room to check below, at and
        // past it.
        var tracker = Build(["1", "2", "3", "4", "5", "6", "7"]);
        var health = _hero!.GetAbility<HealthAbility>()!;
        // A miss, a punishment and a hit of zero damage leave the counter at 0, so neither the
        // type alone nor the call alone makes a hit.
        health.TakeDamage(null, 1f, DamageType.Miss);
        health.TakeDamage(null, 1f, DamageType.Punishment);
        health.TakeDamage(null, 0f);
        Assert.Equal((0, 2, true), Hits(tracker));

        // An ordinary hit and a critical one count the same, one each. At 2 of 2 the challenge is
        // still met.
        health.TakeDamage(null, 1f);
        health.TakeDamage(null, 1f, DamageType.Crit);
        Assert.Equal((2, 2, true), Hits(tracker));

        // The third hit takes the count past the limit. Current goes on to 3 and is not capped at
        // the target.
        health.TakeDamage(null, 1f);
        Assert.Equal((3, 2, false), Hits(tracker));
    }

    [Theory]
    [InlineData(1, true, 8, true)] // the minimum limit of one: a single hit still meets it
    [InlineData(2, false, 9, false)]
    public void A_limit_is_met_up_to_itself_and_failed_one_past_it(int hits, bool hitsMet, int grabs, bool grabsMet)
    {
        // Three waves give limits of 1 hit and 8 grabs, so the rows place the counters exactly on
        // the limits and then one past both.
        var tracker = Build(["1", "2", "3"]);
        for (var i = 0; i < hits; i++)
        {
            _hero!.GetAbility<HealthAbility>()!.TakeDamage(null, 1f);
        }

        for (var i = 0; i < grabs; i++)
        {
            // Firing the action stands in for a grab: the tracker counts the signal, and no claw
            // has to move.
            _clawControl!.StartGrabAction.Invoke();
        }

        Assert.Equal((hits, 1, hitsMet), Hits(tracker));
        var claw = tracker.States.Single(s => s.ChallengeId == "Claw");
        Assert.Equal((grabs, 8, grabsMet), (claw.Current, claw.Target, claw.IsMet));
    }

    /// <summary>
    /// The two hits below exceed the limit of 1, so on a win Hits drops out while NoRevive and Claw
    /// (1 grab of 8) remain, which makes two medals.
    /// </summary>
    [Theory]
    [InlineData(FinishResult.Win, "NoRevive,Claw")]
    [InlineData(FinishResult.Lose, "")]
    [InlineData(FinishResult.Leave, "")]
    public void A_win_awards_the_met_challenges_once_each_and_other_endings_award_nothing(FinishResult result, string awarded)
    {
        var tracker = Build(["1", "2", "3"]);
        var health = _hero!.GetAbility<HealthAbility>()!;
        health.TakeDamage(null, 1f);
        health.TakeDamage(null, 1f);
        _clawControl!.StartGrabAction.Invoke();

        // The states keep the order of the challenge table, with the repeated Hits and the blank
        // entry gone. Other tests rely on this order when they index States.
        Assert.Equal(new[] { "NoRevive", "Hits", "Claw" }, tracker.States.Select(s => s.ChallengeId));
        // Asked before the run completes, while nothing has been awarded yet, so the number is
        // what this ending is about to bring.
        Assert.Equal(result == FinishResult.Win ? 2 : 0, tracker.GetNewMedalsCount(result));
        _levels.RunCompletedAction.Invoke(result);
        Assert.Equal(awarded, string.Join(",", _medals.Awarded));
    }

    [Fact]
    public void A_resumed_run_takes_its_counters_back_and_the_revive_from_the_hero()
    {
        var tracker = Build(["1", "2", "3"]);
        _clawControl!.StartGrabAction.Invoke();
        _clawControl.StartGrabAction.Invoke();
        // The leftover key has to disappear: saving leaves the tracked challenges alone in the
        // dictionary and does not merge them into what was there.
        var saved = new Dictionary<string, int> { ["Stale"] = 9 };
        tracker.SaveProgress(saved);
        // Sorted by key before comparing, because a dictionary promises no order.
        Assert.Equal("Claw=2,Hits=0,NoRevive=0", string.Join(",", saved.OrderBy(p => p.Key, System.StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));

        // A new start: the counters come back, and a revive already used in the run shows as used.
        var changes = 0;
        var resumed = Build(["1", "2", "3"], t => t.ChangedAction.AddListener(() => changes++));
        // The saved NoRevive counter is 0, so a failed challenge after loading can come from
        // nothing but this flag on the hero.
        _hero!.GetAbility<HeroReviveAbility>()!.ReviveUsed = true;
        resumed.LoadProgress(saved);

        // One announcement comes from building the tracker, as in the test outside challenge mode,
        // and one more has arrived once progress is loaded.
        Assert.Equal(2, changes);
        // Index 2 is Claw, whose two grabs came from the dictionary, and index 0 is NoRevive,
        // failed by the hero's flag.
        Assert.Equal((2, false), (resumed.States[2].Current, resumed.States[0].IsMet));
    }

    [Fact]
    public void A_revive_during_the_run_fails_the_no_revive_challenge_at_once()
    {
        var tracker = Build(["1"]);
        Assert.True(tracker.States[0].IsMet);

        _hero!.GetAbility<HeroReviveAbility>()!.OnAdReviveAction.Invoke();

        // One of one is a failure here, whereas Hits at its limit is still met: for this challenge
        // the first revive already breaks it.
        Assert.Equal((1, 1, false), (tracker.States[0].Current, tracker.States[0].Target, tracker.States[0].IsMet));
    }

    /// <summary>
    /// Reduces the Hits state to a tuple so that count, limit and verdict are compared together.
    /// Single would throw if the repeated table entry were tracked twice.
    /// </summary>
    private static (int Current, int Target, bool IsMet) Hits(ChallengeConditionsTrackerAbility tracker)
    {
        var state = tracker.States.Single(s => s.ChallengeId == "Hits");
        return (state.Current, state.Target, state.IsMet);
    }

    /// <summary>
    /// The config carries wave ids alone, which is enough for the limits to be computed.
    /// </summary>
    private static LevelConfig Level(string[] waveIds) => new()
    {
        EnemyWaves = new EnemyWavesConfig { EnemyWaves = waveIds.Select(id => new EnemyWaveData { WaveId = id }).ToArray() },
    };

    /// <summary>
    /// Points _levels at a new level and builds a tracker on it, then makes sure a hero and a claw
    /// exist. On the first call the tracker comes before its hero, on a second call the hero is
    /// already there, so tracking has to cope with both orders. The listen callback runs during the
    /// unit's construction, early enough to hear the first announcement.
    /// </summary>
    private ChallengeConditionsTrackerAbility Build(string[] waveIds, System.Action<ChallengeConditionsTrackerAbility>? listen = null)
    {
        // The challenge table lists one challenge twice and a blank one; each distinct one is tracked once.
        var level = Level(waveIds);
        level.ChapterChallenges = new ChapterChallengesConfig { Challenges = [_noRevive, _hits, null, new UseClawCountChapterChallengeConfig { Id = new(" ") }, _hits, _claw] };
        _levels.Level = level;
        ChallengeConditionsTrackerAbility tracker = null!;
        _scene.Unit("level", root =>
        {
            _scene.Child<LevelConfigAbility>(root);
            tracker = _scene.Child<ChallengeConditionsTrackerAbility>(root);
            if (listen is not null)
            {
                listen(tracker);
            }
        });
        // Created once per test. A resumed tracker therefore sees the same hero, as the resume
        // test needs.
        _hero ??= _scene.Unit("hero", root =>
        {
            _scene.Child<HeroMarkerAbility>(root);
            _scene.Child<HealthAbility>(root);
            _scene.Child<HeroReviveAbility>(root);
        });
        // Refilled on every Build, so that damage from an earlier tracker does not add up and the
        // one-point hits stay far from killing the hero.
        _hero.GetAbility<HealthAbility>()!.SetMaxValue(100f);
        _hero.GetAbility<HealthAbility>()!.Refill();
        _clawControl ??= _scene.Unit("claw", root => _scene.Child<ClawControlAbility>(root)).GetAbility<ClawControlAbility>();
        return tracker;
    }

    /// <summary>
    /// Records awards in memory and lets a test switch challenge mode through Active. The members
    /// concerned with claiming rewards return fixed empty answers.
    /// </summary>
    private sealed class Medals : IChapterChallengeManager
    {
        public bool Active { get; set; } = true;

        public List<string> Awarded { get; } = new();

        public bool IsChallengeModeActive(LevelConfig levelConfig) => Active;

        public bool IsConditionMet(int chapterIndex, string challengeId) => Awarded.Contains(challengeId);

        /// <summary>
        /// Adds the ids not awarded before and returns how many there were. The check looks at
        /// earlier calls, so an id repeated within one call would be added twice, and the expected
        /// strings therefore also prove that the tracker sends each id once.
        /// </summary>
        public int TryAwardMedals(int chapterIndex, IReadOnlyList<string> challengeIds)
        {
            // Evaluated into a list before Awarded changes. A lazy query would be run again for
            // the count and find its own additions already present.
            var added = challengeIds.Where(id => !Awarded.Contains(id)).ToList();
            Awarded.AddRange(added);
            return added.Count;
        }

        public DisposableAction MedalsUpdatedAction { get; } = new();

        public DisposableAction RewardClaimedAction { get; } = new();

        public int GetChallengeCount(int chapterIndex) => 0;

        public int GetMedals(int chapterIndex) => 0;

        public int GetTotalMedals() => Awarded.Count;

        public bool IsChallengeModeActive(int chapterIndex) => Active;

        public IReadOnlyList<Game.Meta.ChapterChallenge.ChapterChallengeRewardData> GetRewardsList() => [];

        public bool IsRewardClaimed(int rewardIndex) => false;

        public bool CanClaimReward(int rewardIndex) => false;

        public bool HasUnclaimedRewards() => false;

        public void ClaimReward(int rewardIndex, string place)
        {
        }

        public bool TryStartChallengeRun(int chapterIndex) => false;
    }

    /// <summary>
    /// Supplies the level and mode a test has set. Finishing a run here does nothing by itself, so
    /// tests fire RunCompletedAction themselves.
    /// </summary>
    private sealed class Levels : IChapterLevels
    {
        public LevelConfig? Level { get; set; }

        public LevelMode LevelMode { get; set; }

        public int ClassicRunCount => 0;

        public int TotalRunCount => 0;

        public DisposableAction<FinishResult> RunCompletedAction { get; } = new();

        /// <summary>
        /// The same level is returned for any mode, which lets a test change LevelMode without
        /// touching the level.
        /// </summary>
        public LevelConfig? GetCurrentLevel(LevelMode mode) => Level;

        public int GetLevelIndex(LevelConfig levelConfig) => 0;

        public void HandleStagePreComplete()
        {
        }

        public void HandleStageComplete(int stageIndex)
        {
        }

        public void HandleLevelFinish(FinishResult result, IReadOnlyList<IReward> rewards)
        {
        }

        public void MarkRewardsDirty()
        {
        }

        public void ExitRun()
        {
        }
    }
}
