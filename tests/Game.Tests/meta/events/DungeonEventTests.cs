/*
 * Drives a DungeonEvent, whose collaborators except the in-memory save are substitutes, through
 * whole attempts and checks its level, boss health, claimable marks and outgoing calls. Create
 * builds the event from the shared config, the current _progress and the shared substitutes, so
 * received calls add up over every event one test makes. A restart is played by replacing
 * _progress with its Restart() result, calling Create again and then invoking _startupComplete by
 * hand. That order matters, because an attempt cut short is reported only once start-up completes.
 */
using Game.Analytics;
using Game.Flow;
using Game.Meta.Events;
using Game.Skills;
using Game.Testing.Commerce;
using NSubstitute;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;

namespace Game.Tests.Meta.Events;

/// <summary>
/// The dungeon over a two-level table (boss health 100 then 200; marks at a quarter and a half, the second level
/// with one reward) and a saved store that survives a restart.
/// </summary>
public sealed class DungeonEventTests
{
    /// <summary>
    /// The marks are shares of the boss's health already lost: a boss at 70 of 100 has lost 0.3,
    /// which passes 0.25 but not 0.5. BossDamage is set on the second level only, so a repeated
    /// last level can be told from the first.
    /// </summary>
    private readonly DungeonEventConfig _config = new()
    {
        RewardNormalizedTargets = [0.25f, 0.5f],
        Levels =
        [
            new DungeonLevelSettings { BossHealth = 100f, Rewards = [Substitute.For<IReward>(), Substitute.For<IReward>()] },
            new DungeonLevelSettings { BossHealth = 200f, BossDamage = 7f, Rewards = [Substitute.For<IReward>()] },
        ],
    };

    private readonly IRewardManager _rewards = Substitute.For<IRewardManager>();
    private readonly IEventStates _states = Substitute.For<IEventStates>();
    private readonly ICoreAnalyticsGroup _analytics = Substitute.For<ICoreAnalyticsGroup>();
    private readonly IInitializationManager _initialization = Substitute.For<IInitializationManager>();
    private readonly DisposableAction _startupComplete = new();
    /// <summary>
    /// Not readonly, since a restart swaps it; Create reads whichever store is here at that moment.
    /// </summary>
    private MemoryProgress _progress = new();

    /// <summary>
    /// Every event a test creates gets this same action, so one Invoke stands for the end of
    /// start-up.
    /// </summary>
    public DungeonEventTests() => _initialization.OnComplete.Returns(_startupComplete);

