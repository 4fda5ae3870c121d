/*
 * Builds the level field from two small generated textures, colours it, starts its scroll and
 * checks a screenshot taken from a real window while the scroll is still running. The field is
 * built, injected, activated and given one frame before its abilities are used. NoLevel fills the
 * stage manager's place, Solid makes the texture pixels, and At reads the screenshot at world
 * points.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Game.Levels;
using Game.Meta.Levels;
using Game.Units;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests;

/// <summary>
/// Sharing one collection with the other window tests makes xUnit run them one after another, not
/// in parallel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelFieldWindowTests
{
    [DisplayFact]
    public void The_level_field_draws_its_layers_anchors_and_machine_and_scrolls_in_the_window()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Level field" });
        var renderer = window.Renderer;
        // 16 pixels at 16 pixels per unit make each sprite exactly one world unit wide.
        using var square = renderer.CreateTexture(16, 16, Solid(16, 16, _ => Color.White));
        // Stripes four columns wide: 0 to 3 white, 4 to 7 grey, and so on.
        using var bands = renderer.CreateTexture(16, 16, Solid(16, 16, x => (x / 4) % 2 == 0 ? Color.White : new Color(200, 200, 200)));
        var art = new LevelFieldArt
        {
            Square = new Sprite(square, square.Bounds, new Vector2(0.5f), pixelsPerUnit: 16f),
            Bands = new Sprite(bands, bands.Bounds, new Vector2(0.5f), pixelsPerUnit: 16f),
        };
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        using var container = new DiContainer();
        // The container is bound to itself so that injected objects can ask for it.
        container.BindInstance(container);
        YieldInstructionsUtility.BindYieldInstructions(container, null);
        container.BindInstance<ILevelStagesManager>(new NoLevel());
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.View.ViewportSize = renderer.CanvasSize;
        var root = host.Scene.CreateObject("Level");
        var level = LevelFieldBuilder.Build(root, art, camera);
        container.InjectGameObject(root);
        root.SetActive(true);
        host.RunFrame();
        // The three colours differ from one another, so a probe that matches one also tells which
        // layer was drawn there.
        level.GetAbility<LevelSetupVisualAbility>()!.Setup(new LevelCoreVisualConfig
        {
            GroundColor = new Color(120, 92, 60),
            ContainerMainColor = new Color(70, 110, 160),
            ContainerBorderColor = new Color(230, 200, 90),
        });
        var scroll = level.GetAbility<LevelScrollAbility>()!;
        scroll.StartScroll();
        // A third of a second at 60 frames per second; the last assertion needs the scroll to be
        // unfinished by then, so a much larger count could break it.
        host.RunFrames(20);

        renderer.BeginFrame(new Color(24, 28, 40));
        WorldRenderPass.ForHost(host).Draw(renderer);
        renderer.EndFrame();
        var path = Path.Combine(AppContext.BaseDirectory, "level-field.png");
        renderer.SaveScreenshot(path);

        var image = PngImage.Read(path);
        Assert.Equal(new Color(70, 110, 160), At(image, camera, new Vector2(0f, -2.7f)));
        Assert.Equal(new Color(230, 200, 90), At(image, camera, new Vector2(2.35f, -2.7f)));
        // This colour is not among those passed to Setup; it comes from the field as built.
        Assert.Equal(new Color(240, 200, 80), At(image, camera, new Vector2(-2f, 1.05f)));
        Assert.Equal(new Color(120, 92, 60), At(image, camera, new Vector2(1f, 0.1f)));
        // The four probed colours and the clear colour make five, so at least three more must come
        // from the rest of the drawing.
        Assert.True(image.CountColours() >= 8, "only " + image.CountColours() + " colours");
        Assert.True(scroll.CurrentTween is { IsComplete: false }, "the walk should still be going");
    }

    /// <summary>
    /// Cuts the screen position down to whole pixels and indexes the image row by row; the point
    /// must be in view. Alpha is dropped.
    /// </summary>
    private static Color At(PngImage image, Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreen(world);
        var value = image.Pixels[((int)screen.Y * image.Width) + (int)screen.X];
        return new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8));
    }

    /// <summary>
    /// Reports no current level in any mode and ignores stage events, so the field gets its colours
    /// from the test's own Setup call.
    /// </summary>
    private sealed class NoLevel : ILevelStagesManager
    {
        public LevelMode LevelMode => LevelMode.Classic;

        public LevelConfig? GetCurrentLevel(LevelMode mode) => null;

        public void HandleStagePreComplete()
        {
        }

        public void HandleStageComplete(int stageIndex)
        {
        }
    }

    /// <summary>
    /// The colour depends on the column alone, so rows are identical: at width 16, index 21 is
    /// column 5, which the striped texture makes grey.
    /// </summary>
    private static Color[] Solid(int width, int height, Func<int, Color> column)
    {
        var pixels = new Color[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = column(i % width);
        }

        return pixels;
    }
}
