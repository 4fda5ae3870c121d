/*
 * Checks the recorders that sample render counters, using a headless renderer that draws inside
 * the host's frames. A test sets _sprites, hooks Draw into the host's DrawPhase and runs frames,
 * which tick the started recorders. The tick comes before the drawing, so a recorder sees the
 * counts of the frame before. Leaving DrawPhase unset means the renderer completes no frame and
 * the counters have nothing to read, which the backfill and zero tests rely on.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>The render-counter recorders over the real headless renderer drawing in the host's frames.</summary>
public sealed class RenderCounterRecorderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// No recorder is handed this renderer; they find its counters by category and name.
    /// </summary>
    private readonly HeadlessRenderer _renderer = new();
    private readonly Texture _texture;
    /// <summary>
    /// Read by Draw when the frame is drawn, so it must be set before RunFrame.
    /// </summary>
    private int _sprites;

    public RenderCounterRecorderTests()
    {
        // All sprites share this one texture, which lets a frame of any size stay in one batch.
        _texture = _renderer.CreateTexture(1, 1, [Color.White]);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Draw_calls_and_vertices_follow_the_sprites_of_the_last_completed_frame()
    {
        _host.DrawPhase = Draw;
        var drawCalls = new DrawCallsStatsRecorder();
        var vertices = new VerticesStatsRecorder();
        var live = new List<float>();
        var batches = new BatchesStatsRecorder(new ListHandler(live));
        drawCalls.Start();
        vertices.Start();
        batches.Start();
        var drawn = new List<int>();
        // Frame n draws 3n sprites. The last frame draws 24, but no later tick reads them, so the
        // highest recorded value is 21.
        for (var frame = 1; frame <= 8; frame++)
        {
            _sprites = frame * 3;
            drawn.Add(_sprites);
            _host.RunFrame();
        }

        drawCalls.Stop();
        vertices.Stop();
        batches.Stop();

        // Frame 1's tick is dropped and frame 2's is the warm-up; frame n reads what frame n - 1 drew.
        var expected = new List<float> { 6, 6, 9, 12, 15, 18, 21 };
        var draws = drawCalls.GetResult();
        // The trace has seven entries, for frames 2 to 8. The warm-up entry of frame 2 is filled
        // with the first value read afterwards, which is why 6 appears twice and frame 1's count
        // of 3 does not appear.
        Assert.Equal(expected, draws["DrawCalls_Trace"]);
        Assert.Equal(21f, draws["DrawCalls_Max"]);
        // A sprite is a quad of four vertices, so 6 sprites become 24 and 21 become 84.
        Assert.Equal(expected.ConvertAll(n => n * 4), vertices.GetResult()["Vertices_Trace"]);
        Assert.Equal([1f, 1f, 1f, 1f, 1f, 1f], live); // one texture: one batch; no call in the warm-up frame
        Assert.Equal(7, drawn.Count - 1);
    }

    [Fact]
    public void A_counter_first_read_on_the_fifth_frame_backfills_the_samples_before_it()
    {
        var live = new List<float>();
        var recorder = new PerformanceRecorderProfilerFrameStatsRecorder(RenderCounters.Category, "Triangles Count", "Triangles", new ListHandler(live), MetricTail.HigherIsWorse, warmupFrames: 1);
        recorder.Start();
        _sprites = 5;
        // Nothing is drawn yet, so these four ticks find no counter value and the handler stays
        // silent.
        _host.RunFrames(4);
        Assert.Empty(live);
        _host.DrawPhase = Draw; // drawn after frame 5's tick, read by frame 6's: the fifth counted frame
        _host.RunFrames(2);
        // Only real readings reach the handler; the backfilled entries do not.
        Assert.Single(live);
        _host.RunFrames(2);
        recorder.Stop();
        // Five sprites of two triangles give 10. Frame 1 is dropped, frames 2 to 5 are backfilled
        // with the first value, and frames 6 to 8 are read, which makes seven entries.
        Assert.Equal(new List<float> { 10, 10, 10, 10, 10, 10, 10 }, recorder.GetResult()["Triangles_Trace"]);
    }

    [Fact]
    public void A_counter_that_never_reads_gives_zeros()
    {
        var recorder = new SetPassStatsRecorder();
        recorder.Start();
        // The first of the four ticks is dropped. The other three have no later reading to be
        // filled from, so they become zeros and the keys are still written.
        _host.RunFrames(4);
        recorder.Stop();
        var result = recorder.GetResult();
        Assert.Equal(new List<float> { 0, 0, 0 }, result["SetPass_Trace"]);
        Assert.Equal(0f, result["SetPass_Avg"]);
    }

    [Theory]
    [InlineData("", "DrawCalls", 0, "A profiler counter name is required.", "counterName")]
    [InlineData("Draw Calls Count", " ", 0, "A metric name is required.", "metricName")]
    [InlineData("Draw Calls Count", "DrawCalls", -1, null, "warmupFrames")]
    public void Construction_checks_names_and_warm_up(string counter, string metric, int warmup, string? message, string parameter)
    {
        // ThrowsAny also accepts classes derived from ArgumentException, so one check serves all
        // three rows.
        var error = Assert.ThrowsAny<ArgumentException>(() => new PerformanceRecorderProfilerFrameStatsRecorder(RenderCounters.Category, counter, metric, null, MetricTail.HigherIsWorse, warmup));
        Assert.Equal(parameter, error.ParamName);
        if (message is not null)
        {
            // Compares the beginning only, because ArgumentException appends the parameter name to
            // its message. A null message skips this check.
            Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_engine_lists_the_five_render_counters_and_no_other()
    {
        foreach (var name in new[] { "Draw Calls Count", "Batches Count", "Vertices Count", "Triangles Count", "SetPass Calls Count" })
        {
            // The name is passed as the failure message, to show which counter is missing.
            Assert.True(PerformanceRecorderRenderCounterReader.IsAvailable("Render", name), name);
        }

        Assert.False(PerformanceRecorderRenderCounterReader.IsAvailable("Render", "Used Textures Count"));
        // A known counter name under another category must not match, so both parts of the pair
        // count.
        Assert.False(PerformanceRecorderRenderCounterReader.IsAvailable("Memory", "Draw Calls Count"));
        Assert.All(RenderCounters.All, info => Assert.True(info.IsAvailableInRelease));
    }

    /// <summary>
    /// Draws _sprites quads side by side in one completed frame. With zero sprites the frame is
    /// still begun and ended.
    /// </summary>
    private void Draw()
    {
        _renderer.BeginFrame(Color.Black);
        for (var i = 0; i < _sprites; i++)
        {
            _renderer.DrawTexture(_texture, new Rect(i, 0, 1, 1), Color.White);
        }

        _renderer.EndFrame();
    }

    private sealed class ListHandler(List<float> values) : IPerformanceRecorderStatsValueHandler<float>
    {
        public void HandleValue(float value) => values.Add(value);
    }
}
