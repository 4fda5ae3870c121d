/*
 * Tests the level selection and hard-mode windows against a seeded save in which chapter index 3
 * of six is both selected and the furthest reached. Reached writes that save for MenuFixture, and
 * Centre brings a chapter under the selection before its card is examined. The tests cover card
 * states, the battle page's reaction to a confirmed choice, picture loads that finish after a card
 * has been rebound, and the hard-mode window's contents.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Game.Levels;
using Game.Meta.Levels;
using Game.Testing;
using Game.UI.Meta;

namespace Game.Tests.UI.Meta;

/// <summary>The level selection and hard-mode windows in the composed menu, over six chapters with the fourth the furthest reached.</summary>
public sealed class SelectLevelWindowTests : IDisposable
{
    private readonly MenuFixture _menu = new(chapters: 6, seedData: Reached(3));

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void Cards_show_completed_opened_and_locked_against_the_furthest_chapter_and_only_reached_ones_confirm()
    {
        var window = _menu.Open<SelectLevelWindow>();
        Assert.Equal(3, window.SelectedChapterIndex);
        Assert.True(window.IsSelectableLevel);
        for (var i = 0; i < 6; i++)
        {
            Centre(window, i);
            var card = window.CardOf(i)!;
            Assert.Equal(i, card.LevelIndex);
            // With index 3 the furthest reached, chapters 0 to 2 are completed, 3 is opened, and 4
            // and 5 are locked.
            Assert.Equal(i < 3 ? ChapterState.Completed : i == 3 ? ChapterState.Opened : ChapterState.Locked, card.State);
            Assert.Equal(i <= 3, window.IsSelectableLevel);
            // The select button's look must follow the same rule as IsSelectableLevel, so the
            // player is not shown an active button for a locked chapter.
            Assert.Equal(i <= 3, window.selectToggleableWidget!.CurrentState);
            Assert.Equal(i == 3, card.backEffect!.ActiveSelf);
        }

        // A locked chapter is not chosen, whichever card is tapped; the window stays.
        _menu.Host.Run(() => window.CardOf(5)!.Button!.Click());
        _menu.Host.RunFrames(30);
        Assert.True(_menu.Windows.IsOpen(typeof(SelectLevelWindow)));
        Assert.Equal(3, _menu.Levels.GetProgress(LevelMode.Classic).SelectedLevelIndex);
    }

    [Fact]
    public void Confirming_a_lower_chapter_selects_it_and_the_battle_page_slides_it_in_while_the_current_one_only_closes()
    {
        var battle = _menu.Battle;
        // Remembered so that confirming the chapter already shown can be proved to close the
        // window without presenting the battle page again.
        var presented = battle.PresentationCount;
        var window = _menu.Open<SelectLevelWindow>();
        _menu.Host.Run(() => window.selectButton!.Click());
        Assert.True(_menu.Host.RunUntil(() => !_menu.Windows.IsOpen(typeof(SelectLevelWindow)), maxFrames: 120));
        _menu.Host.RunFrames(60);
        Assert.Equal(presented, battle.PresentationCount);

        window = _menu.Open<SelectLevelWindow>();
        Centre(window, 1);
        _menu.Host.Run(() => window.CardOf(1)!.Button!.Click());
        // The old card leaves to the right and the new one enters from the left: a lower chapter than the one shown.
        Assert.True(_menu.Host.RunUntil(() => battle.chapterView!.Rect.AnchoredPosition.X > 100f, maxFrames: 60));
        // The two waits run in sequence, so they pass only if the view is seen far right first and
        // far left afterwards; a slide in the other direction would time out.
        Assert.True(_menu.Host.RunUntil(() => battle.chapterView!.Rect.AnchoredPosition.X < -100f, maxFrames: 60));
        // The presented index may change before the slide has ended, so the hard-mode toggle being
        // enabled is awaited too.
        Assert.True(_menu.Host.RunUntil(() => battle.PresentedLevelIndex == 1 && battle.hardModeToggle!.Enabled, maxFrames: 120));
        Assert.Equal(1, _menu.Levels.GetProgress(LevelMode.Classic).SelectedLevelIndex);
        // Indices start at zero and the label at one, so chapter index 1 reads "2".
        Assert.Equal("2", battle.chapterView!.numberLabel!.Text);
        Assert.True(battle.completedText!.ActiveSelf);
    }

    [Fact]
    public void A_load_that_ends_after_its_card_moved_on_only_fills_the_cache()
    {
        // Holds the unfinished load of each chapter, which lets the test decide when the pictures
        // arrive.
        var loads = new System.Collections.Generic.Dictionary<LevelConfig, TaskCompletionSource>();
        SelectLevelWindow? window = null;
        _menu.Host.Run(() =>
        {
            window = _menu.Windows.Open<SelectLevelWindow>();
            // The loader is replaced in the same callback that opens the window, so the loads
            // begun on later frames wait on the test's own task sources.
            window!.VisualLoader = level => (loads[level] = new TaskCompletionSource()).Task;
        });
        _menu.Host.RunFrames(60);

        // Every visible card waits for its pictures; scroll far, then let the first loads finish.
        Centre(window!, 0);
        // Keeps the card that stood for chapter 0, to show later that scrolling gave it to another
        // chapter.
        var first = window!.CardOf(0)!;
        Centre(window, 5);
        foreach (var load in loads.Values)
        {
            _menu.Host.Run(() => load.TrySetResult());
        }

        _menu.Host.RunFrames(10);
        // A second pass ends loads that began while the first was being handled; TrySetResult
        // simply returns false for those already finished.
        foreach (var load in loads.Values)
        {
            _menu.Host.Run(() => load.TrySetResult());
        }

        _menu.Host.RunFrames(10);

        // Every card shows the chapter it is bound to now, whatever it was bound to when its load began.
        var pool = window.chaptersScroll!.PooledView!;
        var applied = 0;
        foreach (var item in pool.Items)
        {
            var card = item.GameObject.GetComponent<ChapterView>()!;
            // Asks the pool which chapter the item stands for now; the result is -1 when it is
            // bound to none of the six.
            var bound = Array.FindIndex([0, 1, 2, 3, 4, 5], i => pool.IsItemBoundToIndex(item, i));
            // Unbound items and cards without a level are skipped, as they have no chapter to
            // agree with.
            if (bound >= 0 && card.LevelIndex >= 0)
            {
                Assert.Equal(bound, card.LevelIndex);
                applied++;
            }
        }

        // Requires at least two compared cards, so the loop cannot pass by skipping everything.
        Assert.True(applied >= 2);
        Assert.Equal(5, window.CardOf(5)!.LevelIndex);
        // The card that first showed chapter 0 must not have been turned back to it by its late
        // load.
        Assert.NotEqual(0, first.LevelIndex);
    }

    [Fact]
    public void The_hard_mode_window_names_the_chapter_prices_the_run_and_lists_its_changes()
    {
        _menu.Host.Run(() => _menu.Levels.SetCurrentLevelIndex(2));
        var window = _menu.Open<HardModeWindow>();
        Assert.Equal("3 - " + _menu.Levels.GetCurrentLevel(LevelMode.Classic)!.Title.Value, window.levelLabel!.Text);
        // The price is wrapped in a colour tag when the player cannot afford it; removing the tag
        // lets the same check serve both cases.
        Assert.StartsWith("x", window.startButtonLabel!.Text.Replace("<color=" + BattlePage.NotEnoughColor + ">", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        var changes = _menu.Levels.GetCurrentLevel(LevelMode.Classic)!.HardModeModifications!.AllModifications.Count();
        Assert.True(changes > 0);
        // The root must hold one child per modification, and the count above is proved positive so
        // that an empty list cannot pass.
        Assert.Equal(changes, window.modificationsRoot!.Transform.ChildCount);
    }

    /// <summary>
    /// Returns the action that writes the levels save into a given data folder. The argument is a
    /// zero-based index used for both the selected and the furthest chapter, so Reached(3) means
    /// the fourth. It is static because a field initializer calls it.
    /// </summary>
    private static Action<string> Reached(int chapter) => data =>
    {
        var folder = Path.Combine(data, ReturningPlayer.SaveFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "LevelsManager.json"),
            "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":1,\"SelectedLevelIndex\":" + chapter + ",\"MaxReachedLevelIndex\":" + chapter + ",\"Levels\":[{\"RunCount\":1}]}}");
    };

    /// <summary>
    /// Snaps the list to a chapter, lets three frames pass and insists that the window has selected
    /// it. The long message records the scroll geometry, since a wrong index alone would not
    /// explain a failed snap.
    /// </summary>
    private void Centre(SelectLevelWindow window, int index)
    {
        _menu.Host.Run(() => window.chaptersScroll!.SnapTo(index, animate: false));
        _menu.Host.RunFrames(3);
        var pool = window.chaptersScroll!.PooledView!;
        Assert.True(index == window.SelectedChapterIndex, $"want {index} got {window.SelectedChapterIndex} lines {window.chaptersScroll.LineCount} step {pool.ItemStep} len {pool.ScrollableLength} vp {pool.ViewportLength} pad {pool.Padding} norm {window.chaptersScroll.HorizontalNormalizedPosition} cur {window.chaptersScroll.CurrentIndex}");
    }
}
