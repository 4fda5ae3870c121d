using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>
/// The recorders see the real interval between frames: a stall longer than the game clock's clamp (a third of a
/// second) is recorded whole, while the game's own clock keeps its clamp.
/// </summary>
public sealed class RecordedIntervalsTests : IDisposable
{
    private const double Frame = 1000.0 / 60.0;
    private readonly ManualClock _clock = new(framesPerSecond: 60);
    private readonly HeadlessHost _host;

    public RecordedIntervalsTests() => _host = new HeadlessHost(_clock);

    public void Dispose() => _host.Dispose();

    // Frames as "count x milliseconds" after the first frame, which every recorder drops; 60 stands for 1/60 s.
    [Theory]
    [InlineData("10x60 1x1000 10x60", 1000f, 1f, 15.75f, 2)]
    [InlineData("10x60 1x2000 10x60", 2000f, 0.5f, 9f, 2)]
    [InlineData("10x60 1x250 10x60", 250f, 4f, 36f, 1)]
    [InlineData("20x60", 16.667f, 60f, 60f, 1)]
    public void Each_interval_is_recorded_as_the_frames_took_it(string frames, float frameTimeMax, float fpsMin, float fpsAvg, int janksIntervals)
    {
        var fps = new FpsStatsRecorder();
        var frameTime = new FrameTimeStatsRecorder();
        var janks = new JanksStatsRecorder();
        var recorders = new IPerformanceStatsRecorder[] { fps, frameTime, janks };
        _host.Run(() =>
        {
            foreach (var recorder in recorders)
            {
                recorder.Start();
            }
        });
        _host.RunFrame();

        foreach (var (count, ms) in Parse(frames))
        {
            _clock.SetFrameTime(TimeSpan.FromTicks((long)Math.Round(ms * TimeSpan.TicksPerMillisecond)));
            _host.RunFrames(count);
            // The game's clock still clamps what the game sees.
            Assert.Equal(Math.Min(ms, 1000.0 / 3.0) / 1000.0, _host.Time.UnscaledDeltaTime, 4);
        }

        var results = _host.Run(() =>
        {
            var all = new Dictionary<string, object>();
            foreach (var recorder in recorders)
            {
                recorder.Stop();
                foreach (var (key, value) in recorder.GetResult())
                {
                    all[key] = value;
                }
            }

            return all;
        });

        Assert.Equal(frameTimeMax, (float)results["FrameTime_Max"], 0.01f);
        Assert.Equal(fpsMin, (float)results["FPS_Min"], 0.01f);
        Assert.Equal(fpsAvg, (float)results["FPS_Avg"], 0.01f);
        Assert.Equal(janksIntervals, ((List<int>)results["Janks_Trace"]).Count);
    }

    private static IEnumerable<(int Count, double Ms)> Parse(string frames) =>
        frames.Split(' ').Select(part =>
        {
            var pieces = part.Split('x');
            var value = double.Parse(pieces[1], System.Globalization.CultureInfo.InvariantCulture);
            return (int.Parse(pieces[0], System.Globalization.CultureInfo.InvariantCulture), value == 60 ? Frame : value);
        });
}
