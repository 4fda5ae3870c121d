/*
 * Exercises the rules that decide when the rating prompt appears, and what is saved, reported or
 * opened afterwards. Start builds a manager over substitutes and initializes it, and the tests
 * then act as the game by completing a level, entering the menu, sending a second tick and running
 * frames. The manager and the test share the _saved object, so a test can prepare earlier state
 * before Start and read changes later. Time moves only when a test sets it.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Game.Analytics;
using Game.Meta.Levels;
using Game.RateUs;
using Game.States;
using Game.Testing;
using Game.Tests.Scripting;
using Game.Tutorial;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Tests.Shell.RateUs;

/// <summary>The rate-us prompt over recording fakes and the manual clock: arming, the attempt rules, the next-show date, ratings.</summary>
public sealed class RateUsManagerTests : IDisposable
{
    private readonly LauncherFixture _f = new();
    private readonly Menu _menu = new();
    private readonly ManualTimeManager _time = new() { CurrentDateTime = new DateTime(2026, 3, 1, 18, 0, 0, DateTimeKind.Utc) };
    private readonly DisposableAction _levelCompleted = new();
    private readonly DisposableAction<Type> _windowClosed = new();
    private readonly IGameWindowManager _windows = Substitute.For<IGameWindowManager>();
    private readonly ITutorialManager _tutorials = Substitute.For<ITutorialManager>();
    private readonly IUrlOpener _urls = Substitute.For<IUrlOpener>();
    private readonly IMetaAnalyticsGroup _meta = Substitute.For<IMetaAnalyticsGroup>();
    private readonly IProgressManager _progress = Substitute.For<IProgressManager>();
    private RateUsManager.PersistentData _saved = new();
    private bool _cooldownMet = true;
    /// <summary>
    /// Holds the callback the manager registers with the cooldown condition, so a test can report a
    /// change of the cooldown itself.
    /// </summary>
    private Action<bool>? _cooldownListener;

    public RateUsManagerTests()
    {
        _windows.OnClosed.Returns(_windowClosed);
        // Evaluated at each call, so a test that replaces _saved before Start has its own object
        // picked up.
        _progress.GetOrCreateValue<RateUsManager.PersistentData>(Arg.Any<ProgressKey>()).Returns(_ => _saved);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void CompletedLevelShowsOnceAfterTheNextSecondTickAndFiveFrames()
    {
        var manager = Start();
        _f.Host.Run(() => _menu.Enter(true));
        _f.Host.RunFrames(10);
        // Entering the menu is not enough without a completed level.
        Assert.False(manager.ShownThisSession); // not armed

        // Leaving and coming back gives the manager a real menu entry after the level was
        // completed.
        _f.Host.Run(() => _menu.Enter(false));
        _levelCompleted.Invoke();
        _f.Host.Run(() => _menu.Enter(true));
        _f.Host.RunFrames(20);
        Assert.False(manager.ShownThisSession); // no second tick yet

        _f.Host.Run(_time.SecondTickAction.Invoke);
        // One frame short of the settle count must show nothing. The two frames that follow bring
        // the total to SettleFrames + 1, which has to be enough.
        _f.Host.RunFrames(RateUsManager.SettleFrames - 1);
        Assert.False(manager.ShownThisSession);
        _f.Host.RunFrames(2);
        Assert.True(manager.ShownThisSession);
        Assert.Equal(RateUsManager.CompleteLevelReason, manager.ShowReason);
        // The next date is counted from the moment of showing, so a prompt at 18:00 on 1 March
        // blocks until 18:00 on 2 March.
        Assert.Equal(_time.CurrentDateTime.AddDays(1), _saved.NextShowDateTime);
        Assert.False(manager.IsArmed);
        _progress.Received().SetDirty(Arg.Is<ProgressKey>(k => k.ToString() == RateUsManager.SaveKey));
    }

    /// <summary>
    /// The limit is inclusive: 17:59 is one minute too early, while 18:00 exactly is allowed.
    /// </summary>
    [Theory]
    [InlineData(17, 59, false)]
    [InlineData(18, 0, true)]
    public void ShownAtSixCannotShowBeforeSixNextDay(int hour, int minute, bool shows)
    {
        _saved = new RateUsManager.PersistentData { Showed = true, NextShowDateTime = new DateTime(2026, 3, 2, 18, 0, 0, DateTimeKind.Utc) };
        _time.CurrentDateTime = new DateTime(2026, 3, 2, hour, minute, 0, DateTimeKind.Utc);
        var manager = Start();
        Assert.Equal(shows, ArmAndTry(manager));
    }

    /// <summary>
    /// Each row turns on a single obstacle, so every one of them must be able to hold the prompt
    /// back alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void WaitsWhileATutorialPlaysAWindowIsOpenOrTheCooldownHolds(bool tutorial, bool window, bool cooldown)
    {
        _tutorials.IsPlaying.Returns(tutorial);
        _windows.IsOpenAny().Returns(window);
        _cooldownMet = !cooldown;
        var manager = Start();
        // The refused attempt must leave the manager armed. No further level is completed below,
        // so the later success depends on that.
        Assert.False(ArmAndTry(manager));

        // Everything clears; the next window closing (or cooldown report) tries again.
        _tutorials.IsPlaying.Returns(false);
        _windows.IsOpenAny().Returns(false);
        _cooldownMet = true;
        _f.Host.Run(() =>
        {
            // A cooldown ends through its own listener. The tutorial and window cases are both
            // retried by a window closing.
            if (cooldown)
            {
                _cooldownListener!(true);
            }
            else
            {
                _windowClosed.Invoke(typeof(Window));
            }
        });
        _f.Host.RunFrames(2);
        _f.Host.Run(_time.SecondTickAction.Invoke);
        _f.Host.RunFrames(RateUsManager.SettleFrames + 1);
        Assert.True(manager.ShownThisSession);
    }

    /// <summary>
    /// Both values mark the player as having rated. Only five stars lead to the store: four expects
    /// zero calls to Open.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void ConfirmedStarsRateAndFiveOpenTheStorePage(int stars, bool opens)
    {
        var manager = Start();
        manager.RateAsStars(stars);
        Assert.True(_saved.Rated);
        // The address must use https and end with the app id from the config. The second argument
        // must hold two entries, neither of them "file".
        _urls.Received(opens ? 1 : 0).Open(
            Arg.Is<string>(a => a.StartsWith("https://", StringComparison.Ordinal) && a.EndsWith("?id=com.example.app", StringComparison.Ordinal)),
            Arg.Is<IReadOnlyCollection<string>>(s => s.Count == 2 && !System.Linq.Enumerable.Contains(s, "file")));
    }

    [Fact]
    public void ClosingWithoutAStarReportsZeroAndLeavesItUnrated()
    {
        var manager = Start();
        // The prompt has to be shown first, because the report below carries the reason set at
        // that moment.
        Assert.True(ArmAndTry(manager));
        manager.CloseRateUs(0);
        Assert.True(_saved.Showed);
        Assert.False(_saved.Rated);
        _meta.Received(1).ReportRateUs(RateUsManager.CompleteLevelReason, 0);
    }

    [Fact]
    public void PromoCodeForcesThePromptPastARatingButOncePerRun()
    {
        _saved = new RateUsManager.PersistentData { Rated = true };
        var manager = Start();
        // No level, tick or frame is needed: the forced prompt counts as shown as soon as the call
        // returns.
        manager.ForceShowRateUs(resetRate: true);
        Assert.False(_saved.Rated);
        Assert.True(manager.ShownThisSession);
        Assert.Equal(RateUsManager.PromoCodeReason, manager.ShowReason);

        // Setting the flag again makes a second reset visible. It stays true because the prompt
        // was already shown in this run, so the call stops before touching the rating.
        _saved.Rated = true;
        manager.ForceShowRateUs(resetRate: true);
        Assert.True(_saved.Rated); // the second call changed nothing
    }

    /// <summary>
    /// Walks the whole normal path once, with frames before and after the tick, and returns whether
    /// the prompt appeared. A false result means a rule held it back, not that too few frames were
    /// run.
    /// </summary>
    private bool ArmAndTry(RateUsManager manager)
    {
        _levelCompleted.Invoke();
        _f.Host.Run(() => _menu.Enter(true));
        _f.Host.RunFrames(RateUsManager.SettleFrames + 1);
        _f.Host.Run(_time.SecondTickAction.Invoke);
        _f.Host.RunFrames(RateUsManager.SettleFrames + 1);
        return manager.ShownThisSession;
    }

    private RateUsManager Start()
    {
        var configs = Substitute.For<IConfigProvider>();
        // Writing to call[0] fills the out parameter, which a plain return value could not do.
        configs.TryGet(out Arg.Any<RateUsConfig?>()).Returns(call =>
        {
            call[0] = new RateUsConfig { AndroidAppID = "com.example.app" };
            return true;
        });
        var cooldown = Substitute.For<IConditionProcessor>();
        cooldown.IsMet(Arg.Any<Veltaro.Blackboard.Blackboard?>()).Returns(_ => _cooldownMet);
        // AddListener is intercepted to keep the callback, since a substitute would otherwise just
        // swallow it.
        cooldown.When(c => c.AddListener(Arg.Any<Action<bool>>(), Arg.Any<IGroupedDisposable>())).Do(call => _cooldownListener = call.Arg<Action<bool>>());
        var conditions = Substitute.For<IConditionManager>();
        conditions.BuildConditionProcessor(Arg.Any<IConditionData?>()).Returns(cooldown);
        var levels = Substitute.For<ILevelsManager>();
        levels.LevelCompletedAction.Returns(_levelCompleted);
        var analytics = Substitute.For<IAnalyticsManager>();
        analytics.Meta.Returns(_meta);
        var manager = new RateUsManager(configs, _progress, conditions, _f.NewLauncher(), _menu, levels, _windows, _tutorials, _time, _urls, analytics);
        // The substitutes are fully set up before this call, so whatever the manager reads or
        // subscribes to while initializing is in place.
        manager.Initialize();
        return manager;
    }

    private sealed class Menu : IMenuStateSource
    {
        public bool IsInMenu { get; private set; }

        public DisposableAction StateChanged { get; } = new();

        public void Enter(bool menu)
        {
            // The flag changes before the event fires, so a listener that reads IsInMenu sees the
            // new value.
            IsInMenu = menu;
            StateChanged.Invoke();
        }
    }
}
