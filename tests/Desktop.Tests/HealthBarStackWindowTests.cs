/*
 * Spawns four slimes on one spawn line, hangs a health bar on each, draws the scene in a real
 * window and checks the saved screenshot pixel by pixel. The headless host advances the scene on a
 * manual clock, while the window's renderer supplies the art, the font and the picture. The order
 * matters: services are bound and the slime template registered before anything spawns, and the
 * frames run before the drawing. Expected colours come from the bar template, and the camera turns
 * bar positions into the pixels that At reads and Near compares.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.UI;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests;

/// <summary>A queue of slimes bunched on one line, each bar stacked clear of the bar in front of it.</summary>
[Collection(WindowCollection.Name)]
public sealed class HealthBarStackWindowTests
{
    /// <summary>
    /// Serves both as the clear colour and as the colour under the translucent track in the
    /// expected values, so the two must stay the same.
    /// </summary>
    private static readonly Color _background = new(24, 28, 40);

    [DisplayFact]
    public void The_bars_of_a_bunched_queue_stack_clear_of_each_other_in_the_window()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Health bars", Resizable = false });
        var renderer = window.Renderer;
        // Usings unwind in reverse order, so the container and host go before the font, and the
        // font before the window whose renderer loaded it.
        using var font = renderer.LoadFont(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        UISystem.ForHost(host).DefaultFont = font;
        using var container = new DiContainer();
        container.BindUnitServices(new TestAssets(host.Templates.Get));
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        // Matches the camera to the canvas, so that WorldToScreen gives coordinates that can index
        // the screenshot.
        camera.View.ViewportSize = renderer.CanvasSize;

        var hero = HeroTemplate.Spawn(host.Scene, container, HeroArt.Create(renderer), new Vector3(-2.2f, 0f, 0f));
        var slime = new EnemyConfig
        {
            Id = new("Enemy_Slime"),
            UnitTemplate = new AssetReference("Enemies/Slime"),
            View = new AssetReference("Enemies/SlimeView"),
            Health = 20f,
            Damage = 5f,
            MoveSpeed = 1f,
            AttackRange = 1f,
        };
        EnemyTemplate.Register(host.Templates, EnemyArt.Create(renderer), slime);
        var level = host.Scene.CreateObject("Level");
        // The level stays inactive until the spawner has its line, target and spacings and the
        // container has injected the tree, so its unit first becomes active with all of that in
        // place.
        level.SetActive(false);
        level.AddComponent<GameUnit>();
        var spawner = host.Scene.CreateObject("Spawner").AddComponent<LevelSpawnEnemiesAbility>();
        spawner.Transform.SetParent(level.Transform, worldPositionStays: false);
        var line = host.Scene.CreateObject("Spawn line").Transform;
        line.Position = new Vector3(2.2f, 0f, 0f);
        spawner.parent = line;
        spawner.target = hero.Transform;
        spawner.lineSpacings = [0f, 0f, 1.3f, 1.3f];
        container.InjectGameObject(level);
        level.SetActive(true);
        host.RunFrame();

        var template = new GameObject("Bar");
        // Built while inactive and cloned per enemy; each clone is switched on only once it is
        // parented and placed.
        template.SetActive(false);
        HealthBarTemplate.BuildWorld(template, HealthBarTemplates.EnemyBarSize);
        var bars = new List<WorldHealthBarView>();
        for (var i = 0; i < 4; i++)
        {
            var enemy = spawner.Spawn(slime, 1, 3f + i, 1);
            var bar = EngineObject.Instantiate(template, enemy.Transform);
            bar.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            bar.SetActive(true);
            bars.Add(bar.GetComponent<WorldHealthBarView>()!);
            var health = enemy.GetAbility<HealthAbility>()!;
            // Damage grows by a fifth of the health per slime: 0, 20, 40 and 60 percent. The first
            // bar stays full and the last keeps 40 percent.
            health.TakeDamage(null, health.CurrentValue * 0.2f * i);
        }

        // One second of manual time. No frame runs after the drawing, so the positions read below
        // still match the picture.
        host.RunFrames(60);
        renderer.BeginFrame(_background);
        WorldRenderPass.ForHost(host).Draw(renderer);
        renderer.EndFrame();
        var path = Path.Combine(AppContext.BaseDirectory, "health-bar-stack.png");
        renderer.SaveScreenshot(path);

        // Both ends of every bar show: the red of its health at the left, and the dark track at the right of the
        // hurt ones, where the bar in front or behind would have covered it.
        var image = PngImage.Read(path);
        var stack = HealthBarStack.ForHost(host);
        for (var i = 0; i < bars.Count; i++)
        {
            // The stack's lift is not part of the bar's transform, so it is added here to find
            // where the bar was drawn.
            var centre = new Vector2(bars[i].Transform.Position.X, bars[i].Transform.Position.Y + stack.LiftOf(bars[i]));
            // 45 percent of the width from the centre puts the probes 5 and 95 percent along the
            // bar. The left one falls on fill even at 40 percent health; the right one falls on
            // track from 80 percent down.
            var end = new Vector2(bars[i].Size.X * 0.45f, 0f);
            Near(HealthBarTemplate.EnemyFillColor, At(image, camera, centre - end), "the left end of bar " + i);
            Near(i == 0 ? HealthBarTemplate.EnemyFillColor : Opaque(HealthBarTemplate.TrackColor, _background), At(image, camera, centre + end), "the right end of bar " + i);
        }

        // Three bars climb one tier each and the fourth is back on the lowest.
        Assert.Equal([0, 1, 2, 0], bars.ConvertAll(b => b.Tier));
        EngineObject.Destroy(template);
    }

    /// <summary>
    /// Allows a difference of 3 per channel, inclusive, and leaves alpha out of the comparison.
    /// </summary>
    private static void Near(Color expected, Color drawn, string what) =>
        Assert.True(
            Math.Abs(expected.R - drawn.R) <= 3 && Math.Abs(expected.G - drawn.G) <= 3 && Math.Abs(expected.B - drawn.B) <= 3,
            what + " is " + drawn + ", not " + expected);

    // The track is a little see-through.
    private static Color Opaque(Color colour, Color under)
    {
        // Plain alpha blending: with alpha 204, a is 0.8, so a channel of 100 over 50 gives 80 +
        // 10 = 90.
        var a = colour.A / 255f;
        byte Mix(byte top, byte bottom) => (byte)MathF.Round((top * a) + (bottom * (1f - a)));
        return new Color(Mix(colour.R, under.R), Mix(colour.G, under.G), Mix(colour.B, under.B));
    }

    private static Color At(PngImage image, Camera camera, Vector2 world)
    {
        // Pixels are stored row by row with red in the top byte: 0x181C28FF reads as (24, 28, 40),
        // its alpha dropped. Fractions are cut off, and the point must lie inside the image or the
        // index picks a wrong pixel or throws.
        var screen = camera.WorldToScreen(world);
        var pixel = image.Pixels[((int)screen.Y * image.Width) + (int)screen.X];
        return new Color((byte)(pixel >> 24), (byte)(pixel >> 16), (byte)(pixel >> 8));
    }
}
