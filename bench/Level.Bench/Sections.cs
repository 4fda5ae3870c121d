using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Engine.Core;
using Engine.Physics;
using Game.Testing;

namespace Level.Bench;

/// <summary>
/// Where a level frame's time goes, by stopwatch: the physics step (taken over from the scene's own fixed-step hook,
/// so it runs at the same point of the frame), the rest of the frame, and the scripted player's turn between frames;
/// with how many dynamic bodies the world held and how many of them were awake at each step.
/// </summary>
internal sealed class Sections
{
    // Unmeasured plays before the measured one, enough for the JIT to have promoted the hot loops (after one the
    // frame is still about twice as slow as in the timed bench).
    private const int WarmUps = 4;

    private readonly EngineHost _host;
    private readonly PhysicsScene2D _physics;
    private long _frameStart;
    private long _frameEnd;

    private Sections(EngineHost host)
    {
        _host = host;
        _physics = PhysicsScene2D.For(host);
        _physics.AutoSimulation = false;
        host.EarlyUpdatePhase += OnEarlyUpdate;
        host.FixedStepPhase += OnFixedStep;
        host.EndOfFramePhase += OnEndOfFrame;
    }

    public long Frames { get; private set; }

    public long PhysicsTicks { get; private set; }

    public long FrameTicks { get; private set; }

    public long BetweenTicks { get; private set; }

    public long Steps { get; private set; }

    public long Bodies { get; private set; }

    public long Awake { get; private set; }

    public long AllBodies { get; private set; }

    public long Colliders { get; private set; }

    public static int Run(int seed, TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("level-sections-").FullName;
        try
        {
            for (var pass = 0; pass <= WarmUps; pass++)
            {
                using var play = new FirstLevelPlay(Path.Combine(root, pass.ToString(CultureInfo.InvariantCulture)), seed);
                var machine = play.Boot() ?? throw new InvalidOperationException("The menu was not reached.");
                var sections = new Sections(play.Host);
                var watch = Stopwatch.StartNew();
                play.PlayFromMenu(machine, ClawPlayer.Careful);
                var total = watch.Elapsed.TotalMilliseconds;
                if (pass < WarmUps)
                {
                    continue;
                }

                var ms = 1000.0 / Stopwatch.Frequency;
                var physics = sections.PhysicsTicks * ms;
                var frame = sections.FrameTicks * ms;
                var between = sections.BetweenTicks * ms;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}, session {WarmUps + 1}: {sections.Frames} frames, {sections.Steps} physics steps in {total:F0} ms, {total * 1000 / sections.Frames:F1} us a frame"));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  physics step                {physics,8:F0} ms  {100 * physics / total,5:F1} %  {physics * 1000 / Math.Max(1, sections.Steps),6:F1} us a step"));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  rest of the frame           {frame - physics,8:F0} ms  {100 * (frame - physics) / total,5:F1} %  (updates, routines, late update, end of frame)"));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  between frames              {between,8:F0} ms  {100 * between / total,5:F1} %  (the scripted player, frame start, scene step)"));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bodies a step {sections.AllBodies / (double)Math.Max(1, sections.Steps):F1} holding {sections.Colliders / (double)Math.Max(1, sections.Steps):F1} colliders; dynamic {sections.Bodies / (double)Math.Max(1, sections.Steps):F1}, awake {sections.Awake / (double)Math.Max(1, sections.Steps):F1}"));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        return 0;
    }

    private void OnEarlyUpdate()
    {
        var now = Stopwatch.GetTimestamp();
        if (_frameEnd != 0)
        {
            BetweenTicks += now - _frameEnd;
        }

        _frameStart = now;
    }

    private void OnFixedStep()
    {
        var start = Stopwatch.GetTimestamp();
        _physics.Simulate(_host.Time.FixedDeltaTime);
        PhysicsTicks += Stopwatch.GetTimestamp() - start;
        Steps++;
        var bodies = _physics.World.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            AllBodies++;
            Colliders += bodies[i].Colliders.Count;
            if (bodies[i].Type == BodyType2D.Dynamic)
            {
                Bodies++;
                Awake += bodies[i].IsAwake ? 1 : 0;
            }
        }
    }

    private void OnEndOfFrame()
    {
        _frameEnd = Stopwatch.GetTimestamp();
        FrameTicks += _frameEnd - _frameStart;
        Frames++;
    }
}
