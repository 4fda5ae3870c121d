/*
 * Exercises a real window manager through WindowRig, in simulated frames instead of real time.
 * Each test builds its own rig, so no window, pool or log entry is shared between tests. Direct
 * calls such as Open take effect at once, while close animations and queue entries move on as the
 * test runs frames. Where an assert stands between two frame runs is therefore part of what is
 * tested. The close and queue tasks are mostly discarded, because the test itself has to run the
 * frames they depend on.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Windows;

public sealed class WindowManagerTests
{
    /// <summary>
    /// With closing set, one frame has passed since Close, so the window is still in its scaling
    /// animation. It no longer counts as open but still occupies its type, which is why a second
    /// Open returns null in both cases.
    /// </summary>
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
        // IsOpen turns false as soon as closing begins, while TryGetWindow and IsHasWindow go on
        // finding the same instance until the close has finished.
        Assert.Equal(!closing, rig.Manager.IsOpen<AWindow>());
        Assert.True(rig.Manager.TryGetWindow<AWindow>(out var found));
        Assert.Same(first, found);
        Assert.True(rig.Manager.IsHasWindow<AWindow>());
    }

    [Fact]
    public void Opening_a_window_that_closes_others_leaves_them_in_their_close_animation()
    {
        using var rig = new WindowRig();
        // Both of these templates set CloseOthersOnOpen to false, so the two windows stay up
        // together. AWindow's template leaves that flag alone, and opening it is what closes them.
        rig.Manager.Open<StayingWindow>();
        rig.Manager.Open<ScaledWindow>();
        rig.RunSeconds(0.5f);
        var closed = new List<Type>();
        // The listener is added after both windows have opened and 30 frames have run, so the list
        // holds just what AWindow's opening causes.
        rig.Manager.OnClosed.AddListener(t => closed.Add(t));

        var a = rig.Manager.Open<AWindow>();

        Assert.NotNull(a);
        // No frame has run since Open, so ScaledWindow is caught between the two states: not open,
        // yet still held. IsOpenAnyExcept stays true here and turns false once the next 30 frames
        // have finished the closing.
        Assert.False(rig.Manager.IsOpen<ScaledWindow>());
        Assert.True(rig.Manager.IsHasWindow<ScaledWindow>());
        Assert.True(rig.Manager.IsOpenAnyExcept(typeof(AWindow)));
        rig.RunSeconds(0.5f);
        Assert.Contains(typeof(ScaledWindow), closed);
        Assert.Contains(typeof(StayingWindow), closed);
        Assert.False(rig.Manager.IsOpenAnyExcept(typeof(AWindow)));
        Assert.True(rig.Manager.IsOpen<AWindow>());
    }

    /// <summary>
    /// The queue behaves as a stack: "ABC" opens C, then B, then A. "AA" shows that two entries of
    /// one type are not merged, and each gets its own turn.
    /// </summary>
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
        // An open window holds the queue back while the entries are added, so they cannot start
        // one by one on the way. Its own start is cleared from the list before the queue is
        // filled.
        rig.Manager.Open<StayingWindow>();
        order.Clear();
        foreach (var c in queued)
        {
            _ = rig.Manager.AddQueue(types[c], null);
        }

        rig.Host.RunFrames(3);
        Assert.Empty(order);
        _ = rig.Manager.Close<StayingWindow>();
        // StayingWindow is opened again on each turn and is recorded too, so it is filtered out to
        // leave the starts that came from the queue.
        List<Type> Queued() => order.Where(t => t != typeof(StayingWindow)).ToList();
        for (var i = 0; i < queued.Length; i++)
        {
            rig.Host.RunFrames(3);
            // The exact count proves that entries come one at a time: on the second turn of "ABC"
            // two windows have started, never three.
            Assert.Equal(i + 1, Queued().Count);
            rig.RunSeconds(0.4f);

            // Another window open meanwhile does not hold the queue back.
            rig.Manager.Open<StayingWindow>();
            // The last recorded queued window is the one now showing. StayingWindow is left open
            // here, so the count on the next turn shows that the queue waited for its own window
            // and not for an empty screen.
            _ = rig.Manager.Close(Queued()[^1]);
            rig.RunSeconds(0.4f);
        }

        Assert.Equal(opened.Select(c => types[c]), Queued());
        Assert.True(rig.Manager.IsQueueEmpty());
    }

    // At its turn the entry's type is open outside the queue: the entry is kept and opens after that window.
    [Fact]
    public void A_queued_entry_whose_type_is_open_at_its_turn_keeps_its_place_and_opens_once_that_one_has_closed()
    {
        using var rig = new WindowRig();
        var opened = new List<Type>();
        rig.Manager.OnStartOpen.AddListener(t => opened.Add(t));
        _ = rig.Manager.AddQueue<AWindow>();
        // Added last, BWindow takes its turn first and leaves the AWindow entry waiting.
        _ = rig.Manager.AddQueue<BWindow>();
        rig.Host.RunFrames(3);
        Assert.True(rig.Manager.IsOpen<BWindow>());
        // Occupies the type from outside the queue, so the waiting entry meets an open AWindow
        // when its turn comes.
        var direct = rig.Manager.Open<AWindow>();

        _ = rig.Manager.Close<BWindow>();
        rig.RunSeconds(0.5f);
        // The entry is still queued and the window found is still the direct one, so the blocked
        // turn neither dropped the entry nor replaced the instance.
        Assert.True(rig.Manager.IsInQueue(typeof(AWindow)));
        Assert.Same(direct, rig.Manager.TryGetWindow<AWindow>(out var found) ? found : null);

        _ = rig.Manager.Close<AWindow>();
        rig.RunSeconds(0.5f);
        Assert.True(rig.Manager.IsOpen<AWindow>());
        // AWindow is listed twice: once for the direct open and once for the queued entry that
        // followed it.
        Assert.Equal([typeof(BWindow), typeof(AWindow), typeof(AWindow)], opened);
        Assert.True(rig.Manager.IsQueueEmpty());
    }

    [Fact]
    public void A_queued_payload_window_opens_with_its_payload_on_the_next_frame_when_the_screen_is_free()
    {
        using var rig = new WindowRig();
        var added = rig.Manager.AddQueue<TextWindow, string>("reward");
        Assert.True(rig.Manager.IsInQueue(typeof(TextWindow)));
        // RunUntil gives up after 600 frames, so a task that does not finish shows up as a failed
        // assert below and not as a hanging test.
        rig.RunUntil(added);
        Assert.True(rig.Manager.TryGetWindow<TextWindow>(out var window));
        Assert.Equal(["reward"], window!.Payloads);
    }

    [Fact]
    public void A_failing_initialisation_is_logged_the_window_discarded_and_the_error_passed_on()
    {
        using var rig = new WindowRig();
        // The exception comes straight out of Open, with no frame run, so callers can catch it at
        // the call.
        var error = Assert.Throws<InvalidOperationException>(() => rig.Manager.Open<FailingWindow>());
        Assert.Equal("no data", error.Message);
        Assert.False(rig.Manager.IsOpen<FailingWindow>());
        Assert.False(rig.Manager.IsOpenAny());
        // Single also fails on a second Error entry, so the failure has to be logged exactly once.
        var line = Assert.Single(rig.Log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Equal("[WindowManager] FailingWindow: Initialize упал, окно не открыто (InvalidOperationException: no data)", line);
    }

    [Fact]
    public void A_payload_of_another_type_fails_before_the_window_fills_itself()
    {
        using var rig = new WindowRig();
        Assert.Throws<InvalidCastException>(() => rig.Manager.Open(typeof(TextWindow), 5));
        Assert.False(rig.Manager.IsOpenAny());
        // A correct payload opens the same type straight afterwards, which shows that the failed
        // cast did not leave the type occupied.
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
        // Initialize runs on every open, also on a reused instance, so the counter reads 2 where a
        // new instance would read 1.
        Assert.Equal(2, again.Initialized);
        Assert.True(again.IsCreated);

        // The window is closed first so that its instance is back in the pool when the pool is
        // emptied.
        rig.Manager.CloseAllImmediate();
        rig.Manager.DestroyPolledWindows();
        rig.Manager.ChangeGeneralCanPool(false);
        var fresh = rig.Manager.Open<PooledWindow>();
        Assert.NotSame(first, fresh);
    }

    [Fact]
    public void A_language_switch_makes_the_next_open_build_the_template_and_the_pooled_copy_again()
    {
        using var rig = new WindowRig();
        var texts = new Engine.Localization.LocalizationService(_ => { });
        rig.Host.Run(() => Engine.Localization.Localization.Current = texts);
        var first = rig.Manager.Open<PooledWindow>()!;
        var template = rig.Config.GetWindowTemplate(typeof(PooledWindow));
        // Two calls return the same object, so the template is cached. This gives the later check
        // for a different template its meaning.
        Assert.Same(template, rig.Config.GetWindowTemplate(typeof(PooledWindow)));

        // Open during the switch: it keeps what it shows until it closes.
        texts.CurrentLanguage = "ru";
        Assert.True(rig.Manager.IsOpen<PooledWindow>());
        rig.Manager.CloseImmediate<PooledWindow>();
        var again = rig.Manager.Open<PooledWindow>()!;
        rig.Host.RunFrame();

        Assert.NotSame(first, again);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(template.IsDestroyed);
        Assert.NotSame(template, rig.Config.GetWindowTemplate(typeof(PooledWindow)));
        // Pooling goes on after the rebuild: the new copy is itself kept and handed out again.
        rig.Manager.CloseImmediate<PooledWindow>();
        Assert.Same(again, rig.Manager.Open<PooledWindow>());
    }

    [Fact]
    public void A_queued_type_that_is_no_window_is_logged_and_dropped_and_the_next_entry_opens()
    {
        using var rig = new WindowRig();
        _ = rig.Manager.AddQueue<AWindow>();
        // Added last, the invalid type has the first turn. AWindow opens within the same three
        // frames, so the bad entry does not stall the queue.
        _ = rig.Manager.AddQueue(typeof(string), "payload");
        rig.Host.RunFrames(3);

        Assert.True(rig.Manager.IsOpen<AWindow>());
        Assert.True(rig.Manager.IsQueueEmpty());
        Assert.Contains(rig.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "System.String is not a window");

        // The queue is free again for the entries after it.
        _ = rig.Manager.AddQueue<BWindow>();
        rig.Manager.CloseImmediate<AWindow>();
        rig.Host.RunFrames(3);
        Assert.True(rig.Manager.IsOpen<BWindow>());
    }

    /// <summary>
    /// The rows cover a new instance with pooling off, a new instance with pooling on, and a
    /// failure on an instance taken from the pool.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_failing_initialisation_destroys_the_instance_even_a_pooled_one_and_the_next_open_makes_a_new_one(bool openedBefore, bool pooled)
    {
        using var rig = new WindowRig();
        rig.Manager.ChangeGeneralCanPool(pooled);
        PooledFailingWindow? before = null;
        if (openedBefore)
        {
            // A successful open and close puts an instance into the pool, so the failing call
            // below gets a used one.
            before = rig.Manager.Open<PooledFailingWindow, bool>(false)!;
            rig.Manager.CloseImmediate<PooledFailingWindow>();
        }

        var started = 0;
        // Added after the first successful open, so the counter covers the failing attempt alone.
        using var observer = rig.Manager.OnStartOpen.AddListener(_ => started++);
        var error = Assert.Throws<NullReferenceException>(() => rig.Manager.Open<PooledFailingWindow, bool>(true));
        rig.Host.RunFrame();

        Assert.Equal("no rewards", error.Message);
        Assert.Equal(0, started);
        Assert.False(rig.Manager.IsOpenAny());
        // An empty layer shows that the instance has left the hierarchy, which IsOpenAny alone
        // would not prove.
        Assert.Equal(0, rig.Group.Layers[rig.Config.Layer].ChildCount);
        Assert.Equal(
            "[WindowManager] PooledFailingWindow: Initialize упал, окно не открыто (NullReferenceException: no rewards)",
            Assert.Single(rig.Log.Entries, e => e.Level == LogLevel.Error).Message);

        var next = rig.Manager.Open<PooledFailingWindow, bool>(false);
        Assert.NotNull(next);
        Assert.NotSame(before, next);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_pool_gives_back_the_same_instance_only_when_both_the_switch_and_the_template_allow_it(bool general, bool template, bool same)
    {
        using var rig = new WindowRig();
        rig.Manager.ChangeGeneralCanPool(general);
        var first = Open();
        // Puts another window on the layer between the two opens. Without it the reused instance
        // would be last on its layer even if nothing moved it there.
        rig.Manager.Open<StayingWindow>();
        // Open() returns the base type, so the runtime type is what names the window to close.
        rig.Manager.CloseImmediate(first.GetType());
        rig.Host.RunFrame();
        var again = Open();

        Assert.Equal(same, ReferenceEquals(first, again));
        Assert.Equal(same, !first.GameObject.IsDestroyed);
        Assert.Equal(same ? 2 : 1, again.Initialized);

        // A reused instance draws above what opened on its layer meanwhile.
        var layer = rig.Group.Layers[rig.Config.Layer];
        Assert.Same(again.Transform, layer.GetChild(layer.ChildCount - 1));

        TestWindow Open() => template ? rig.Manager.Open<PooledWindow>()! : rig.Manager.Open<UnpooledWindow>()!;
    }

    [Fact]
    public void Instances_pooled_before_the_switch_goes_off_still_hide_themselves_until_the_pool_is_emptied()
    {
        using var rig = new WindowRig();
        var pooled = rig.Manager.Open<PooledWindow>()!;
        rig.Manager.ChangeGeneralCanPool(false);
        // The instance was opened while pooling was on, so closing it now still hides it and does
        // not destroy it.
        rig.Manager.CloseImmediate<PooledWindow>();
        rig.Host.RunFrame();
        Assert.False(pooled.GameObject.IsDestroyed);

        // With the switch off the pool is not used for opening either: a new instance is made
        // although a hidden one exists.
        var fresh = rig.Manager.Open<PooledWindow>()!;
        Assert.NotSame(pooled, fresh);
        rig.Manager.CloseImmediate<PooledWindow>();
        rig.Host.RunFrame();
        Assert.True(fresh.GameObject.IsDestroyed);

        rig.Manager.DestroyPolledWindows();
        Assert.False(pooled.GameObject.GetComponent<Engine.UI.Canvas>()!.Enabled);
    }
}
