using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Windows;

public sealed class WindowManagerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_type_that_is_open_or_closing_cannot_open_again(bool closing)
    {
        using var rig = new WindowRig();
        var first = rig.Manager.Open<AWindow>();
        Assert.NotNull(first);
        Assert.Equal(1, first.Initialized);
        if (closing)
        {
            _ = rig.Manager.Close<AWindow>();
            rig.Host.RunFrame();
        }

        Assert.Null(rig.Manager.Open<AWindow>());
        Assert.Equal(!closing, rig.Manager.IsOpen<AWindow>());
        Assert.True(rig.Manager.TryGetWindow<AWindow>(out var found));
        Assert.Same(first, found);
        Assert.True(rig.Manager.IsHasWindow<AWindow>());
    }

    [Fact]
    public void Opening_a_window_that_closes_others_leaves_them_in_their_close_animation()
    {
        using var rig = new WindowRig();
        rig.Manager.Open<StayingWindow>();
        rig.Manager.Open<ScaledWindow>();
        rig.RunSeconds(0.5f);
        var closed = new List<Type>();
        rig.Manager.OnClosed.AddListener(t => closed.Add(t));

        var a = rig.Manager.Open<AWindow>();

        Assert.NotNull(a);
        Assert.False(rig.Manager.IsOpen<ScaledWindow>());
        Assert.True(rig.Manager.IsHasWindow<ScaledWindow>());
        Assert.True(rig.Manager.IsOpenAnyExcept(typeof(AWindow)));
        rig.RunSeconds(0.5f);
        Assert.Contains(typeof(ScaledWindow), closed);
        Assert.Contains(typeof(StayingWindow), closed);
        Assert.False(rig.Manager.IsOpenAnyExcept(typeof(AWindow)));
        Assert.True(rig.Manager.IsOpen<AWindow>());
    }

    [Theory]
    [InlineData("ABC", "CBA")]
    [InlineData("AA", "AA")]
    [InlineData("A", "A")]
    public void The_queue_opens_the_entry_added_last_first_and_each_next_as_soon_as_the_previous_closed(string queued, string opened)
    {
        using var rig = new WindowRig();
        var types = new Dictionary<char, Type> { ['A'] = typeof(AWindow), ['B'] = typeof(BWindow), ['C'] = typeof(CWindow) };
        var order = new List<Type>();
        rig.Manager.OnStartOpen.AddListener(t => order.Add(t));
        rig.Manager.Open<StayingWindow>();
        order.Clear();
        foreach (var c in queued)
        {
            _ = rig.Manager.AddQueue(types[c], null);
        }

        rig.Host.RunFrames(3);
        Assert.Empty(order);
        _ = rig.Manager.Close<StayingWindow>();
        List<Type> Queued() => order.Where(t => t != typeof(StayingWindow)).ToList();
        for (var i = 0; i < queued.Length; i++)
        {
            rig.Host.RunFrames(3);
            Assert.Equal(i + 1, Queued().Count);
            rig.RunSeconds(0.4f);

            // Another window open meanwhile does not hold the queue back.
            rig.Manager.Open<StayingWindow>();
            _ = rig.Manager.Close(Queued()[^1]);
            rig.RunSeconds(0.4f);
        }

        Assert.Equal(opened.Select(c => types[c]), Queued());
        Assert.True(rig.Manager.IsQueueEmpty());
    }

    [Fact]
    public void A_queued_payload_window_opens_with_its_payload_on_the_next_frame_when_the_screen_is_free()
    {
        using var rig = new WindowRig();
        var added = rig.Manager.AddQueue<TextWindow, string>("reward");
        Assert.True(rig.Manager.IsInQueue(typeof(TextWindow)));
        rig.RunUntil(added);
        Assert.True(rig.Manager.TryGetWindow<TextWindow>(out var window));
        Assert.Equal(["reward"], window!.Payloads);
    }

    [Fact]
    public void A_failing_initialisation_is_logged_the_window_discarded_and_the_error_passed_on()
    {
        using var rig = new WindowRig();
        var error = Assert.Throws<InvalidOperationException>(() => rig.Manager.Open<FailingWindow>());
        Assert.Equal("no data", error.Message);
        Assert.False(rig.Manager.IsOpen<FailingWindow>());
        Assert.False(rig.Manager.IsOpenAny());
        var line = Assert.Single(rig.Log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Equal("[WindowManager] FailingWindow: Initialize упал, окно не открыто (InvalidOperationException: no data)", line);
    }

    [Fact]
    public void A_payload_of_another_type_fails_before_the_window_fills_itself()
    {
        using var rig = new WindowRig();
        Assert.Throws<InvalidCastException>(() => rig.Manager.Open(typeof(TextWindow), 5));
        Assert.False(rig.Manager.IsOpenAny());
        Assert.NotNull(rig.Manager.Open(typeof(TextWindow), "text"));
    }

    [Fact]
    public void A_type_that_is_no_window_is_refused_and_logged()
    {
        using var rig = new WindowRig();
        Assert.Null(rig.Manager.Open(typeof(string)));
        Assert.False(rig.Manager.IsOpen(typeof(string)));
        Assert.Contains(rig.Log.Entries, e => e.Message == "System.String is not a window");
    }

    [Fact]
    public void A_pooled_window_is_reused_until_the_pool_is_emptied()
    {
        using var rig = new WindowRig();
        var first = rig.Manager.Open<PooledWindow>()!;
        rig.Manager.CloseImmediate<PooledWindow>();
        var again = rig.Manager.Open<PooledWindow>()!;
        Assert.Same(first, again);
        Assert.Equal(2, again.Initialized);
        Assert.True(again.IsCreated);

        rig.Manager.CloseAllImmediate();
        rig.Manager.DestroyPolledWindows();
        rig.Manager.ChangeGeneralCanPool(false);
        var fresh = rig.Manager.Open<PooledWindow>();
        Assert.NotSame(first, fresh);
    }
}
