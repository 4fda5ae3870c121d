/*
 * Checks the provider that queues achievement reports and sends them to the platform's game
 * services, here a local version that records what it receives. Most tests call Start, which signs
 * in, and then make reports on the game host and run frames, since the queue is sent as frames
 * pass. Reports wait while a run is in progress, until the run ends or the result window opens,
 * and then go out one at a time. Unlocks already sent are saved, so a provider started later does
 * not repeat them.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.Flow;
using Game.Meta.Levels;
using Game.Testing;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.Achievements;
using Veltaro.DisposableActions;
using Veltaro.GameServices;
using Veltaro.SaveProgress;

namespace Game.Tests.Meta.Achievements;

public sealed class PlatformAchievementProviderTests : IDisposable
{
    private readonly MenuFixture _game = new();
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    private readonly IGameWindowManager _windows = Substitute.For<IGameWindowManager>();
    private readonly DisposableAction<FinishResult> _runCompleted = new();
    private readonly DisposableAction<Type> _opened = new();
    private readonly DisposableAction<Type> _closed = new();
    /// <summary>
    /// Filled by Start, not by the constructor, because each test chooses its own sign-in outcome.
    /// </summary>
    private LocalGameServices _services = null!;
    private PlatformAchievementProvider _provider = null!;

    public PlatformAchievementProviderTests()
    {
        _levels.RunCompletedAction.Returns(_runCompleted);
        _windows.OnOpened.Returns(_opened);
        _windows.OnClosed.Returns(_closed);
    }

    public void Dispose()
    {
        // Two tests never call Start and leave this null. The provider goes before the game whose
        // services it uses.
        _provider?.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Four requests are the first attempt plus three retries. Another error, or success, ends it
    /// after one.
    /// </summary>
    [Theory]
    [InlineData(LocalSignInOutcome.RetryLaterCode, 4, false)]
    [InlineData(LocalSignInOutcome.SignInRequiredCode, 1, false)]
    [InlineData(null, 1, true)]
    public void The_silent_sign_in_is_retried_only_on_the_try_again_error_and_at_most_three_times(int? error, int requests, bool signedIn)
    {
        Start(error is { } code ? LocalSignInOutcome.Error(code) : LocalSignInOutcome.SignedIn);
        // Long enough for all retries to pass, so the count shows that they stop and not merely
        // that they are slow.
        _game.Host.RunFrames(240);

        Assert.Equal((requests, signedIn), (_services.SignInRequests, _provider.IsAuthenticated()));
    }

    [Fact]
    public void Progress_made_during_a_run_is_merged_and_sent_once_when_the_run_has_ended()
    {
        Start(LocalSignInOutcome.SignedIn);
        // Set after Start, so the sign-in is already done and only the sending is held back.
        _levels.RunInProgress.Returns(true);
        var answers = new System.Collections.Generic.List<(bool, double)>();
        _game.Host.Run(() =>
        {
            _provider.UpdateAchievementProgress("kills", 3, 10, (ok, percent) => answers.Add((ok, percent)));
            _provider.UpdateAchievementProgress("kills", 5, 10, (ok, percent) => answers.Add((ok, percent)));
        });
        _game.Host.RunFrames(90);
        // Signed in and with frames to spare, the reports still wait, because the run is in
        // progress.
        Assert.Empty(_services.Reports);

        // The flag falls before the event, so the provider no longer sees a run when it hears of
        // the end.
        _levels.RunInProgress.Returns(false);
        _game.Host.Run(() => _runCompleted.Invoke(FinishResult.Win));
        _game.Host.RunFrames(5);

        // The two reports become one with the later value, 5 of 10 = 50 percent, yet both
        // callbacks below are answered with it.
        Assert.Equal([("kills", 50d)], _services.Reports);
        Assert.Equal([(true, 50d), (true, 50d)], answers);
        // Only completed achievements belong in the sent list; 50 percent does not qualify.
        Assert.Empty(_provider.SentAchievements);
    }

    [Fact]
    public void An_unlock_after_queued_progress_keeps_the_first_place_and_sends_once_a_second()
    {
        Start(LocalSignInOutcome.SignedIn);
        _levels.RunInProgress.Returns(true);
        _game.Host.Run(() =>
        {
            _provider.UpdateAchievementProgress("a", 1, 4, null);
            _provider.UpdateAchievementProgress("b", 1, 4, null);
            // Raises the waiting entry for "a" from 25 to 100 percent without moving it behind
            // "b".
            _provider.UnlockAchievement("a", null);
        });
        // An unlock still in the queue already counts as sent, although no report has left yet.
        Assert.True(_provider.IsAchievementSent("a"));

        // The result window opening during the run lets the reports go at once.
        _game.Host.Run(() => _opened.Invoke(typeof(BattleResultWindow)));
        _game.Host.RunFrames(2);
        Assert.Equal([("a", 100d)], _services.Reports);

        // The second report must still be waiting after these frames and gone after the next 30,
        // which shows the pause between two sends.
        _game.Host.RunFrames(45);
        Assert.Single(_services.Reports);
        _game.Host.RunFrames(30);
        // "b" was queued with 1 of 4, hence 25 percent.
        Assert.Equal([("a", 100d), ("b", 25d)], _services.Reports);
        Assert.Equal(["a"], _provider.SentAchievements);
    }

    [Fact]
    public void A_confirmed_unlock_is_never_sent_again_even_by_the_next_start()
    {
        Start(LocalSignInOutcome.SignedIn);
        _game.Host.Run(() => _provider.UnlockAchievement("boss", null));
        _game.Host.RunFrames(5);
        _game.Host.RunFrames(90);

        bool? again = null;
        _game.Host.Run(() => _provider.UnlockAchievement("boss", ok => again = ok));
        // The repeated unlock is answered with false, and at once: no frames run in between.
        Assert.False(again);

        _provider.Dispose();
        // Builds a second provider on the same services and save store, so the report list
        // continues and the saved unlocks are read back.
        Start(LocalSignInOutcome.SignedIn);
        double? percent = null;
        _game.Host.Run(() => _provider.UpdateAchievementProgress("boss", 1, 2, (_, p) => percent = p));
        _game.Host.RunFrames(90);
        // The callback receives 100, not the 50 percent just passed in, because the saved unlock
        // wins. The single report below confirms that nothing more was sent.
        Assert.Equal(100d, percent);
        Assert.Single(_services.Reports);
        Assert.True(_game.Container.Resolve<IProgressManager>().TryGetValue<PlatformAchievementProvider.PersistentData>(PlatformAchievementProvider.SaveKey, out var saved));
        Assert.Equal(["boss"], saved!.SentAchievements);
    }

    [Fact]
    public void Without_a_sign_in_reports_are_refused_at_once_and_nothing_is_queued()
    {
        Start(LocalSignInOutcome.NotAvailable);
        bool? unlocked = null;
        double? progress = null;
        _game.Host.Run(() =>
        {
            _provider.UnlockAchievement("a", ok => unlocked = ok);
            _provider.UpdateAchievementProgress("b", 3, 10, (_, p) => progress = p);
        });

        // The refused progress callback receives the raw current value 3, not 30 percent.
        Assert.Equal((false, 3d), (unlocked, progress));
        Assert.Empty(_provider.PendingOrder);
        Assert.Empty(_provider.LoadAchievementDescriptions());
    }

    [Fact]
    public void The_game_reports_to_the_local_services_and_shows_their_list()
    {
        // Uses the services and provider composed by the game itself instead of those built by
        // Start.
        var services = _game.Container.Resolve<LocalGameServices>();
        var provider = Assert.Single(_game.Container.ResolveAll<IAchievementProvider>().OfType<PlatformAchievementProvider>());
        Assert.False(provider.IsAuthenticated());
        Assert.Equal(10, services.Records.Count);

        // The outcome has to be set before the request, which is what brings the answer.
        services.SignInOutcome = LocalSignInOutcome.SignedIn;
        _game.Host.Run(services.RequestSilentSignIn);
        _game.Host.RunFrames(3);
        _game.Host.Run(() => provider.UnlockAchievement("first_boss", null));
        _game.Host.RunFrames(3);
        Assert.Contains("first_boss", provider.SentAchievements);
        // The unlock must also reach the services' file on disk, not only the list in memory.
        Assert.Contains("\"first_boss\"", File.ReadAllText(Path.Combine(_game.DataDirectory, LocalGameServices.FolderName, LocalGameServices.FileName)), StringComparison.Ordinal);

        _game.Host.Run(provider.ShowAchievementsUI);
        _game.Host.RunFrames(30);
        Assert.True(_game.Windows.TryGetWindow<LocalAchievementsWindow>(out var window));
        // One row for each of the 10 records counted above.
        Assert.Equal(10, window!.listRoot!.Transform.ChildCount);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_services_start_empty()
    {
        var folder = Path.Combine(_game.DataDirectory, "damaged-services");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LocalGameServices.FileName), "{ not a list");

        // The file is read while the object is being constructed, so the damaged text must already
        // be in place.
        var services = _game.Host.Run(() => new LocalGameServices(folder, LocalSignInOutcome.SignedIn));

        Assert.Empty(services.Records);
        // A file under another name has to exist, which shows that the unreadable one was set
        // aside and not simply overwritten.
        Assert.Contains(Directory.GetFiles(folder), f => f != Path.Combine(folder, LocalGameServices.FileName));
    }

    /// <summary>
    /// Creates the services only on the first call, so a test that starts twice keeps their
    /// recorded reports; the provider is new each time. The three frames let the sign-in answer
    /// arrive, without which later reports would be refused. A test that calls this again disposes
    /// the earlier provider first.
    /// </summary>
    private void Start(LocalSignInOutcome outcome)
    {
        _services ??= new LocalGameServices(Path.Combine(_game.DataDirectory, "services-under-test"), outcome);
        _services.SignInOutcome = outcome;
        _provider = new PlatformAchievementProvider(_game.Container.Resolve<IProgressManager>(), _levels, _windows, _services, _game.Container.Resolve<FrameTime>());
        _game.Host.Run(() => _provider.Initialize(3, 0.5f));
        _game.Host.RunFrames(3);
    }
}
