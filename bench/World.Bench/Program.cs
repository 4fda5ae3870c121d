/*
 * Measures what a busy world scene costs over an empty host, and fails when a measured frame of
 * the scene allocates. Main makes two headless hosts, each with its own renderer; DrawInto gives
 * both the same draw phase, and Build fills only the second. The bench runner then alternates
 * between them, and the labels returned by Build are given new numbers before each frame of the
 * scene. Build relies on Part and RigController for the animated rigs and on FontPath for the
 * labels' font.
 */
using System;
using System.IO;
using System.Numerics;
using Bench.Common;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace World.Bench;

/// <summary>
/// World frame harness, headless: 500 sprites (a fifth of them in sorting groups, some frozen, tinted or scrolled),
/// 50 animated rigs (three curve-driven parts each), 30 world labels whose numbers change every frame and 200 UI
/// particles, updated and drawn into the headless renderer. Runs in turns with an empty host frame and prints
/// p50 and p99 frame time, bytes allocated per frame and the ratio to the empty host after warm-up. Exits 1 when a warm frame
/// allocates.
/// </summary>
internal static class Program
{
    private const int Sprites = 500;
    private const int Rigs = 50;
    private const int Labels = 30;
    private const int UiParticles = 200;
    private const int MeasuredFrames = 10_000;

    private static int Main(string[] args)
    {
        // A missing, unreadable, zero or negative argument falls back to the default of 10,000
        // frames.
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : MeasuredFrames;
        var output = Console.Out;

        using var baselineHost = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        using var baselineRenderer = new HeadlessRenderer();
        // The baseline draws too, through the same passes over an empty scene, so the ratio
        // reflects the scene's content and not the mere presence of a draw phase.
        DrawInto(baselineHost, baselineRenderer);

        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        // Kept draws would make a string for every changed label; the window backend makes none.
        using var renderer = new HeadlessRenderer { RecordsDraws = false };
        var labels = Build(host, renderer);
        DrawInto(host, renderer);
        var frame = 0;

        output.WriteLine($"sprites: {Sprites}, rigs: {Rigs}, world labels: {Labels}, UI particles: {UiParticles}, frames: {frames}");
        var results = InterleavedBench.Run(
            [
                new BenchVariant("empty host", baselineHost.RunFrame),
                new BenchVariant("world scene", () =>
                {
                    frame++;
                    for (var i = 0; i < labels.Length; i++)
                    {
                        // Adding the index makes the labels differ from one another as well as
                        // from frame to frame: frame 1 shows 1 to 30, frame 2 shows 2 to 31.
                        labels[i].SetNumber(frame + i);
                    }

                    host.RunFrame();
                }),
            ],
            new BenchOptions { RoundFrames = 500, Rounds = Math.Max(1, frames / 500) },
            output);
        output.WriteLine($"drawn per frame: {renderer.Stats.Sprites} textures, {renderer.Stats.Shapes} shapes, {renderer.Stats.Texts} texts");
        // Index 1 is the world scene, by its place in the variant list above. Only its allocation
        // sets the exit code; the timings are for reading.
        return results[1].BytesPerFrame == 0 ? 0 : 1;
    }

    /// <summary>
    /// Installs a draw phase that draws the world first and the UI after it. The pass and the UI
    /// system are looked up once here, so the lambda does no lookup in a measured frame.
    /// </summary>
    private static void DrawInto(HeadlessHost host, HeadlessRenderer renderer)
    {
        var pass = WorldRenderPass.ForHost(host);
        var ui = UISystem.ForHost(host);
        host.DrawPhase = () =>
        {
            renderer.BeginFrame(Color.Black);
            pass.Draw(renderer);
            ui.Draw(renderer);
            renderer.EndFrame();
        };
    }

