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
        _host.Time.TimeScale = 0f;

        _host.RunFrames(30);

        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(5f, unscaled.LocalPosition.X, 1);
        Assert.Same(TweenRunner.ForHost(_host), _host.Run(() => TweenRunner.Current));
    }
}
