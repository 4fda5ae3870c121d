/*
 * Checks how tween runners attach to hosts: the host's frames drive its runner, tweens follow
 * scaled or real time, and each host keeps one runner of its own. That runner is the current one
 * while code runs inside the host.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenHostTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Host_runner_follows_scaled_and_unscaled_frame_time()
    {
        var scaled = _host.Scene.CreateObject("scaled").Transform;
        var unscaled = _host.Scene.CreateObject("unscaled").Transform;
        scaled.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        unscaled.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        // A zero time scale stops only the tween on scaled time. The other covers half of its one
        // second in thirty frames and reaches about 5.
        _host.Time.TimeScale = 0f;

        _host.RunFrames(30);

        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(5f, unscaled.LocalPosition.X, 1);
        Assert.Same(TweenRunner.ForHost(_host), _host.Run(() => TweenRunner.Current));
    }

    [Fact]
    public void Hosts_taken_in_turns_on_one_thread_each_keep_their_own_runner()
    {
        using var other = new HeadlessHost();
        var mine = TweenRunner.ForHost(_host);
        var theirs = TweenRunner.ForHost(other);

        Assert.NotSame(mine, theirs);
        Assert.Same(mine, TweenRunner.ForHost(_host));
        // Current depends on which host is running the delegate, so switching hosts on the same
        // thread must switch the runner as well.
        Assert.Same(theirs, other.Run(() => TweenRunner.Current));
        Assert.Same(mine, _host.Run(() => TweenRunner.Current));
    }
}
