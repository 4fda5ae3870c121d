/*
 * Covers what medals lead to: milestone rewards, counts per chapter, starting a challenge run and
 * merging two saves. The level and medal managers are real, and substitutes for the reward manager
 * and run states record the payments and the entry into a run. Tests add their rewards config
 * before calling Start, then award medals directly instead of playing levels. The merge test needs
 * no session and works on plain JSON.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Flow;
using Game.Levels;
using Game.Meta.ChapterChallenge;
using Game.Meta.Levels;
using Game.Testing;
using Game.Tests.Save;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json.Linq;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Meta.Challenges;

/// <summary>The medal milestones, the chapter counts and challenge runs, and the merge of two medal saves.</summary>
public sealed class ChapterChallengeMilestoneTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly LevelConfig _first = new() { Id = new("Level_1") };
    private readonly LevelConfig _second = new() { Id = new("Level_2") };
    private readonly IRewardManager _rewards = Substitute.For<IRewardManager>();
    private readonly ILevelRunStates _states = Substitute.For<ILevelRunStates>();

    public ChapterChallengeMilestoneTests()
    {
        var hits = new TakeDamageChapterChallengeConfig { Id = new("Hits") };
        // The repeat and the empty entry are there on purpose: this chapter must count as having
        // one challenge, not two or three.
        _second.ChapterChallenges = new ChapterChallengesConfig { Challenges = [hits, null, hits] };
        _configs.Add(_first).Add(_second);
    }

    public void Dispose() => _data.Dispose();

    // Milestones of 1, 3 and 3 medals; the claims are tried in the order given, and each one's payment is checked.
    [Theory]
    [InlineData(0, new[] { 0, 1, 2 }, new[] { false, false, false })]
    [InlineData(1, new[] { 0, 0, 1 }, new[] { true, false, false })]
    [InlineData(3, new[] { 2, 0, 1, 2 }, new[] { true, true, true, false })]
    [InlineData(3, new[] { -1, 3 }, new[] { false, false })]
    public void Medal_milestones_pay_once_each_in_any_order_once_the_total_reaches_them(int medals, int[] claims, bool[] paid)
    {
        // The ids 7, 8 and 9 differ from the indexes 0, 1 and 2, so the checks can tell which of
        // the two a claim uses.
        _configs.Add(new ChapterChallengeRewardsConfig { Rewards = [Milestone(7, 1), Milestone(8, 3), Milestone(9, 3)] });
        using var session = Start(out var manager);
        // Makes distinct ids C0, C1 and so on, one medal each. With zero medals the array is empty
        // and nothing is awarded.
        manager.TryAwardMedals(0, Enumerable.Range(0, medals).Select(i => "C" + i).ToArray());
        var claimed = 0;
        manager.RewardClaimedAction.AddListener(() => claimed++);

        for (var i = 0; i < claims.Length; i++)
        {
            // A claim has no result to inspect here, so payment is detected by a rise in the
            // number of calls to the reward manager.
            var before = _rewards.ReceivedCalls().Count();
            manager.ClaimReward(claims[i], "medal_rewards_window");
            Assert.Equal(paid[i], _rewards.ReceivedCalls().Count() > before);
        }

        Assert.Equal(paid.Count(p => p), claimed);
        // Works out the expected answer from the thresholds. With one medal and milestone 0
        // claimed nothing is left; with three medals and only the invalid indexes -1 and 3 tried,
        // all three milestones remain.
        var left = new[] { 1, 3, 3 }.Where((need, i) => need <= medals && !manager.IsRewardClaimed(i)).Any();
        Assert.Equal(left, manager.HasUnclaimedRewards());
        if (medals >= 3 && claims.Contains(2))
        {
            // Claims go by index but the placement names the id, so index 2 is reported with 9.
            // That row claims index 2 twice, and exactly one payment is allowed.
            _rewards.Received(1).StageAndReceiveRewards<BurstRewardReceiver>(
                Arg.Is<Placement>(p => p.Place == "medal_rewards_window" && p.Reason == "collect_chapter_challenge_reward_9"),
                Arg.Any<IEnumerable<IReward>>(), null);
        }
    }

    [Fact]
    public void A_chapter_counts_its_distinct_challenges_and_medals_and_a_challenge_run_plays_it_in_classic_mode()
    {
        // Even without rewards this config has to exist, because challenge mode is off without it.
        _configs.Add(new ChapterChallengeRewardsConfig());
        using var session = Start(out var manager);
        var levels = session.Container.Resolve<LevelsManager>();
        levels.GetProgress(LevelMode.Classic).MaxReachedLevelIndex = 2;
        // Starts from Hard so that the switch to Classic below is the work of the challenge run.
        levels.SetLevelMode(LevelMode.Hard);
        // Other is not among the chapter's challenges. It still adds to the total of 2, but
        // GetMedals(1) gives 1 because it counts only the configured ones.
        manager.TryAwardMedals(1, ["Hits", "Other"]);

        Assert.Equal((0, 1, 0), (manager.GetChallengeCount(0), manager.GetChallengeCount(1), manager.GetChallengeCount(2)));
        Assert.Equal((1, 0, 2), (manager.GetMedals(1), manager.GetMedals(5), manager.GetTotalMedals()));
        Assert.True(manager.IsChallengeModeActive(1));
        Assert.False(manager.IsChallengeModeActive(0));

        // An unknown chapter is refused without entering a run, which the single EnterCore call
        // checked below confirms.
        Assert.False(manager.TryStartChallengeRun(7));
        Assert.True(manager.TryStartChallengeRun(1));
        Assert.Equal((LevelMode.Classic, true), (levels.LevelMode, levels.RunInProgress));
        Assert.Equal(1, levels.GetProgress(LevelMode.Classic).SelectedLevelIndex);
        _states.Received(1).EnterCore();
    }

    [Fact]
    public void Two_saves_of_the_medals_merge_into_every_medal_and_claim_of_both()
    {
        // The saves share 0/A and each has one key and one claim of its own. A merge that picked
        // one side would lose a medal or allow a claimed reward to be paid again.
        var future = JObject.Parse("""{"EarnedChallengeKeys":["0/A","1/B"],"ClaimedReward":[0]}""");
        var backup = JObject.Parse("""{"EarnedChallengeKeys":["0/A","2/C"],"ClaimedReward":[1]}""");

        var merged = new FileMerger(new ServiceCollection().BuildServiceProvider()).Merge(future, backup, typeof(ChapterChallengeManager.PersistentData));

        // Sorted before comparing, so the test fixes the content of the merged set and not its
        // order. The shared key must appear once.
        Assert.Equal(["0/A", "1/B", "2/C"], merged["EarnedChallengeKeys"]!.Values<string>().Order());
        Assert.Equal([0, 1], merged["ClaimedReward"]!.Values<int>().Order());
    }

    /// <summary>
    /// The id doubles as the amount of gems, which gives each milestone a different reward.
    /// </summary>
    private static ChapterChallengeRewardData Milestone(int id, int medals)
    {
        var row = new ChapterChallengeRewardData { Id = id, MedalCount = medals };
        row.Rewards.Add(new CurrencyReward { Id = "Gems", Amount = id });
        return row;
    }

    /// <summary>
    /// No feature unlocker is bound, and none of the configs used here names a feature to unlock.
    /// </summary>
    private SaveSession Start(out ChapterChallengeManager medals)
    {
        var session = new SaveSession(_data.Path, "1.0.0", _configs);
        session.Container.Bind<ILevelRunStates>().FromInstance(_states);
        session.Container.Bind<IRewardManager>().FromInstance(_rewards);
        session.Container.BindInterfacesAndSelfTo<LevelsManager>();
        session.Container.BindInterfacesAndSelfTo<ChapterChallengeManager>();
        medals = session.Container.Resolve<ChapterChallengeManager>();
        return session;
    }
}
