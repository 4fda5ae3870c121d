/*
 * Checks the rewards window itself: its list growing open and filling, its delayed "tap to
 * continue", its title, and its behaviour when the reward list throws. These tests open it through
 * the Open helper in a bare window rig and step time by hand. The last test boots the composed
 * game instead, because it needs the description manager and the packaged coin config.
 */
using System;
using Game.Testing;
using Game.UI.Windows;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Tests.UI.Windows;

public sealed class RewardsWindowTests : IDisposable
{
    private readonly WindowRig _rig = new(c => c.Register(RewardsWindow.CreateTemplate));
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly CurrencyConfig _gems = new() { Id = new("Gems") };

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Equal_rewards_merge_into_one_view_once_the_list_has_grown_to_its_full_height()
    {
        var window = Open(new RewardsWindow.Payload("chest", null, [new CurrencyReward(_coins, 10), new CurrencyReward(_coins, 5), new CurrencyReward(_gems, 1)]));
        var container = window.rewardContainer!;
        // The list area spans 0.06 to 0.76 of the panel's height; it starts closed and keeps its width.
        var full = window.windowRectTransform!.Size.Y * 0.7f;
        // The width is noted before the animation so that a later check can show that only the
        // height changes.
        var width = container.Size.X;
        Assert.True(full > 0f);
        Assert.Equal("chest", window.Group);
        Assert.Equal(0f, container.Size.Y, 0.01f);

        // After six frames the height must lie strictly between closed and full, and no reward
        // view may exist yet.
        _rig.Host.RunFrames(6);
        Assert.InRange(container.Size.Y, 0.01f, full - 0.01f);
        Assert.Equal(width, container.Size.X, 0.01f);
        Assert.Empty(window.rewardGroup!.Views);

        // The extra 0.05 seconds puts the check just past the end of the animation.
        _rig.RunSeconds(window.rewardContainerAnimationDuration + 0.05f);
        Assert.Equal(full, container.Size.Y, 0.01f);
        // The two coin rewards merge as 10 + 5 = 15 and the gem stays separate, in the order in
        // which they first appeared.
        Assert.Equal(new[] { ("Coins", 15L), ("Gems", 1L) }, Array.ConvertAll([.. window.Rewards], r => (r.Id!, r.Amount)));
        Assert.Equal(new[] { "x15", "x1" }, Array.ConvertAll([.. window.rewardGroup.Views], v => v.amountLabel!.Text));
    }

    [Fact]
    public void Tap_to_continue_shows_only_after_the_close_delay_and_before_it_a_close_is_refused()
    {
        // An empty title falls back to the default, so it does not blank the label.
        var window = Open(new RewardsWindow.Payload(null, string.Empty, [new CurrencyReward(_coins, 3)]));
        Assert.Equal(RewardsWindow.DefaultTitle.Value, window.titleLabel!.Text);
        var label = window.tapToContinueView!.label!;
        // This stops 0.1 seconds short of the delay, where the label is still invisible and the
        // close below must have no effect.
        _rig.RunSeconds(window.CloseDelay - 0.1f);
        Assert.Equal(0f, label.Alpha);
        window.Close();
        _rig.Host.RunFrames(2);
        Assert.True(_rig.Manager.IsOpen<RewardsWindow>());

        // Adds up the 0.1 seconds left of the delay, the label's own fade and a small margin.
        _rig.RunSeconds(0.1f + window.tapToContinueView.appearanceDuration + 0.05f);
        Assert.Equal(1f, label.Alpha, 0.01f);
        window.closeButtons[0].Click();
        _rig.RunSeconds(0.5f);
        Assert.False(_rig.Manager.IsHasWindow<RewardsWindow>());
    }

    [Fact]
    public void An_override_title_replaces_the_default_and_a_failing_reward_list_leaves_the_window_open()
    {
        var window = Open(new RewardsWindow.Payload(null, "Chapter 2", Failing()));
        Assert.Equal("Chapter 2", window.titleLabel!.Text);
        _rig.RunSeconds(0.5f);
        Assert.True(_rig.Manager.IsOpen<RewardsWindow>());
        // The list yields one reward before it throws, yet not even that one gets a view. The
        // failure is logged under the window's name.
        Assert.Empty(window.rewardGroup!.Views);
        Assert.Contains(_rig.Log.Entries, e => e.Message.Contains("[RewardsWindow]", StringComparison.Ordinal));

        // An iterator runs only when it is enumerated, so the exception comes while the window
        // reads the list and not while the payload is built.
        static System.Collections.Generic.IEnumerable<IReward> Failing()
        {
            yield return new CurrencyReward(new CurrencyConfig { Id = new("Coins") }, 1);
            throw new InvalidOperationException("the staged list went away");
        }
    }

    [Fact]
    public void In_the_composed_game_a_coin_reward_of_the_window_opens_its_tooltip_on_tap()
    {
        var data = System.IO.Directory.CreateTempSubdirectory("rewards-window-").FullName;
        try
        {
            // Declared inside the try so that the game is disposed before the finally block
            // deletes its directory.
            using var game = new FirstLevelPlay(data, 3);
            Assert.NotNull(game.Boot());
            var coins = game.Container.Resolve<Veltaro.Configs.IConfigProvider>().Get<CurrencyConfig>("Coins")!;
            var windows = game.Container.Resolve<IGameWindowManager>();
            var window = game.Host.Run(() => windows.Open<RewardsWindow, RewardsWindow.Payload>(new RewardsWindow.Payload(null, null, [new CurrencyReward(coins, 20)])))!;
            // The view can be tapped only once the list has opened and filled, so the test waits
            // for it.
            Assert.True(game.Host.RunUntilSettled(() => window.rewardGroup!.Views.Count == 1, maxFrames: 120));

            var view = window.rewardGroup!.Views[0];
            game.Host.Run(() => view.GameObject.GetComponent<Game.UI.Buttons.CustomButton>()!.Click());
            var descriptions = game.Container.Resolve<Game.UI.Descriptions.DescriptionManager>();
            Assert.True(game.Host.RunUntilSettled(() => descriptions.CurrentPanel is not null, maxFrames: 60));
            // Comparing the owner's id shows that the tooltip belongs to the tapped view and is
            // not just any open panel.
            Assert.Equal(view.GetInstanceID(), descriptions.CurrentOwnerId);
        }
        finally
        {
            System.IO.Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Sets a 540 by 960 screen before opening, so the sizes the tests measure come from a known
    /// layout.
    /// </summary>
    private RewardsWindow Open(RewardsWindow.Payload payload)
    {
        Engine.UI.UISystem.ForHost(_rig.Host).ScreenSize = new System.Numerics.Vector2(540f, 960f);
        var window = _rig.Manager.Open<RewardsWindow, RewardsWindow.Payload>(payload);
        Assert.NotNull(window);
        return window;
    }
}
