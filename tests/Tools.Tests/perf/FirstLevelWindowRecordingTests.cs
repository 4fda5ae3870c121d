/*
 * Plays the game's first level in a real window for 300 frames and compares what the draw-call and
 * vertex recorders report with the renderer's own counters. The draw phase installed on the host
 * copies renderer.Stats into a list while a flag is set, and the recorders sample the same frames.
 * The order matters: player data is seeded before the game is composed, the menu and then the
 * level must be reached, and only then does recording start. At the end traces and captured frames
 * are matched by index.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Game.States;
using Game.Testing;
using Ostrell.GameFramework.PerformanceRecorder;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Xunit.Abstractions;

namespace Tools.Tests.Perf;

/// <summary>The render-counter recorders over the game's first level, drawn by the Raylib backend in a window.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstLevelWindowRecordingTests(ITestOutputHelper output) : IDisposable
{
    private const int RecordedFrames = 300;

    /// <summary>
    /// A fresh folder for each test instance, so the seeded player data starts from nothing and
    /// Dispose can delete the whole tree.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("perf-window").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void Draw_call_and_vertex_traces_follow_what_the_level_draws()
    {
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Tools.Tests" });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 7 });
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        var world = WorldRenderPass.ForHost(host);
        var frames = new List<RenderStats>();
        var recording = false;
        // Stats are read after world and UI have both drawn and before EndFrame, so an entry
        // covers the drawing of the whole frame. The lambda captures the variable recording
        // itself, so setting it further down switches the capture on and off without replacing the
        // delegate.
        host.DrawPhase = () =>
        {
            renderer.BeginFrame(Color.Black);
            world.Draw(renderer);
            ui.Draw(renderer);
            if (recording)
            {
                frames.Add(renderer.Stats);
            }

            renderer.EndFrame();
        };

        using var container = new DiContainer();
        ComposedGame.Compose(host, container, renderer);
        var machine = container.Resolve<GameStateMachine>();
        // Both waits ask for the state to be current with no transition running, and give up after
        // 900 frames, which is 15 seconds at 60 frames per second.
        Assert.True(host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900), "the menu was not reached");
        MenuStart.Press(host, container);
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 900), "the level did not start");

        var drawCalls = new DrawCallsStatsRecorder();
        var vertices = new VerticesStatsRecorder();
        var batches = new BatchesStatsRecorder();
        var passes = new SetPassStatsRecorder();
        IPerformanceStatsRecorder[] recorders = [drawCalls, vertices, batches, passes];
        host.Run(() =>
        {
            foreach (var recorder in recorders)
            {
                recorder.Start();
            }
        });
        // The flag goes up after Start and comes down before Stop, so the captured frames lie
        // inside the recorders' span. The comparison by index below depends on both beginning with
        // the same frame.
        recording = true;
        host.RunFrames(RecordedFrames);
        recording = false;
        host.Run(() =>
        {
            foreach (var recorder in recorders)
            {
                recorder.Stop();
            }
        });

        var drawTrace = (List<float>)drawCalls.GetResult()["DrawCalls_Trace"];
        var vertexTrace = (List<float>)vertices.GetResult()["Vertices_Trace"];
        var batchResult = batches.GetResult();
        var passResult = passes.GetResult();

        // Sample j reads frame j of the recording (frame 0's tick was dropped, sample 0 is the backfilled warm-up).
        Assert.Equal(RecordedFrames - 1, drawTrace.Count);
        for (var j = 1; j < drawTrace.Count; j++)
        {
            // The trace has 299 samples, so j runs from 1 to 298 and the last captured frame, 299,
            // is not compared.
            var drawn = frames[j];
            Assert.Equal(drawn.Sprites + drawn.Shapes + drawn.Texts, (int)drawTrace[j]);
            // Only a lower bound of four vertices a sprite is checked, since shapes and texts can
            // add vertices of their own.
            Assert.True(vertexTrace[j] >= 4 * drawn.Sprites, "frame " + j + ": " + vertexTrace[j] + " vertices for " + drawn.Sprites + " sprites");
        }

        var sprites = frames.Skip(1).Take(drawTrace.Count - 1).Select(f => f.Sprites).ToList();
        Assert.All(drawTrace, value => Assert.True(value > 0));
        Assert.All(vertexTrace, value => Assert.True(value > 0));
        // With a constant picture a trace stuck at one value could pass the comparison above;
        // differing sprite counts show that the trace really followed the frames.
        Assert.True(sprites.Distinct().Count() > 1, "the level drew the same number of sprites in every frame");
        output.WriteLine(
            $"sprites {sprites.Min()}..{sprites.Max()}; draw calls {drawTrace.Min()}..{drawTrace.Max()} (median {Median(drawTrace)}); " +
            $"vertices {vertexTrace.Min()}..{vertexTrace.Max()} (median {Median(vertexTrace)}); batches median {batchResult["Batches_Median"]}; passes median {passResult["SetPass_Median"]}");
    }

    /// <summary>
    /// Takes the element at Count / 2 of the sorted values: index 149 of 299, the true middle, but
    /// the upper of the two middle values when the count is even. An empty list throws.
    /// </summary>
    private static float Median(List<float> values) => values.Order().ElementAt(values.Count / 2);
}
