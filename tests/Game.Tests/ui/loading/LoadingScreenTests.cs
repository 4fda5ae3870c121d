/*
 * Drives the loading screen on a headless host whose manual clock runs at 60 frames a second, so
 * durations can be checked as frame counts. Progress comes in two ways: through the initialization
 * manager's event, which the tests raise with _progress, and through direct calls to SetProgress.
 * The tasks returned by the waits and fades are not awaited; a test runs frames and then looks at
 * their status.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI.Loading;
using NSubstitute;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Identity;
using Veltaro.Initialization;

namespace Game.Tests.UI.Loading;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DisposableAction<float> _progress = new();
    private readonly IApplicationIdentityManager _identity = Substitute.For<IApplicationIdentityManager>();
    private readonly DiContainer _container = new();
    private readonly LoadingScreen _screen;

    public LoadingScreenTests()
    {
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        var manager = Substitute.For<IInitializationManager>();
        // Invoking _progress now plays the part of the initialization tree reporting its progress.
        manager.OnProgressChanged.Returns(_progress);
        _container.BindInstance(manager);
        _container.BindInstance(_identity);
        _screen = _host.Run(() => LoadingScreen.Create(_host));
        _container.Inject(_screen);
        // One frame passes after injection, so a test starts with a screen that has already been
        // through its first update.
        _host.RunFrame();
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void After_a_jump_from_0_to_1_the_bar_fills_in_about_one_and_a_quarter_seconds_and_then_stands_still()
    {
        _screen.SetProgress(0f);
        var wait = _screen.WaitForCompletion(showProgress: true);
        _progress.Invoke(1f);

        var frames = 0;
        // The cap of 200 frames turns a wait that never ends into a failed assertion instead of a
        // hang.
        while (!wait.IsCompleted && frames < 200)
        {
            _host.RunFrame();
            frames++;
        }

        Assert.True(wait.IsCompletedSuccessfully);
        // 1.25 s at 60 frames a second is 75 frames; the range leaves one frame below that and two
        // above.
        Assert.InRange(frames, 74, 77); // 1 / 0.8 s at 60 frames a second
        Assert.Equal(1f, _screen.Progress);

        // The bar no longer follows the tree once the wait is over.
        _progress.Invoke(0.2f);
        _host.RunFrames(10);
        Assert.Equal(1f, _screen.Progress);
    }

    [Fact]
    public void Without_showing_progress_the_wait_ends_on_the_frame_after_someone_sets_progress_1()
    {
        _screen.SetProgress(0f);
        var wait = _screen.WaitForCompletion(showProgress: false);
        _progress.Invoke(1f);
        _host.RunFrames(30);
        // Neither the bar nor the wait may react to the event here, even after half a second of
        // frames.
        Assert.False(wait.IsCompleted);
        Assert.Equal(0f, _screen.Progress);

        _screen.SetProgress(1f);
        _host.RunFrame();

        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_second_animated_show_restarts_the_fade_from_the_current_alpha_and_a_hide_disables_the_canvas()
    {
        _screen.HideImmediate();
        var first = _screen.Show(0f, immediate: false);
        // 15 frames are a quarter of a second, and the range around 0.5 below means the whole fade
        // takes about half a second.
        _host.RunFrames(15);
        var midway = _screen.Alpha;
        var second = _screen.Show(0f, immediate: false);

        // No frame has run since the second Show, so that call itself must complete the first
        // task, and without cancelling it.
        Assert.True(first.IsCompletedSuccessfully);
        Assert.InRange(midway, 0.4f, 0.6f);
        _host.RunFrame();
        // A fade that began again from 0 would be far below the midway alpha after a single frame.
        Assert.True(_screen.Alpha > midway);
        _host.RunFrames(40);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(1f, _screen.Alpha);

        var hide = _screen.Hide(immediate: false);
        _host.RunFrames(40);
        // Checked before the status so that a failed hide reports its exception.
        Assert.Null(hide.Exception);
        Assert.True(hide.IsCompletedSuccessfully, hide.Status.ToString());
        Assert.False(_screen.canvas!.Enabled);
    }

    [Fact]
    public void The_version_line_waits_for_the_identity()
    {
        _host.RunFrames(5);
        Assert.Equal(string.Empty, _screen.cuidText!.Text);

        _identity.CUID.Returns("abc123");
        // Nothing tells the screen that the identity has arrived; it has to notice by itself
        // within two frames.
        _host.RunFrames(2);

        Assert.Equal("v." + _host.Application.Version + " (abc123)", _screen.cuidText.Text);
    }
}