    // Each step is an attempt or a claim: "lose:H" ends with the boss at H, "win" kills it, "leave" walks out of an
    // attempt that took a further 20, "close" starts one and restarts the game, "claim" claims as the window does.
    [Theory]
    [InlineData("lose:70", 0, 70f, "0", 0)]
    [InlineData("lose:70 lose:40", 0, 40f, "0,1", 0)]
    [InlineData("lose:70 leave", 0, 70f, "0", 0)]
    [InlineData("lose:70 close", 0, 70f, "0", 0)]
    [InlineData("win", 0, 0f, "0,1", 0)]
    [InlineData("win claim", 1, 200f, "", 1)]
    [InlineData("win claim win claim", 2, 200f, "", 2)]
    [InlineData("win claim win claim win win", 4, 200f, "", 4)]
    public void Attempts_carry_the_boss_health_over_and_unlock_the_marks_in_order(string steps, int level, float health, string available, int changes)
    {
        // In the last row levels 0 and 1 need a claim to move on, but levels 2 and 3 lie past the
        // table and have no rewards, so each bare win moves the level by itself: four changes,
        // ending at level 4 with 200 health.
        var dungeon = Create();
        var changed = 0;
        dungeon.OnCurrentLevelChanged.AddListener(() => changed++);
        foreach (var step in steps.Split(' '))
        {
            // "lose:70" splits into two parts and "win" into one, which the list patterns tell
            // apart. A step that matches no pattern runs nothing, so a new step name needs its own
            // case.
            switch (step.Split(':'))
            {
                case ["lose", var left]:
                    dungeon.StartLevel();
                    dungeon.FinishLevel(float.Parse(left, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case ["win"]:
                    dungeon.StartLevel();
                    dungeon.FinishLevel(0f);
                    break;
                case ["leave"]:
                    dungeon.StartLevel();
                    dungeon.ExitLevel();
                    break;
                case ["close"]:
                    dungeon.StartLevel();
                    _progress = _progress.Restart();
                    dungeon = Create();
                    // The new event has its own actions, so the counter must be attached again,
                    // and before start-up completes so that a change made there would count.
                    dungeon.OnCurrentLevelChanged.AddListener(() => changed++);
                    _startupComplete.Invoke();
                    break;
                case ["claim"]:
                    dungeon.ClaimAllAvailableRewards();
                    // CompleteLevel is called only when the level still reports itself complete
                    // after the claim.
                    if (dungeon.IsCurrentLevelComplete())
                    {
                        dungeon.CompleteLevel();
                    }

                    break;
            }
        }

        Assert.Equal((level, health, available, changes), (dungeon.GetCurrentLevel(), dungeon.GetBossCurrentHealth(), string.Join(',', dungeon.GetAvailableRewards()), changed));
        Assert.False(dungeon.IsPlaying);
        // The saved flag must be down after every sequence, or the next start-up would take the
        // attempt for one cut short.
        Assert.False(_progress.GetOrCreateValue<DungeonEvent.PersistentData>(DungeonEvent.SaveKey).IsPlayed);
    }

    [Fact]
    public void A_game_closed_during_an_attempt_is_reported_once_after_the_next_start_up_and_a_leave_goes_back_to_the_window()
    {
        var dungeon = Create();
        dungeon.StartLevel();
        _states.Received(1).EnterDungeon();
        Assert.True(dungeon.IsPlaying);

        _progress = _progress.Restart();
        var restarted = Create();
        var finished = 0;
        restarted.OnCurrentLevelFinished.AddListener(() => finished++);
        Assert.False(restarted.IsPlaying);
        // Creating the event over the old save is not enough to send the report; it waits for
        // start-up to complete.
        _analytics.DidNotReceive().ReportDungeonFinish(FinishResult.GameClosed);
        _startupComplete.Invoke();
        // The second Invoke proves that the report is not repeated.
        _startupComplete.Invoke();
        _analytics.Received(1).ReportDungeonFinish(FinishResult.GameClosed);
        Assert.Equal(1, finished);

        restarted.StartLevel();
        restarted.ExitLevel();
        _analytics.Received(1).ReportDungeonFinish(FinishResult.Leave);
        _states.Received(1).EnterMenu("DungeonWindow");
    }

    [Fact]
    public void Rewards_are_paid_from_the_highest_mark_s_end_of_the_list_and_past_the_table_the_last_level_repeats_without_rewards()
    {
        var dungeon = Create();
        dungeon.StartLevel();
        dungeon.FinishLevel(0f);
        // Mark 0 pays Rewards[1], the last of the two, because the list runs from the highest mark
        // down. The second claim returns false, and Received(1) shows that it paid nothing more.
        Assert.True(dungeon.ClaimReward(0));
        Assert.False(dungeon.ClaimReward(0));
        _rewards.Received(1).StageAndReceiveReward<BurstRewardReceiver>(DungeonEvent.ClaimPlacement, _config.Levels[0].Rewards[1], null);

        // Index 5 is past the two-level table, so the second level's health and damage come back
        // with an empty reward list, in a different object on each of the two calls.
        dungeon.SetCurrentLevel(5);
        var past = dungeon.GetCurrentLevelSettings();
        Assert.Equal((200f, 7f, 0), (past.BossHealth, past.BossDamage, past.Rewards.Count));
        Assert.NotSame(past, dungeon.GetCurrentLevelSettings());
    }

    /// <summary>
    /// With a boss of 100 the health lost is also the percentage. 2.5 becomes 2, which rules out
    /// rounding halves up, and 3.5 becomes 4, which rules out cutting the fraction off.
    /// </summary>
    [Theory]
    [InlineData(97.5f, 2, 2)]
    [InlineData(96.5f, 4, 4)]
    [InlineData(100f, 0, 0)]
    public void Progress_and_score_round_halves_to_even(float health, int progress, int score)
    {
        var dungeon = Create();
        dungeon.StartLevel();
        dungeon.FinishLevel(health);
        Assert.Equal((progress, score), (dungeon.GetProgress(), dungeon.GetScore()));
    }

    [Fact]
    public void A_paid_start_without_the_currency_shows_the_message_and_does_not_start()
    {
        var currency = new CurrencyConfig { Id = new("Energy") };
        _config.EnterCurrency = currency;
        _config.EnterCost = 5;
        // An unconfigured substitute answers with zero or false, so this wallet cannot cover the
        // cost of 5.
        var wallet = Substitute.For<IWalletManager>();
        var dungeon = Create(wallet);
        dungeon.StartLevelPaid(new Veltaro.Analytics.Placement("dungeon_window", "start_level_paid"));
        _states.Received(1).ShowMessage(Arg.Any<string>());
        _states.DidNotReceive().EnterDungeon();
        Assert.False(dungeon.IsPlaying);
    }

    private DungeonEvent Create(IWalletManager? wallet = null)
    {
        var configs = Substitute.For<IConfigProvider>();
        configs.TryGet(out Arg.Any<DungeonEventConfig?>()).Returns(call =>
        {
            // TryGet hands its result over through the out parameter, which NSubstitute sets by
            // argument index.
            call[0] = _config;
            return true;
        });
        var dungeon = new DungeonEvent(configs, _progress, wallet ?? Substitute.For<IWalletManager>(), _rewards, Substitute.For<ISkipTicketManager>(), _states, _initialization, analyticsManager: Analytics());
        dungeon.Initialize().Wait();
        return dungeon;
    }

    /// <summary>
    /// Core has to return _analytics itself, or the reports would go to an object the tests do not
    /// check.
    /// </summary>
    private Veltaro.Analytics.IAnalyticsManager Analytics()
    {
        var manager = Substitute.For<Veltaro.Analytics.IAnalyticsManager>();
        manager.Core.Returns(_analytics);
        return manager;
    }
}
