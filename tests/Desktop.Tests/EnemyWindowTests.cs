/*
 * Spawns three slimes through a level's spawner, walks them toward a hero and checks the result
 * both in world positions and in the pixels of a saved frame. The level is wired while inactive,
 * then injected and activated, and only then asked to spawn. Start positions are recorded before
 * the first walk, because the distance checks and the background samples are both measured from
 * them. The host's manual clock steps at 60 frames per second, so the distance walked depends on
 * frame counts and not on real time.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests;

/// <summary>Slimes from the code-built enemy template walking their lines toward the hero in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class EnemyWindowTests
{
    private static readonly Color _background = new(24, 28, 40);

    [DisplayFact]
    public void Slimes_walk_down_their_lines_toward_the_hero()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Enemies", Resizable = false });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        using var container = new DiContainer();
        var assets = new TestAssets(host.Templates.Get);
        container.BindUnitServices(assets);
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        // The viewport matches the canvas, so that WorldToScreen gives coordinates that can be
        // used as pixels of the screenshot.
        camera.View.ViewportSize = renderer.CanvasSize;

        var hero = HeroTemplate.Spawn(host.Scene, container, HeroArt.Create(renderer), new Vector3(-2.2f, -1.6f, 0f));
        var slime = new EnemyConfig
        {
            Id = new("Enemy_Slime"),
            UnitTemplate = new AssetReference("Enemies/Slime"),
            View = new AssetReference("Enemies/SlimeView"),
            Health = 20f,
            Damage = 5f,
            MoveSpeed = 1.5f,
            AttackRange = 1f,
        };
        EnemyTemplate.Register(host.Templates, EnemyArt.Create(renderer), slime);

        var level = host.Scene.CreateObject("Level");
        level.SetActive(false);
        level.AddComponent<GameUnit>();
        var spawnerObject = host.Scene.CreateObject("Spawner");
        spawnerObject.Transform.SetParent(level.Transform, worldPositionStays: false);
        var spawner = spawnerObject.AddComponent<LevelSpawnEnemiesAbility>();
        var line = host.Scene.CreateObject("Spawn line").Transform;
        // The line starts at the hero's height, 4.4 units to its right, so walking toward the hero
        // lowers X.
        line.Position = new Vector3(2.2f, -1.6f, 0f);
        spawner.parent = line;
        spawner.target = hero.Transform;
        spawner.lineSpacings = [0f, 0f, 1.3f, 1.3f];
        container.InjectGameObject(level);
        level.SetActive(true);
        host.RunFrame();

        spawner.LineCount = 3;
        var enemies = new List<EnemyUnit>();
        for (var i = 1; i <= 3; i++)
        {
            enemies.Add(spawner.Spawn(slime, i, 10f - i, 1));
        }

        // One frame runs after spawning before the start positions are read.
        host.RunFrame();
        var starts = new float[enemies.Count];
        for (var i = 0; i < enemies.Count; i++)
        {
            starts[i] = enemies[i].Transform.Position.X;
            enemies[i].GetAbility<EnemyMoveAbility>()!.AddActivator(this);
        }

        // Two turns' walks, then a shot in the middle of the third, when the walk animation is playing.
        for (var turn = 0; turn < 3; turn++)
        {
            for (var i = 0; i < enemies.Count; i++)
            {
                enemies[i].GetAbility<EnemyMoveAbility>()!.MoveTween();
            }

            // Forty frames are two thirds of a second, which must be enough for a whole walk, as
            // the distance check counts on two finished ones. The last fifteen, a quarter of a
            // second, stop inside the third.
            host.RunFrames(turn < 2 ? 40 : 15);
        }

        renderer.BeginFrame(_background);
        WorldRenderPass.ForHost(host).Draw(renderer);
        renderer.EndFrame();
        var path = Path.Combine(AppContext.BaseDirectory, "enemy-window.png");
        renderer.SaveScreenshot(path);

        var image = PngImage.Read(path);
        var unit = spawner.UnitDistance;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var x = enemy.Transform.Position.X;
            // The 1.5 repeats the slime's MoveSpeed above, so the two must change together. One
            // walk covers 1.5 unit distances: with a unit of 1, the slime must have moved between
            // 3.05 and 4.5.
            Assert.InRange(starts[i] - x, (2f * 1.5f * unit) + 0.05f, 3f * 1.5f * unit); // two walks and part of a third
            Assert.True(enemy.GetAbility<EnemyAnimationAbility>()!.CanAnimate);
            Assert.Equal(EnemyArt.BodyColor, At(image, camera, enemy.Transform.Position + new Vector3(0.1f, 0.15f, 0f)));
            // Half a unit to the right of the start, on the side the slime walked away from, the
            // background must show again.
            Assert.Equal(_background, At(image, camera, new Vector3(starts[i] + 0.5f, enemy.Transform.Position.Y + 0.15f, 0f)));
        }
    }

    /// <summary>
    /// Projects the world point through the camera, dropping Z, and reads the pixel there. The
    /// point must be in view, since the index is not checked against the picture's edges.
    /// </summary>
    private static Color At(PngImage image, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreen(new Vector2(world.X, world.Y));
        var pixel = image.Pixels[((int)screen.Y * image.Width) + (int)screen.X];
        return new Color((byte)(pixel >> 24), (byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
    }
}
