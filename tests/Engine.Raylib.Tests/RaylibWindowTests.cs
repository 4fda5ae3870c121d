/*
 * Checks how a resize moves the letterboxed canvas and the mouse mapping, and that repeating a
 * frame allocates no managed memory. Both tests drive the renderer with pairs of BeginFrame and
 * EndFrame. The window is shared and outlives a test, so the resize is undone in a finally block.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Rendering;
using Color = Engine.Rendering.Color;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class RaylibWindowTests(WindowFixture fixture)
{
    [DisplayFact]
    public void A_resized_window_letterboxes_the_canvas_and_maps_the_mouse_into_it()
    {
        var window = fixture.Window;
        Raylib_cs.Raylib.SetWindowSize(1080, 960);
        try
        {
            // The new size may take some frames to be reported. The limit of 30 turns a window
            // that never resizes into a failed assertion below instead of an endless loop.
            for (var i = 0; i < 30 && window.Size != new Vector2(1080f, 960f); i++)
            {
                window.Renderer.BeginFrame(Color.Black);
                window.Renderer.EndFrame();
            }

            // One more frame, so that the letterbox is worked out from the size the loop has just
            // seen.
            window.Renderer.BeginFrame(Color.Black);
            window.Renderer.EndFrame();

            Assert.Equal(new Vector2(1080f, 960f), window.Size);
            // The scale is the smaller of 1080 / 540 = 2 and 960 / 960 = 1, so the canvas stays
            // 540 wide with (1080 - 540) / 2 = 270 pixels on either side.
            Assert.Equal(new Rect(270f, 0f, 540f, 960f), window.Renderer.Letterbox.Destination);
            Assert.Equal(new Vector2(270f, 480f), window.WindowToCanvas(new Vector2(540f, 480f)));
            // A point in the left bar maps to 100 - 270 = -170: positions outside the canvas are
            // not clamped to its edge.
            Assert.True(window.WindowToCanvas(new Vector2(100f, 480f)).X < 0f);
        }
        finally
        {
            Raylib_cs.Raylib.SetWindowSize(540, 960);
            window.Renderer.BeginFrame(Color.Black);
            window.Renderer.EndFrame();
        }
    }

    [DisplayFact]
    public void A_steady_frame_allocates_nothing()
    {
        var renderer = fixture.Window.Renderer;
        using var font = renderer.LoadFont(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));
        using var texture = renderer.CreateTexture(1, 1, [Color.White]);
        using var target = renderer.CreateRenderTarget(32, 32);
        var camera = new Engine.Rendering.Camera2D(renderer.CanvasSize, 5f);
        var points = new[] { Vector2.Zero, new Vector2(40f, 0f), new Vector2(40f, 40f), new Vector2(0f, 40f) };
        void Frame()
        {
            renderer.BeginFrame(Color.Black);
            renderer.BeginRenderTarget(target);
            renderer.Clear(Color.Transparent);
            renderer.FillCircle(new Vector2(16f, 16f), 10f, Color.Red);
            renderer.EndRenderTarget();
            renderer.PushClip(new Rect(0f, 0f, 300f, 300f));
            renderer.DrawText(font, "Claw Heroes — Загрузка", new Vector2(10f, 10f), 24f, Color.White);
            renderer.FillRoundedRectangle(new Rect(10f, 50f, 100f, 30f), 10f, Color.Green);
            renderer.StrokeRoundedRectangle(new Rect(10f, 50f, 100f, 30f), 10f, 2f, Color.White);
            renderer.FillPolygon(points, Color.Blue);
            renderer.DrawTexture(target.Texture, new Rect(100f, 100f, 32f, 32f), Color.White);
            renderer.PopClip();
            renderer.BeginCamera(camera);
            renderer.DrawTexture(texture, texture.Bounds, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), 30f, Color.White);
            renderer.DrawLine(Vector2.Zero, Vector2.One, 0.1f, Color.Yellow);
            renderer.EndCamera();
            renderer.EndFrame();
        }

        // Two frames run before the baseline is read, so that one-time allocations are not
        // counted.
        Frame();
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        // The counter covers managed memory on this thread only. It must be exactly zero over 20
        // frames, so the points, font and textures are made outside Frame.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