    /// <summary>
    /// Fills the host's scene and returns the labels, which the caller changes every frame.
    /// Positions, orders and effects come from the indices, so every run builds the same scene.
    /// </summary>
    private static WorldLabel[] Build(HeadlessHost host, HeadlessRenderer renderer)
    {
        // The array must match the texture: 16 by 16 is 256 pixels. At 32 pixels per unit the
        // sprite is half a unit wide.
        var texture = renderer.CreateTexture(16, 16, new Color[256]);
        var sprite = new Sprite(texture, texture.Bounds, new Vector2(0.5f), pixelsPerUnit: 32f);
        var scene = host.Scene;
        host.Scene.CreateObject("Camera").AddComponent<Camera>();

        Transform? group = null;
        for (var i = 0; i < Sprites; i++)
        {
            // True at 0, 25, 50 and 75, which makes four groups of 25 sprites each.
            if (i % 25 == 0 && i < Sprites / 5 * 1)
            {
                group = scene.CreateObject("Group").Transform;
                group.GameObject.AddComponent<SortingGroup>().SortingOrder = i;
            }

            var go = scene.CreateObject("Sprite");
            // The index test is needed because the variable still holds the last group after
            // sprite 99; without it the other 400 sprites would join that group.
            if (i < Sprites / 5 && group is not null)
            {
                go.Transform.SetParent(group);
            }

            // A grid of 25 columns and 20 rows, with x from -2.5 to 2.3 and y from -4 to 3.6. The
            // steps are smaller than a sprite, so neighbours overlap.
            go.Transform.Position = new Vector3((i % 25) * 0.2f - 2.5f, (i / 25) * 0.4f - 4f, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            // The different divisors here and below spread the sort orders and effects over the
            // sprites in many combinations: 46 are frozen, 39 have a texture offset and 167 get a
            // rotation tween.
            sr.SortingOrder = i % 7;
            sr.FrozenAmount = i % 11 == 0 ? 0.5f : 0f;
            sr.TextureOffset = i % 13 == 0 ? new Vector2(0.25f, 0f) : Vector2.Zero;
            if (i % 3 == 0)
            {
                go.Transform.TweenLocalRotation(360f, 2f).SetLoops(-1);
            }
        }

        // One controller serves all the rigs, while each rig has an animator of its own.
        var controller = RigController();
        for (var r = 0; r < Rigs; r++)
        {
            var root = scene.CreateObject("Rig");
            root.Transform.Position = new Vector3((r % 10) - 5f, (r / 10) - 2f, 0f);
            // Rigs take orders 1000 to 1049 and label canvases 2000 to 2029, clear of the loose
            // sprites' 0 to 6 and the sprite groups' 0 to 75.
            root.AddComponent<SortingGroup>().SortingOrder = 1000 + r;
            // The body comes first because the arm and head hang under it. These names form the
            // paths "body", "body/arm" and "body/head" that the clips' curves use, so rename them
            // in both places.
            var body = Part(scene, "body", root.Transform, sprite);
            Part(scene, "arm", body, sprite);
            Part(scene, "head", body, sprite);
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            // Triggers every second rig, so 25 rigs are sent to the Run state and 25 stay in Idle,
            // and both clips are in use.
            if (r % 2 == 0)
            {
                animator.SetTrigger("Go");
            }
        }

        var font = renderer.LoadFont(FontPath());
        var labels = new WorldLabel[Labels];
        for (var i = 0; i < Labels; i++)
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<WorldCanvas>().SortingOrder = 2000 + i;
            canvas.Transform.Position = new Vector3((i % 6) - 3f, (i / 6) + 1f, 0f);
            var label = canvas.AddComponent<WorldLabel>();
            label.Font = font;
            label.Size = 0.3f;
            labels[i] = label;
            canvas.AddComponent<WorldBar>().Offset = new Vector2(0f, -0.3f);
        }

        var uiCanvas = scene.CreateObject("UI");
        uiCanvas.AddComponent<Canvas>();
        var particlesObject = scene.CreateObject("Sparks");
        particlesObject.Transform.SetParent(uiCanvas.Transform, worldPositionStays: false);
        particlesObject.AddComponent<RectTransform>();
        var particles = particlesObject.AddComponent<UIParticles>();
        // A fixed seed, for the same particles on each run.
        particles.Seed = 7;
        // Emitting 200 a second with a lifetime of one second holds about 200 alive once the first
        // second, 60 frames, has passed. The maximum equals that number, so change rate, lifetime
        // and maximum together.
        particles.Settings = new ParticleEmitterSettings
        {
            Looping = true,
            Duration = 1f,
            RateOverTime = UiParticles,
            StartLifetime = (1f, 1f),
            StartSpeed = (50f, 200f),
            MaxParticles = UiParticles,
        };
        return labels;
    }

    /// <summary>
    /// Creates a sprite object under the parent and returns its transform, so that the result can
    /// be the parent of further parts.
    /// </summary>
    private static Transform Part(Engine.Scenes.Scene scene, string name, Transform parent, Sprite sprite)
    {
        var go = scene.CreateObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        return go.Transform;
    }

    private static AnimatorController RigController()
    {
        // Both clips share these curves and differ only in the arm's swing, 10 or 40. Position and
        // rotation end on the value they start from, so the loop has no jump there.
        AnimationClip Clip(string name, float swing) => new(name, [], 10f, loop: true, length: 1f, curves:
        [
            new AnimationCurveBinding("body", AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.1f), new Keyframe(1f, 0f))),
            new AnimationCurveBinding("body/arm", AnimatedProperty.LocalRotation, new AnimationCurve(new Keyframe(0f, -swing), new Keyframe(0.5f, swing), new Keyframe(1f, -swing))),
            new AnimationCurveBinding("body/head", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0.5f)),
        ]);

        // The only transition leads from Idle to Run, so a triggered rig has no way back and the
        // mix of states holds for the whole run.
        return new AnimatorController()
            .AddState("Idle", Clip("Idle", 10f))
            .AddState("Run", Clip("Run", 40f))
            .AddTrigger("Go")
            .AddTransition(new AnimatorTransition("Idle", "Run", [new AnimatorCondition("Go")]));
    }

    /// <summary>
    /// Climbs from the program's folder towards the root until a folder holds the font under
    /// content/fonts, so the bench can start from any build output below it. At the root the parent
    /// is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string FontPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "content", "fonts", "DejaVuSans.ttf")))
        {
            dir = dir.Parent;
        }

        return dir is null
            ? throw new FileNotFoundException("content/fonts/DejaVuSans.ttf not found above " + AppContext.BaseDirectory)
            : Path.Combine(dir.FullName, "content", "fonts", "DejaVuSans.ttf");
    }
}
