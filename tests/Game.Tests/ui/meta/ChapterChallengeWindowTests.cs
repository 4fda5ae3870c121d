/*
 * Runs the chapter challenges window inside the composed menu on a headless host. The longer test
 * is one chain: a medal is awarded, the medal window's go button swaps that window for the
 * challenge window, and the start button there leads into CoreState, so each stage depends on the
 * one before. The seeded save in the shared fixture supplies the beaten chapter. The other test
 * builds its own fixture without that save to see the empty list.
 */
using System;
using System.IO;
using Game.Flow;
using Game.States;
using Game.Testing;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Meta;

namespace Game.Tests.UI.Meta;

/// <summary>
/// The chapter challenges window in the composed menu over three chapters, the first beaten and carrying the three
/// packaged test challenges; reached from the medal milestones' go button, and the run it starts with its counters.
/// </summary>
public sealed class ChapterChallengeWindowTests : IDisposable
{
    /// <summary>
    /// The seeded save counts one completion for level 0 and a highest reached index of 1, so of
    /// three chapters one is beaten and one is still unreached.
    /// </summary>
    private readonly MenuFixture _menu = new(chapters: 3, challenges: true, seedData: data =>
    {
        Directory.CreateDirectory(Path.Combine(data, ReturningPlayer.SaveFolder));
        File.WriteAllText(
            Path.Combine(data, ReturningPlayer.SaveFolder, "LevelsManager.json"),
            "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":2,\"MaxReachedLevelIndex\":1,\"Levels\":[{\"RunCount\":2,\"CompleteCount\":1}]}}");
    });

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void The_go_button_opens_the_beaten_chapter_with_its_medals_and_its_start_runs_the_challenge_with_counters_on_the_hud()
    {
        var manager = _menu.Container.Resolve<IChapterChallengeManager>();
        // One medal is enough to make tier 0 claimable, which hides its go button, while tier 1
        // still lacks medals and keeps the go button this path needs.
        _menu.Host.Run(() => manager.TryAwardMedals(0, ["Challenge_B"]));
        var medals = _menu.Open<MedalRewardsWindow>();
        var row = medals.RowOf(1)!;
        Assert.Equal(MedalRewardRowState.Default, row.CurrentState);
        Assert.True(row.goButton!.Interactable);
        Assert.True(row.goButton.GameObject.ActiveSelf);
        Assert.False(row.claimButton!.GameObject.ActiveSelf);
        Assert.False(medals.RowOf(0)!.goButton!.GameObject.ActiveSelf);

        _menu.Host.Run(() => row.goButton.Click());
        // Both halves of the swap are awaited, because the challenge window being open does not by
        // itself mean the medal window has closed.
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen(typeof(ChapterChallengeWindow)) && !_menu.Windows.IsOpen(typeof(MedalRewardsWindow)), maxFrames: 120));
        _menu.Host.RunFrames(30);
        Assert.True(_menu.Windows.TryGetWindow<ChapterChallengeWindow>(out var found));
        var window = found!;
        Assert.Equal([0], window.ChapterIndices);
        Assert.Equal(0, window.GetInitialScrollIndex());
        Assert.Equal("1/9", window.medalCounter!.counterText!.Text);

        // Chapters remain to be reached: the hint is shown and the list starts below it.
        Assert.True(window.moreChaptersHint!.GameObject.ActiveSelf);
        Assert.Equal(90, window.pooledScrollView!.Padding.Top);

        var chapter = window.RowOf(0)!;
        Assert.Equal("1", chapter.levelChapter!.Text);
        Assert.Equal(3, chapter.TrackerViews.Count);
        // Challenge_B is the only medal awarded so far, so just the middle one of the three
        // trackers shows it.
        Assert.Equal([false, true, false], Array.ConvertAll([0, 1, 2], i => chapter.TrackerViews[i].medal!.CurrentState));
        Assert.True(chapter.startButton!.Interactable);

        // A new medal moves the counter while the window is open.
        _menu.Host.Run(() => manager.TryAwardMedals(0, ["Challenge_C"]));
        Assert.Equal("2/9", window.medalCounter.counterText.Text);

        _menu.Host.Run(() => chapter.startButton.Click());
        var machine = _menu.Container.Resolve<GameStateMachine>();
        Assert.True(_menu.Host.RunUntilSettled(() => machine.CurrentState is CoreState && !machine.IsTransitioning, 900));
        Assert.False(_menu.Windows.IsOpen(typeof(ChapterChallengeWindow)));
        Assert.Equal(0, _menu.Levels.GetProgress(Game.Meta.Levels.LevelMode.Classic).SelectedLevelIndex);

        // The run's tracker feeds the HUD: one counter per challenge, in the tracker's order.
        var ui = _menu.Container.Resolve<UIManager>();
        ChapterChallengeCountersView? counters = null;
        // The HUD view is looked up again on each poll since it may not exist yet; the count is
        // tested before index 2 is read, and the third counter must be active as well as present.
        Assert.True(_menu.Host.RunUntilSettled(
            () => (counters = ui.GetGroup<CoreGameplayUI>()?.GameObject.GetComponentInChildren<ChapterChallengeCountersView>()) is { } c
                && c.CounterViews.Count >= 3 && c.CounterViews[2].GameObject.ActiveSelf,
            600));
        Assert.Equal(3, counters!.CounterViews.Count);
        // Only the shape is checked, such as 0/5, not the numbers themselves.
        Assert.All(counters.CounterViews, view => Assert.Matches(@"^\d+/\d+$", view.counterText!.Text));
    }

    [Fact]
    public void Without_a_beaten_chapter_the_list_is_empty_and_the_counter_still_shows_the_total()
    {
        using var menu = new MenuFixture(challenges: true);
        var window = menu.Open<ChapterChallengeWindow>();
        Assert.Empty(window.ChapterIndices);
        Assert.Equal(0, window.GetInitialScrollIndex());
        Assert.Equal("0/9", window.medalCounter!.counterText!.Text);
    }
}
