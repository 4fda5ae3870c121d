/*
 * Drives timed challenges through whole periods: quests are handed out, claimed to fill
 * milestones, paid once and replaced when time runs out. Four of the tests build their own
 * ChallengesManager over a one-challenge config, while the quests, wallet and conditions come from
 * the game that the class fixture shares. Time moves only when a test changes the manual clock,
 * and expiry is then observed by invoking the second tick. The packaged daily challenge test uses
 * the game's own manager instead and checks the milestone widgets against it. Work that touches
 * the game goes through Host.Run, and RunFrames lets rewards and follow-up work finish before
 * results are read.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Challenges;
using Game.Meta.Upgrade;
using Game.Quests;
using Game.Testing;
using Game.Tests.Meta.Quests;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Newtonsoft.Json.Linq;
using Veltaro.Analytics.Local;
using Veltaro.Conditions;
using Veltaro.Conditions.Default;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.Challenges;

/// <summary>Timed challenges over the composed game's quests and wallet, on a manual online clock.</summary>
public sealed class ChallengesManagerTests : IClassFixture<QuestGame>
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test while the fixture game
    /// stays the same. Every test thus gets its own category, such as ChallengeTests1 and then
    /// ChallengeTests2, and quests left in the shared game by one test are not counted by the next.
    /// </summary>
    private static int _next;
    private readonly QuestGame _game;
    /// <summary>
    /// Stands still unless a test moves it, so time left can be compared exactly.
    /// </summary>
    private readonly ManualTimeManager _clock = new();
    private readonly string _category = "ChallengeTests" + ++_next;

    public ChallengesManagerTests(QuestGame game) => _game = game;

    private CurrencyConfig Gems => _game.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;

    [Fact]
    public void A_period_counts_and_pays_its_milestones_once_then_expires_on_the_tick_into_fresh_quests()
    {
        // Two quests and milestones at one and two claimed quests, so claiming one quest opens the
        // first milestone and leaves the second shut.
        var challenge = Challenge(timeDuration: 60, milestones: [1, 2], quests: 2);
        var manager = Start(challenge);
        Assert.True(manager.IsChallengeActive(challenge));
        Assert.Equal(TimeSpan.FromSeconds(60), manager.GetChallengeTimeLeft(_category));
        // An unknown category reads as already received, so a caller asking about it finds nothing
        // left to collect.
        Assert.True(manager.IsChallengeRewardReceived("NoSuchChallenge", 0));

        var quests = _game.Quests.GetActiveQuests(_category).ToList();
        Assert.Equal(2, quests.Count);
        // This total takes no category and the game is shared, so the check below compares against
        // a baseline rather than a fixed number.
        var completedBefore = manager.GetCompletedQuestsAmount();
        // One upgrade event counts for both quests, and each has a goal of one, so the total rises
        // by two. Milestones follow claimed quests, not reached goals, which is why the first one
        // is still unmet afterwards.
        _game.Host.Run(() => _game.Resolve<IMetaUpgradeManager>().AnyParameterLevelChanged.Invoke());
        Assert.Equal(completedBefore + 2, manager.GetCompletedQuestsAmount());
        Assert.False(manager.IsChallengeRewardConditionsMet(_category, 0));

        // One of two quests claimed gives a progress of 0.5. The first milestone needs one claim
        // and opens; the second needs two and does not.
        _game.Host.Run(() => quests[0].ClaimReward(default, "achievement_window"));
        _game.Host.RunFrames(240);
        Assert.Equal(0.5f, manager.GetChallengeProgress(_category));
        Assert.True(manager.CanCollectChallengeReward(_category));
        Assert.False(manager.IsChallengeRewardConditionsMet(_category, 1));

        var wallet = _game.Resolve<IWalletManager>();
        // Read only after the frames above, since the claimed quest carries a gem reward of its
        // own that would otherwise blur the five gems expected from the milestone.
        var gems = wallet.GetCurrentAmount(Gems);
        var paid = 0;
        manager.TakeGeneralRewardAction.AddListener(() => paid++);
        // Both claims are made in one go, before any frame runs between them. The second must be
        // refused at once, or the wallet would gain ten gems and the action would fire twice.
        _game.Host.Run(() =>
        {
            manager.TryClaimReward(_category, 0, "challenges_window");
            manager.TryClaimReward(_category, 0, "challenges_window");
        });
        _game.Host.RunFrames(240);
        Assert.Equal((gems + 5, 1), (wallet.GetCurrentAmount(Gems), paid));
        Assert.True(manager.IsChallengeRewardReceived(_category, 0));
        Assert.False(manager.CanCollectChallengeReward(_category));

        // The second quest's goal is reached but unclaimed when the period ends: it is lost with the period.
        _clock.CurrentDateTime += TimeSpan.FromSeconds(59);
        // At 59 of 60 seconds the tick must leave the period alone. Only the unclaimed quest is
        // still listed, because the claimed one has already left the active quests.
        _game.Host.Run(() => _clock.SecondTickAction.Invoke());
        Assert.Same(quests[1], _game.Quests.GetActiveQuests(_category).Single());
        // This brings the elapsed time to exactly 60 seconds, so the period ends on reaching its
        // duration, not one second past it.
        _clock.CurrentDateTime += TimeSpan.FromSeconds(1);
        _game.Host.Run(() => _clock.SecondTickAction.Invoke());

        // The new quests come from the same configs, so new instances with a zero counter are what
        // tells a restarted period from one that merely continued.
        var fresh = _game.Quests.GetActiveQuests(_category).Cast<QuantityQuest>().ToList();
        Assert.Equal(2, fresh.Count);
        Assert.DoesNotContain(fresh, q => quests.Contains(q));
        Assert.All(fresh, q => Assert.Equal((0d, false), (q.Counter, q.IsConditionsMet)));
        Assert.Equal(0, manager.GetCompletedQuestsCount(_category));
        Assert.False(manager.IsChallengeRewardReceived(_category, 0));
        // The full duration is back because the new period counts from the tick that ended the old
        // one.
        Assert.Equal(TimeSpan.FromSeconds(60), manager.GetChallengeTimeLeft(_category));
        manager.Dispose();
    }

    [Fact]
    public void A_challenge_without_a_duration_never_expires_and_reports_its_timer_as_minus_one()
    {
        // A duration of zero means no time limit, not a period that ends at once. With no
        // milestones the challenge can still run and report progress.
        var challenge = Challenge(timeDuration: 0, milestones: [], quests: 1);
        var manager = Start(challenge);
        var quest = _game.Quests.GetActiveQuests(_category).Single();

        _clock.CurrentDateTime += TimeSpan.FromDays(400);
        _game.Host.Run(() => _clock.SecondTickAction.Invoke());
        // The same instance after 400 days shows that the tick did not replace the quest.
        Assert.Same(quest, _game.Quests.GetActiveQuests(_category).Single());
        Assert.Equal(0f, manager.GetChallengeProgress(_category));

        _game.Host.Run(() => _game.Resolve<IMetaUpgradeManager>().AnyParameterLevelChanged.Invoke());
        _game.Host.RunFrames(2);
        // The log belongs to the shared game and also holds other quests' events, so the newest
        // entry of this test's category is picked. The category is written in lower case there.
        var report = QuestActions().Last(e => (string?)e["parameters"]?["quest_type"] == _category.ToLowerInvariant());
        Assert.Equal(("complete", -1, "1"), ((string?)report["parameters"]!["action"], (int)report["parameters"]!["timer"]!, (string?)report["parameters"]!["progress"]));
        manager.Dispose();
    }

    [Fact]
    public void A_challenge_waits_for_its_condition_and_its_period_starts_when_it_holds()
    {
        // The gate is closed and attached before Start, so that the manager meets an unmet
        // condition when it initializes.
        var gate = new ManualConditionData { IsMet = false };
        var challenge = Challenge(timeDuration: 120, milestones: [1], quests: 1);
        challenge.ActivateCondition.Set(gate);
        var manager = Start(challenge);
        Assert.False(manager.IsChallengeActive(challenge));
        Assert.Empty(_game.Quests.GetActiveQuests(_category));

        // Half an hour is far longer than the 120 second duration. If the period were counted from
        // Initialize it would be over by now, so the full 120 seconds seen below prove that it
        // starts when the gate opens.
        _clock.CurrentDateTime += TimeSpan.FromMinutes(30);
        _game.Host.Run(() =>
        {
            // The flag is set before the notification, so a listener that reads the condition
            // again sees it as met.
            gate.IsMet = true;
            gate.InvokeStateChanged();
        });
        _game.Host.RunFrames(2);

        Assert.True(manager.IsChallengeActive(challenge));
        Assert.Single(_game.Quests.GetActiveQuests(_category));
        Assert.Equal(TimeSpan.FromSeconds(120), manager.GetChallengeTimeLeft(_category));
        manager.Dispose();
    }

    [Fact]
    public void The_packaged_daily_challenges_milestones_fill_as_its_quests_are_claimed_and_close_once_taken()
    {
        // The game owns this manager, so unlike the ones built by the tests it is not disposed
        // here.
        var manager = _game.Resolve<IChallengesManager>();
        var daily = manager.GetChallengesQuestCollection("DailyChallenge")!;
        Assert.True(manager.IsChallengeActive(daily));
        var canvas = _game.Host.Run(() => _game.Host.Scene.CreateObject("ChallengeTrack").AddComponent<Canvas>());
        var track = Enumerable.Range(0, daily.ChallengeRewards.Length).Select(i => Milestone(canvas, daily, i)).ToArray();
        Assert.All(track, m => Assert.Equal((false, false), (m.OtherStates!.CurrentState, m.CompleteState!.CurrentState)));

        var quests = _game.Quests.GetActiveQuests("DailyChallenge").ToList();
        Assert.Equal(3, quests.Count);
        // Holds the expected open state of each milestone. After the first claim only entry 0 is
        // true, after the second entries 0 and 1, so each claim must open exactly one more. The
        // packaged challenge therefore needs at least as many milestones as quests.
        var open = new bool[track.Length];
        for (var claimed = 0; claimed < quests.Count; claimed++)
        {
            var quest = quests[claimed];
            _game.Host.Run(() =>
            {
                // The goals are set by the packaged configs, so progress is added until the quest
                // itself says it is done instead of a fixed number of times.
                while (!quest.IsConditionsMet)
                {
                    quest.CheatAddAmount();
                }

                quest.ClaimReward(default, "achievement_window");
            });

            open[claimed] = true;
            Assert.Equal(open, track.Select(m => m.OtherStates!.CurrentState).ToArray());
        }

        // The middle milestone is taken first, which shows that they need not be collected in
        // order and that taking one does not close its neighbour.
        _game.Host.Run(() => track[1].Button!.Click());
        Assert.Equal((true, false), (track[1].CompleteState!.CurrentState, track[0].CompleteState!.CurrentState));
        Assert.True(manager.IsChallengeRewardReceived("DailyChallenge", 1));
        Assert.Equal(1f, manager.GetChallengeProgress("DailyChallenge"));
    }

    /// <summary>
    /// Builds one milestone widget by hand. The parts are assigned first, then the container
    /// injects the services, and Init comes last because it needs both to show the milestone's
    /// state.
    /// </summary>
    private ChallengePointProgress Milestone(Canvas canvas, ChallengeData challenge, int index)
    {
        return _game.Host.Run(() =>
        {
            var rect = UIBuilder.Child("Milestone" + index, canvas, Vector2.Zero, Vector2.One);
            var view = rect.GameObject.AddComponent<ChallengePointProgress>();
            view.RewardText = UIBuilder.Text("Reward", rect, Vector2.Zero, Vector2.One, 20f, Color.White);
            view.AmountText = UIBuilder.Text("Amount", rect, Vector2.Zero, Vector2.One, 20f, Color.White);
            view.CompleteState = UIBuilder.Child("Complete", rect, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>();
            view.OtherStates = UIBuilder.Child("Other", rect, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>();
            view.Button = CustomButtons.Text("Button", rect, Vector2.Zero, Vector2.One, Color.White);
            _game.Container.Inject(view);
            view.Init(challenge, index);
            return view;
        });
    }

    // Each reward condition is asked again when a quest of its category, or of any challenge's category, meets its conditions.
    [Fact]
    public void The_reward_conditions_are_asked_again_when_a_challenge_quest_meets_its_conditions()
    {
        var challenge = Challenge(timeDuration: 60, milestones: [1], quests: 1);
        // The same configs go to the manager and to the processors that take them, so both sides
        // know the same challenge.
        var configs = new TestConfigs().Add(new ChallengesConfig { Challenges = [challenge] });
        var manager = new ChallengesManager(configs, _clock, _game.Quests, _game.Container);
        _game.Host.Run(() => manager.Initialize());
        var conditions = _game.Resolve<IConditionManager>();
        var category = new Game.Conditions.Default.CanCollectChallengeRewardConditionProcessor(conditions, manager, _game.Quests, configs);
        category.Setup(new Game.Conditions.Default.CanCollectChallengeRewardConditionData { Category = _category });
        var quest = new Game.Conditions.Default.CanCollectQuestRewardConditionProcessor(conditions, manager, _game.Quests);
        quest.Setup(new Game.Conditions.Default.CanCollectQuestRewardConditionData { Category = _category });
        // With no category set, this processor answers for any challenge, so it must react to this
        // test's category as well.
        var anyChallenge = new Game.Conditions.Default.CanCollectChallengeRewardConditionProcessor(conditions, manager, _game.Quests, configs);
        anyChallenge.Setup(new Game.Conditions.Default.CanCollectChallengeRewardConditionData());
        DefaultConditionProcessor[] processors =
        [
            category, quest, anyChallenge,
            new Game.Conditions.Default.CanCollectChallengesRewardsConditionProcessor(conditions, manager, _game.Quests, configs),
            new Game.Conditions.Default.CanChallengeGeneralRewardReceivedConditionProcessor(conditions, manager, _game.Quests, configs),
        ];
        var asked = new int[processors.Length];
        using var group = new CompositeDisposable();
        for (var i = 0; i < processors.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy every
            // listener would use the final value, 5, and index past the end of the array.
            var index = i;
            processors[i].AddListener(_ => asked[index]++, group);
        }

        _game.Host.Run(() => _game.Resolve<IMetaUpgradeManager>().AnyParameterLevelChanged.Invoke());
        // Only a count above zero is required, because one event may make a processor ask more
        // than once.
        Assert.All(asked, count => Assert.True(count > 0));
        // The goal is reached but the quest is unclaimed, which is just the state in which its
        // reward can be collected.
        Assert.True(quest.IsMet());
        Assert.True(manager.HasQuestsWithConditionMet());
        manager.Dispose();
    }

    /// <summary>
    /// Runs a manager over a config that holds only the given challenge. Anything Initialize should
    /// see, such as an activation condition, must be set on the challenge beforehand, and the
    /// caller disposes the manager.
    /// </summary>
    private ChallengesManager Start(ChallengeData challenge)
    {
        var configs = new TestConfigs().Add(new ChallengesConfig { Challenges = [challenge] });
        var manager = new ChallengesManager(configs, _clock, _game.Quests, _game.Container);
        _game.Host.Run(() => manager.Initialize());
        return manager;
    }

    // Upgrade quests of one level each, counted by one upgrade; each milestone pays five gems.
    private ChallengeData Challenge(int timeDuration, int[] milestones, int quests)
    {
        var challenge = new ChallengeData
        {
            Category = _category,
            TimeDuration = timeDuration,
            ChallengeRewards = milestones.Select(m => new ChallengeData.ChallengeReward { CompleteQuestAmount = m }).ToArray(),
            Quests = Enumerable.Range(0, quests).Select(_ => (QuestConfig)_game.Config<UpgradeQuestConfig>([1d], maxLevel: 1, new CurrencyReward(Gems, 1))).ToArray(),
        };
        // Milestones [1, 2] give two rewards of five gems each, at one and at two claimed quests.
        // An empty array gives a challenge without milestones.
        foreach (var milestone in challenge.ChallengeRewards)
        {
            milestone.Reward.Set(new CurrencyReward(Gems, 5));
        }

        return challenge;
    }

    /// <summary>
    /// Each line of the log is one JSON event. A missing field casts to null, so lines of another
    /// shape are filtered out instead of throwing. The file is read anew on each call, so call it
    /// after the events have been reported.
    /// </summary>
    private JObject[] QuestActions()
    {
        var path = _game.Resolve<LocalAnalyticsSink>().Path;
        return File.ReadAllLines(path).Select(JObject.Parse)
            .Where(e => (string?)e["event"] == "quest_action" && (string?)e["sdk"] == "Firebase").ToArray();
    }
}
