/*
 * Covers the stages of a window's life in the rig: opening animation, close delay, event order,
 * currency counters and the result window's signal. Each test builds its own rig, opens a window
 * through the manager or BattleWindows, and moves time by frames or seconds to reach the stage it
 * checks. Windows that need special settings are registered from a template when the rig is
 * created.
 */
using System.Collections.Generic;
using Game.UI.Windows;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.UI.Windows;

public sealed class WindowLifeCycleTests
{
    [Fact]
    public void The_close_button_is_refused_during_the_close_delay_in_real_time_even_when_the_game_is_paused()
    {
        using var rig = new WindowRig(c => c.Register(static () => WindowTemplate.Build<StayingWindow>(static (w, root) =>
        {
            w.CloseDelay = 2f;
            w.closeButtons = [Game.UI.Buttons.CustomButtons.Text("Close", root, default, System.Numerics.Vector2.One, WindowTemplate.Grey)];
        })));
        var window = rig.Manager.Open<StayingWindow>()!;
        // Game time stands still from here on, so only a delay counted in real time can run out.
        rig.Host.Time.TimeScale = 0f;
        rig.RunSeconds(1f);
        window.closeButtons[0].Click();
        rig.Host.RunFrame();
        // One second of the two-second delay has passed, so the click must leave the window open.
        Assert.True(rig.Manager.IsOpen<StayingWindow>());

        // The total is now 1 + 1.1 = 2.1 seconds, just past the delay.
        rig.RunSeconds(1.1f);
        window.closeButtons[0].Click();
        rig.Host.RunFrame();
        Assert.False(rig.Manager.IsOpenAny());
    }

    [Fact]
    public void The_scaling_popup_grows_and_fades_in_and_takes_taps_only_after_the_fade()
    {
        using var rig = new WindowRig();
        var window = rig.Manager.Open<ScaledWindow>()!;
        var group = window.GameObject.GetComponent<Engine.UI.CanvasGroup>()!;
        rig.Host.RunFrame();
        // One frame in, the window is still well below full size and takes no input.
        Assert.True(window.Transform.LocalScale.X < 0.8f);
        Assert.False(group.Interactable);
        rig.RunSeconds(0.35f);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(group.Interactable);
    }

    [Fact]
    public void Events_run_opened_then_close_initiated_then_closed_inside_the_manager_events()
    {
        using var rig = new WindowRig();
        var log = new List<string>();
        rig.Manager.OnStartOpen.AddListener(_ => log.Add("start"));
        rig.Manager.OnOpened.AddListener(_ => log.Add("opened"));
        rig.Manager.OnClosed.AddListener(_ => log.Add("closed"));
        var window = rig.Manager.Open<AWindow>()!;
        window.OpenedAction.AddListener(() => log.Add("window opened"));
        window.CloseInitiatedAction.AddListener(() => log.Add("window closing"));
        window.ClosedAction.AddListener(() => log.Add("window closed"));
        rig.RunSeconds(0.4f);
        window.Close();
        // The second close comes while the first is under way. The log below holds each closing
        // entry once, so it must add nothing.
        window.Close();
        rig.RunSeconds(0.4f);
        // For both opening and closing, the window's own event comes before the manager's.
        Assert.Equal(["start", "window opened", "opened", "window closing", "window closed", "closed"], log);
    }

    /// <summary>
    /// The expected depth is what remains of the one set of counters pushed on opening: 0 after a
    /// normal close, 1 after an immediate one.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Currency_counters_are_pushed_while_open_and_stay_pushed_after_an_immediate_close(bool immediate, int depthAfter)
    {
        using var rig = new WindowRig(c => c.Register(static () => WindowTemplate.Build<StayingWindow>(static (w, _) =>
            w.activeCurrencyCounters.Add(new CurrencyConfig()))));
        rig.Manager.Open<StayingWindow>();
        Assert.Equal(1, rig.Counters.Depth);
        if (immediate)
        {
            rig.Manager.CloseImmediate<StayingWindow>();
        }
        else
        {
            // The result of Close is dropped, and the two frames below give the close time to
            // finish.
            _ = rig.Manager.Close<StayingWindow>();
        }

        rig.Host.RunFrames(2);
        Assert.False(rig.Manager.IsOpenAny());
        Assert.Equal(depthAfter, rig.Counters.Depth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_window_shows_its_payload_and_its_get_button_signals_the_opener(bool win)
    {
        using var rig = new WindowRig();
        var rewards = new List<IReward> { new Veltaro.Currency.CurrencyReward { Id = "coins", Amount = 5 } };
        // The returned signal is how the opener learns of the button press, so the test listens to
        // it and not to the button.
        var signal = new BattleWindows(rig.Manager).ShowLevelResult(win, rewards, canMultiplyRewards: true);
        var pressed = 0;
        signal.AddListener(() => pressed++);
        Assert.True(rig.Manager.TryGetWindow<BattleResultWindow>(out var window));
        // Both payloads hold the same list instance, so equality does not depend on comparing the
        // rewards one by one.
        Assert.Equal(new BattleResultWindow.Payload(win, rewards, true), window!.Current);
        Assert.Equal(win, window.winPanel!.ActiveSelf);
        Assert.Equal(!win, window.losePanel!.ActiveSelf);

        window.getButton!.OnClick.Invoke();
        rig.Host.RunFrames(2);
        Assert.Equal(1, pressed);
        // Pressing the button only signals. The window stays open, and closing it is left to the
        // opener.
        Assert.True(rig.Manager.IsOpen<BattleResultWindow>());
    }
}
