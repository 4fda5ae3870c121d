/*
 * Checks how the merge result window reveals its items: timed one by one, all at once on skip, or
 * only after a late hand-over. The constructor boots a composed game over a temporary folder and
 * runs it to the menu, and Dispose undoes that. Time moves only as the tests pump frames, so
 * delays are measured as differences of FrameCount. The first payload argument tells the window
 * whether to wait for its items, which SetupRewards then delivers.
 */
using System;
using System.IO;
using System.Linq;
using Game.Equipment;
using Game.Testing;
using Game.UI.Meta.Equipment;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Meta.Equipment;

/// <summary>The merge result window in the game as composed: its reveal on the manual clock, skip and the late hand-over.</summary>
public sealed class MergeCompleteWindowBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("merge-complete-").FullName;
    private readonly DiContainer _container = new();
    private readonly Engine.Core.HeadlessHost _host;

    public MergeCompleteWindowBootTests()
    {
        _host = ComposedGame.NewHost(_data);
        ComposedGame.Compose(_host, _container);
        Assert.True(ComposedGame.RunToMenu(_host, _container));
    }

    private IGameWindowManager Windows => _container.Resolve<IGameWindowManager>();

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Items_given_at_opening_are_teased_and_shown_one_by_one_and_the_close_buttons_wait_for_the_finish()
    {
        var window = Windows.Open<InventoryMergeCompleteWindow, InventoryMergeCompleteWindow.Payload>(new(false, Items(3)))!;
        Assert.True(window.skipButton!.GameObject.ActiveSelf);
        Assert.False(window.closeButtons[0].Interactable);
        // The base for the delay measured below. At 60 frames a second, 1.3 s is 78 frames, inside
        // the accepted 76 to 84.
        var start = _host.Time.FrameCount;
        Assert.True(_host.RunUntil(() => window.ActiveRewardViews.Count == 3 && window.ActiveRewardViews[0].CurrentState == LootboxRewardState.Teaser, maxFrames: 300));

        // 0.3 s, then the panel fades in during a 1 s hold: the first teaser 1.3 s after the open began.
        Assert.InRange(_host.Time.FrameCount - start, 76, 84);
        // Only the first view has begun its reveal. The other two exist already but stay hidden
        // until their turn.
        Assert.Equal([LootboxRewardState.Teaser, LootboxRewardState.Hidden, LootboxRewardState.Hidden], window.ActiveRewardViews.Select(v => v.CurrentState));
        // Restarts the count at the first teaser, so the next range covers just the reveal of the
        // three items up to the finish.
        var teased = _host.Time.FrameCount;
        Assert.True(_host.RunUntil(() => window.IsFinished, maxFrames: 300));
        Assert.InRange(_host.Time.FrameCount - teased, 104, 112);
        Assert.All(window.ActiveRewardViews, v => Assert.Equal(LootboxRewardState.Shown, v.CurrentState));
        Assert.True(window.closeButtons[0].Interactable);
        Assert.False(window.skipButton.GameObject.ActiveSelf);
        Assert.Equal(["Common/LevelShort", "Common/LevelShort", "Common/LevelShort"], window.ActiveRewardViews.Select(v => v.inventoryItemView!.levelText!.Text));
    }

    [Fact]
    public void Skip_shows_every_view_at_once_and_finishes()
    {
        var window = Windows.Open<InventoryMergeCompleteWindow, InventoryMergeCompleteWindow.Payload>(new(false, Items(3)))!;
        // Frame 20 lies well before the first teaser, which comes after 76 frames at the earliest,
        // so the skip hits a window that has revealed nothing.
        _host.RunFrames(20);
        window.skipButton!.Click();
        _host.RunFrames(2);

        Assert.True(window.IsFinished);
        Assert.All(window.ActiveRewardViews, v => Assert.Equal(LootboxRewardState.Shown, v.CurrentState));
        Assert.True(window.closeButtons[0].Interactable);
        // Runs past the moment the normal reveal would have started, to show that the skipped
        // sequence doesn't come back and undo the finish.
        _host.RunFrames(120);
        Assert.True(window.IsFinished);
    }

    [Fact]
    public void A_window_waiting_for_its_items_shows_no_skip_and_no_items_until_they_are_handed_over()
    {
        var window = Windows.Open<InventoryMergeCompleteWindow, InventoryMergeCompleteWindow.Payload>(new(true, []))!;
        // More than twice the time a window with items needs to reach its first teaser, so an
        // empty list here means waiting, not slowness.
        _host.RunFrames(180);
        Assert.False(window.skipButton!.GameObject.ActiveSelf);
        Assert.Empty(window.ActiveRewardViews);
        Assert.False(window.IsFinished);

        // The reveal starts from this call and must finish by itself, with no skip and no second
        // opening.
        window.SetupRewards(Items(2));
        Assert.True(_host.RunUntil(() => window.IsFinished, maxFrames: 300));
        Assert.Equal(2, window.ActiveRewardViews.Count);
        Assert.All(window.ActiveRewardViews, v => Assert.Equal(LootboxRewardState.Shown, v.CurrentState));
    }

    /// <summary>
    /// Builds swords directly, without putting them into the inventory. Each takes its index as
    /// quality, so three items have qualities 0, 1 and 2, all at level 0.
    /// </summary>
    private EquipmentItem[] Items(int count)
    {
        var configs = _container.Resolve<IConfigProvider>();
        var sword = configs.TryGet("EquipmentItemConfig_Sword", out var found) ? (EquipmentItemConfig)found! : throw new InvalidOperationException("No sword.");
        return Enumerable.Range(0, count).Select(i =>
        {
            var item = new EquipmentItem { Config = sword };
            item.SetQuality(i, 0);
            return item;
        }).ToArray();
    }
}
