/*
 * Renders a small world through a real window and checks single pixels of the saved screenshot.
 * The one test builds sprites, a label and a line in a headless host, runs the host's clock into
 * the middle of a camera shake, then draws the scene with WorldRenderPass between BeginFrame and
 * EndFrame. Square sets up each sprite, and At turns a world point into a pixel using the same
 * shaken camera. No host frame may run between drawing and sampling, or the camera would no longer
 * match the picture.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Color = Engine.Rendering.Color;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class WorldSampleWindowTests(WindowFixture fixture)
{
    private static readonly string _fontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    [DisplayFact]
    public void Sample_world_draws_sorted_sprites_a_frozen_tint_a_label_a_line_and_a_shaken_camera()
    {
        var renderer = fixture.Window.Renderer;
        // Using declarations dispose in reverse order, so the host goes first, then the texture
        // and font its components refer to.
        using var font = renderer.LoadFont(_fontPath);
        using var white = renderer.CreateTexture(8, 8, Solid(Color.White));
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var pass = WorldRenderPass.ForHost(host);
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        // Eight pixels at 4 pixels per unit make a square of 2 by 2 units, centred on its position
        // by the 0.5 pivot. Red at (-1.2, 1.5) thus covers x -2.2 to -0.2 and y 0.5 to 2.5.
        var square = new Sprite(white, white.Bounds, new Vector2(0.5f), pixelsPerUnit: 4f);

        // Three overlapping squares: the hierarchy says red, green, blue; the orders say blue, red, green.
        // Below them the same orange twice, the left one frozen.
        var red = Square(host, square, "Red", new Vector3(-1.2f, 1.5f, 0f), new Color(220, 60, 60), order: 1);
        var green = Square(host, square, "Green", new Vector3(-0.4f, 1.1f, 0f), new Color(60, 200, 90), order: 2);
        var blue = Square(host, square, "Blue", new Vector3(0.4f, 0.7f, 0f), new Color(60, 110, 230), order: 0);
        var frozen = Square(host, square, "Frozen", new Vector3(-1f, -1.8f, 0f), new Color(230, 150, 60), order: 0);
        frozen.FrozenAmount = 1f;
        var warm = Square(host, square, "Warm", new Vector3(1.2f, -1.8f, 0f), new Color(230, 150, 60), order: 0);

        var label = host.Scene.CreateObject("Label").AddComponent<WorldLabel>();
        label.Font = font;
        label.Size = 0.6f;
        label.Text = "World 42";
        label.Transform.Position = new Vector3(0f, 3.8f, 0f);
        var line = host.Scene.CreateObject("Line").AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = new Color(255, 220, 40);
        line.SetPosition(0, new Vector3(-2.5f, -3.6f, 0f));
        line.SetPosition(1, new Vector3(2.5f, -3.6f, 0f));

        // Twenty frames at 60 per second are 0.33 s of the 1 s shake, so the camera is still
        // displaced when the scene is drawn.
        camera.Transform.ShakePosition(new Vector3(0.3f, 0.3f, 0f), 1f, vibrato: 20, fadeOut: false);
        host.RunFrames(20);
        Assert.NotEqual(Vector3.Zero, camera.Transform.Position);

        renderer.BeginFrame(new Color(24, 28, 40));
        pass.Draw(renderer);
        renderer.EndFrame();
        var path = Path.Combine(AppContext.BaseDirectory, "world-sample.png");
        renderer.SaveScreenshot(path);

        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            // Where red, green and blue overlap, the highest order (green) is on top; blue lies under red.
            Assert.Equal(green.Color, At(image, camera, new Vector2(-0.6f, 1.5f)));
            // Green reaches x 0.6 and down to y 0.1, and blue starts at x -0.6, so both cover this
            // point; red ends at x -0.2.
            Assert.Equal(green.Color, At(image, camera, new Vector2(0.4f, 0.3f)));
            Assert.Equal(red.Color, At(image, camera, new Vector2(-1.8f, 2.2f)));
            // Both squares were given the same orange, so a difference between them comes from
            // FrozenAmount.
            var icy = At(image, camera, frozen.Bounds.Center);
            var plain = At(image, camera, warm.Bounds.Center);
            Assert.Equal(warm.Color, plain);
            Assert.True(icy.B > 150 && icy.R < 150, "frozen tint " + icy);
            Assert.Equal(line.Color, At(image, camera, new Vector2(0f, -3.6f)));
            Assert.Equal(blue.Color, At(image, camera, new Vector2(0.8f, 0.3f)));
        }
        finally
        {
            // The image is native memory, so it is released even when an assertion throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static SpriteRenderer Square(EngineHost host, Sprite sprite, string name, Vector3 position, Color color, int order)
    {
        var renderer = host.Scene.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        return renderer;
    }

    /// <summary>
    /// Projects the world point, cuts the result to whole pixels and copies the channels into the
    /// engine's Color, so it can be compared with a component's colour.
    /// </summary>
    private static Color At(Raylib_cs.Image image, Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreen(world);
        var c = Raylib_cs.Raylib.GetImageColor(image, (int)screen.X, (int)screen.Y);
        return new Color(c.R, c.G, c.B, c.A);
    }

    private static Color[] Solid(Color color)
    {
        // One entry per pixel of the 8 by 8 texture.
        var pixels = new Color[64];
        Array.Fill(pixels, color);
        return pixels;
    }
}
