/*
 * Tests how a battle run ends: FinishLevelState waits for flying drops, plays a jingle, hands
 * rewards to the levels manager, shows the result window, may offer an interstitial and then exits
 * the run. DeathRig supplies the battle and its frame loop, substitutes record the calls to
 * outside services, and ResultWindows plays the window that the test closes with Collect. A second
 * class checks that a new run clears the lockers left on the finish state by an earlier one.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Tweening;
using Game.Audio;
using Game.Behaviour;
using Game.FirebaseRemoteConfig;
using Game.Flow;
using Game.Tests.Battle.Enemies.Death;
using NSubstitute;
using Veltaro.Ads;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Battle.Flow.Finish;

public sealed class FinishLevelTests : IDisposable
{
    /// <summary>
    /// The threshold of 5 runs is what separates the two rows of the interstitial test.
    /// </summary>
    private readonly DeathRig _rig = new(configs: new FirstAdRemoteConfig { LevelFinishFirstInterstitial = 5 });
    private readonly ILevelRunResults _levels = Substitute.For<ILevelRunResults>();
    private readonly IAudioManager _audio = Substitute.For<IAudioManager>();
    private readonly IAdManager _ads = Substitute.For<IAdManager>();
    private readonly IStarTrailManager _trail = Substitute.For<IStarTrailManager>();
    private readonly IStarBankManager _bank = Substitute.For<IStarBankManager>();
    private readonly ResultWindows _windows = new();
    private readonly AudioTrackList _tracks = new() { Win = new DefaultAudioTrack(), Defeat = new DefaultAudioTrack() };
    /// <summary>
    /// Returned by every PlayOnce call, so a test can check that the sound stopped at the end is
    /// the very one that was started.
    /// </summary>
    private readonly IAudioSourceHandle _jingle = Substitute.For<IAudioSourceHandle>();
    /// <summary>
    /// Collects the reward objects handed to the levels manager by reference, so a later change to
    /// an amount is visible here too.
    /// </summary>
    private readonly List<IReward> _handed = new();

    public FinishLevelTests()
    {
        _audio.AudioTrackList.Returns(_tracks);
        _audio.PlayOnce(Arg.Any<AudioTrack>(), Arg.Any<float>(), Arg.Any<Ease>(), Arg.Any<float>(), Arg.Any<float>()).Returns(_jingle);
        _levels.When(l => l.HandleLevelFinish(Arg.Any<FinishResult>(), Arg.Any<IReadOnlyList<IReward>>()))
            .Do(c => _handed.AddRange(c.Arg<IReadOnlyList<IReward>>()));
        var container = _rig.Scene.Container;
        container.BindInstance(_levels);
        container.BindInstance(_audio);
        container.BindInstance(_ads);
        container.BindInstance(_trail);
        container.BindInstance(_bank);
        container.BindInstance<IBattleWindows>(_windows);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_win_waits_for_the_drops_in_flight_then_hands_every_reward_and_shows_all_but_the_star_bank()
    {
        // Distinct amounts from two sources: the star trail's reward must appear in the window,
        // the star bank's must not, though both are handed over.
        var trail = _rig.Coin(3);
        var bank = _rig.Coin(4);
        _trail.GetCoreRewardPoints().Returns([trail]);
        _bank.GetCoreRewardPoints().Returns([bank]);
        // The kill releases coins that are still on their way when the state is entered, which
        // gives the finish something to wait for.
        _rig.Kill(_rig.Spawn());

        Enter(FinishResult.Win);
        _rig.Host.RunFrames(5);
        Assert.Null(_windows.Shown); // the slime's coins still fly

        // The 600 frames are a ceiling for the drops to land; the loop stops as soon as the window
        // appears.
        Assert.True(_rig.Host.RunUntil(() => _windows.Shown is not null, 600));
        var coins = Assert.Single(_rig.Rewards.GetRewards());
        // Both lists keep the same order, with the kill's coins first and the trail next. The
        // bank's reward comes last and is found in the handed list alone.
        Assert.Equal([coins, trail], _windows.Shown!);
        Assert.Equal([coins, trail, bank], _handed);
        Assert.True(_windows.Win);
        _audio.Received(1).PlayOnce(_tracks.Win!, FinishLevelState.JingleFade, Ease.Linear, Arg.Any<float>(), 1f);

        // The window multiplies the very objects the levels manager keeps; they are saved again after it.
        coins.SetAmount(coins.Amount * 2);
        _windows.Collect();
        _rig.Host.RunFrames(2);

        // The doubled amount sits in the same object that was handed over, so a second save is
        // needed to record it.
        Assert.Same(coins, _handed[0]);
        // The order is the point: marking the rewards before the window closes would miss the
        // doubling, and leaving the run first would come before the save was requested.
        Received.InOrder(() =>
        {
            _levels.HandleLevelFinish(FinishResult.Win, Arg.Any<IReadOnlyList<IReward>>());
            _levels.MarkRewardsDirty();
            _levels.ExitRun();
        });
    }

    /// <summary>
    /// Four runs lie under the authored 5, so no advert is requested; the fifth run reaches it.
    /// Both rows must end in exactly one exit.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_interstitial_is_offered_from_the_authored_run_count_and_never_holds_back_the_exit(int runs, bool offered)
    {
        _levels.TotalRunCount.Returns(runs);
        _ads.When(a => a.ShowInterstitial(Arg.Any<Placement>(), Arg.Any<Action?>(), Arg.Any<Action?>()))
            .Do(c => c.ArgAt<Action?>(2)?.Invoke()); // not ready: the failure callback exits

        Enter(FinishResult.Lose);
        Assert.True(_rig.Host.RunUntil(() => _windows.Shown is not null, 60));
        Assert.False(_windows.Win);
        _audio.Received(1).PlayOnce(_tracks.Defeat!, FinishLevelState.JingleFade, Ease.Linear, Arg.Any<float>(), 1f);
        // Closing the window is what lets the state go on to the advert and the exit; the frames
        // that follow let its continuation run.
        _windows.Collect();
        _rig.Host.RunFrames(2);

        // The placement's text is the state's constant with "_implicit" appended, and the
        // comparison is made on that whole string.
        _ads.Received(offered ? 1 : 0).ShowInterstitial(Arg.Is<Placement>(p => p.ToString() == FinishLevelState.InterstitialPlacement + "_implicit"), Arg.Any<Action?>(), Arg.Any<Action?>());
        _levels.Received(1).ExitRun();
        _audio.Received(1).Stop(_jingle, FinishLevelState.JingleFade, Ease.Linear);
    }

    /// <summary>
    /// Entering inside the host's Run makes the state's asynchronous steps continue on the
    /// simulated frames that the tests advance.
    /// </summary>
    private void Enter(FinishResult result) => _rig.Host.Run(() => _rig.Core.Enter<FinishLevelState, FinishResult>(result));

    /// <summary>
    /// A window without a screen. Shown stays null until the state opens it, which is how the tests
    /// detect that moment, and the returned action completes when Collect is called.
    /// </summary>
    private sealed class ResultWindows : IBattleWindows
    {
        private readonly DisposableAction _closeInitiated = new();

        public IReadOnlyList<IReward>? Shown { get; private set; }

        public bool Win { get; private set; }

        public IObservable ShowLevelResult(bool win, IReadOnlyList<IReward> rewards, bool canMultiplyRewards)
        {
            Assert.True(canMultiplyRewards);
            Win = win;
            // The list is copied but its rewards are not, so later additions to the caller's list
            // do not show here while changed amounts do.
            Shown = rewards.ToList();
            return _closeInitiated;
        }

        public void Collect() => _closeInitiated.Invoke();
    }
}

/// <summary>
/// Covers a finish state that outlives a run: lockers are added to it, and starting a level has to
/// clear them before the next finish waits on them.
/// </summary>
public sealed class StaleFinishLockerTests : IDisposable
{
    private readonly Turns.FlowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Lockers_left_by_an_abandoned_run_do_not_block_the_next_finish()
    {
        var finish = _rig.Core.GetState<FinishLevelState>();
        // Nobody releases this locker, as when a run is abandoned halfway. Its object is not kept,
        // so the test has no way to remove it either.
        finish.AddLocker(new object());
        _rig.BuildLevel("1");

        _rig.Core.Enter<StartLevelState>();
        // Reaching the first stage shows that the start sequence has run through, so the count is
        // read after any clearing it does.
        _rig.RunUntilEntered<PlayStageState>(1);

        Assert.Equal(0, finish.LockerCount);
    }
}
