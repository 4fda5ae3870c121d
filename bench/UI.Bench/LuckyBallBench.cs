using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Game.Meta.LuckyBall;
using Game.Testing;
using Game.UI.Commerce;
using Veltaro.Currency;

namespace UI.Bench;

/// <summary>
/// The lucky-ball board of the composed game, headless: 30 balls kept in flight with their pin and slot effects
/// over 600 frames, beside 600 frames of the same window idle. Prints each frame's mean and p99 and, for the steady
/// frames (no ball thrown or landed), the bytes per frame; the difference of the means is the balls' tweens.
/// </summary>
internal sealed class LuckyBallBench : IDisposable
{
    private const int Balls = 30;
    private const int Frames = 600;

    private readonly MenuFixture _menu = new();
    private readonly LuckyBallWindow _window;

    public LuckyBallBench()
    {
        var board = _menu.Container.Resolve<ILuckyBallManager>();
        var wallet = _menu.Container.Resolve<IWalletManager>();
        _menu.Host.Run(() => wallet.IncreaseCurrencyAmount(board.Config.LuckyBallCurrency!, 100_000, "bench"));
        _window = _menu.Open<LuckyBallWindow>();
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>True when the steady frames with balls allocate nothing.</summary>
    public bool Run(TextWriter output)
    {
        var idle = Measure(keepBalls: false, out _);
        var balls = Measure(keepBalls: true, out var steadyBytes);
        output.WriteLine(
            $"lucky ball: idle {Mean(idle):F3} ms (p99 {P99(idle):F3}), {Balls} balls {Mean(balls):F3} ms (p99 {P99(balls):F3}), " +
            $"balls' tweens {Mean(balls) - Mean(idle):F3} ms a frame (target < 0.5), steady frames {steadyBytes.Length}, " +
            $"{(steadyBytes.Length == 0 ? 0 : steadyBytes.Average()):F0} B a frame (target 0)");
        return steadyBytes.Length > 0 && steadyBytes.Max() == 0;
    }

    private double[] Measure(bool keepBalls, out long[] steadyBytes)
    {
        var times = new double[Frames];
        var steady = new System.Collections.Generic.List<long>(Frames);
        var host = _menu.Host;
        for (var i = 0; i < Frames; i++)
        {
            var thrown = false;
            if (keepBalls)
            {
                while (_window.BallsInFlight < Balls)
                {
                    host.Run(() =>
                    {
                        _window.EnableSpawnLoop(true);
                        _window.EnableSpawnLoop(false);
                    });
                    thrown = true;
                }
            }

            var inFlight = _window.BallsInFlight;
            var tweens = _window.RunningTweens;
            var created = Engine.Core.EngineObject.AllocateInstanceId();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

            // A frame that throws, lands, starts a row's bounce or an effect makes objects; the steady ones only move them.
            if (keepBalls && !thrown && _window.BallsInFlight == inFlight && _window.RunningTweens == tweens
                && Engine.Core.EngineObject.AllocateInstanceId() == created + 1 && i > 60)
            {
                steady.Add(bytes);
            }
        }

        steadyBytes = steady.ToArray();
        return times;
    }

    private static double Mean(double[] times) => times.Average();

    private static double P99(double[] times) => times.OrderBy(t => t).ElementAt((int)(times.Length * 0.99));
}
