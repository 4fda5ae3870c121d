/*
 * Pins down the contract of the headless renderer, which checks, counts and records draw calls
 * without producing pixels. Tests open a frame, issue draws, close it and then read the recorded
 * sprites, texts and statistics. Cameras, clips and render targets are begin/end pairs that must
 * be closed before the frame ends, and several tests break that order on purpose. Resources belong
 * to the renderer that created them and are released with it.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class HeadlessRendererTests : IDisposable
{
    /// <summary>
    /// The font is read from the content folder beside the test assembly, so it has to be copied to
    /// the build output.
    /// </summary>
    private static readonly string _fontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    private readonly HeadlessRenderer _renderer = new();
    private readonly Font _font;

    public HeadlessRendererTests() => _font = _renderer.LoadFont(_fontPath);

    /// <summary>
    /// The font needs no disposal of its own, because the renderer frees the resources it still
    /// holds.
    /// </summary>
    public void Dispose() => _renderer.Dispose();

    [Fact]
    public void Records_what_a_frame_asked_for()
    {
        var texture = _renderer.CreateTexture(2, 2, new Color[4]);

        _renderer.BeginFrame(Color.Blue);
        _renderer.FillRectangle(new Rect(0f, 0f, 10f, 10f), Color.Red);
        _renderer.FillCircle(new Vector2(5f, 5f), 3f, Color.Red);
        _renderer.DrawLine(Vector2.Zero, Vector2.One, 1f, Color.Red);
        _renderer.FillPolygon([Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY], Color.Red);
        _renderer.DrawTexture(texture, new Rect(0f, 0f, 4f, 4f), Color.White);
        _renderer.DrawSprite(new Sprite(texture), new Vector2(20f, 20f), Vector2.One, 0f, Color.White);
        _renderer.DrawText(_font, "Play", new Vector2(10f, 20f), 32f, Color.White);
        _renderer.DrawText(_font, "Играть", new Vector2(10f, 60f), 24f, Color.Yellow);
        _renderer.EndFrame();

        Assert.Equal(Color.Blue, _renderer.LastClearColor);
        // The rectangle, circle, line and polygon make 4 shapes; DrawTexture and DrawSprite both
        // count as sprites; "Play" and "Играть" have 4+6 = 10 characters.
        Assert.Equal(new RenderStats(sprites: 2, shapes: 4, texts: 2, characters: 10), _renderer.Stats);
        Assert.True(_renderer.ContainsText("Играть"));
        var play = _renderer.Texts[0];
        Assert.Equal(("Play", new Vector2(10f, 20f), 32f), (play.Text, play.Position, play.Size));
        // A null target means the text was drawn to the canvas, not into a render target.
        Assert.Null(play.Target);
    }

    /// <summary>
    /// Runs the same calls on a recording and a non-recording renderer and compares statistics and
    /// counters. Switching recording off may only drop the lists; the argument checks and the
    /// counting must stay identical.
    /// </summary>
    [Fact]
    public void A_renderer_that_records_nothing_checks_and_counts_every_draw_as_one_that_records()
    {
        using var quiet = new HeadlessRenderer { RecordsDraws = false };
        var quietFont = quiet.LoadFont(_fontPath);
        var counts = new (RenderStats Stats, long[] Counters)[2];
        foreach (var (renderer, font, slot) in new[] { (_renderer, _font, 0), (quiet, quietFont, 1) })
        {
            var texture = renderer.CreateTexture(2, 2, new Color[4]);
            var other = renderer.CreateTexture(2, 2, new Color[4]);
            renderer.BeginFrame(Color.Black);
            renderer.FillRectangle(new Rect(0f, 0f, 10f, 10f), Color.Red);
            renderer.StrokeRectangle(new Rect(0f, 0f, 10f, 10f), 2f, Color.Red);
            renderer.FillTriangle(Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Color.Red);
            renderer.FillPolygon([Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, new Vector2(0.5f, 2f)], Color.Red);
            renderer.FillRoundedRectangle(new Rect(0f, 0f, 40f, 20f), 6f, Color.Red);
            renderer.BeginCamera(new Camera2D(renderer.CanvasSize, 5f));
            renderer.DrawTexture(texture, new Rect(0f, 0f, 1f, 1f), Color.White);
            renderer.DrawSprite(new Sprite(other), Vector2.One, new Vector2(-1f, 1f), 30f, Color.White);
            renderer.DrawTexture(texture, new Rect(0f, 0f, 2f, 2f), Vector2.Zero, Vector2.One, Vector2.Zero, 0f, Color.White);
            renderer.EndCamera();
            renderer.DrawText(font, "ab c", Vector2.Zero, 12f, Color.White);
            // Empty text is accepted but leaves no record, which is why only one text is expected
            // below.
            renderer.DrawText(font, string.Empty, Vector2.Zero, 12f, Color.White);
            texture.Dispose();
            Assert.Throws<ObjectDisposedException>(() => renderer.DrawTexture(texture, new Rect(0f, 0f, 1f, 1f), Vector2.Zero, Vector2.One, Vector2.Zero, 0f, Color.White));
            renderer.EndFrame();
            // The frame has ended, so this draw must fail even though the texture is still alive.
            Assert.Throws<InvalidOperationException>(() => renderer.DrawTexture(other, new Rect(0f, 0f, 1f, 1f), Vector2.Zero, Vector2.One, Vector2.Zero, 0f, Color.White));
            // Read after the two refused draws, so a refusal that changed the numbers in one mode
            // only would show up as a difference.
            counts[slot] = (renderer.Stats, [.. Array.ConvertAll(Enum.GetValues<RenderCounterKind>(), renderer.Counters.Read)]);
        }

        Assert.Equal(counts[0].Stats, counts[1].Stats);
        Assert.Equal(counts[0].Counters, counts[1].Counters);
        // The three sprites are the two successful DrawTexture calls and the DrawSprite between
        // them.
        Assert.Equal((3, 1), (_renderer.Sprites.Count, _renderer.Texts.Count));
        Assert.Equal((0, 0), (quiet.Sprites.Count, quiet.Texts.Count));
    }

    [Fact]
    public void A_new_frame_forgets_the_last_one()
    {
        _renderer.BeginFrame(Color.Red);
        _renderer.DrawText(_font, "old", Vector2.Zero, 10f, Color.White);
        _renderer.FillRectangle(new Rect(0f, 0f, 1f, 1f), Color.White);
        _renderer.EndFrame();

        _renderer.BeginFrame(Color.Green);
        _renderer.DrawText(_font, "new", Vector2.Zero, 10f, Color.White);
        _renderer.EndFrame();

        Assert.Equal(["new"], TextsOf(_renderer));
        Assert.Equal(0, _renderer.Stats.Shapes);
        Assert.Equal(Color.Green, _renderer.LastClearColor);
        // Unlike the recorded draws, the frame count carries over from one frame to the next.
        Assert.Equal(2, _renderer.FrameCount);
    }

    [Fact]
    public void A_camera_maps_world_units_to_canvas_pixels()
    {
        var camera = new Camera2D(_renderer.CanvasSize, orthographicSize: 5f) { Position = new Vector2(1f, 1f) };

        _renderer.BeginFrame(Color.Black);
        _renderer.BeginCamera(camera);
        _renderer.DrawText(_font, "world", new Vector2(2f, 0f), 0.5f, Color.White);
        _renderer.PushClip(new Rect(1f, 1f, 1f, 2f)); // world rect: bottom-left (1,1), top-right (2,3)
        var clip = _renderer.Clip;
        _renderer.PopClip();
        _renderer.EndCamera();
        _renderer.DrawText(_font, "canvas", new Vector2(2f, 0f), 10f, Color.White);
        _renderer.EndFrame();

        var world = _renderer.Texts[0];
        // The text is one unit right of the camera and one below it, at 96 pixels per unit: 270+96
        // = 366 and 480+96 = 576. Its size scales as well, 0.5*96 = 48.
        Assert.Equal(new Vector2(366f, 576f), world.Position);
        Assert.Equal(48f, world.Size, 3);
        // The clip's top edge, world y 3, is two units above the camera: 480-2*96 = 288. Its size
        // of 1 by 2 units becomes 96 by 192 pixels.
        Assert.Equal(new Rect(270f, 288f, 96f, 192f), clip);
        // After EndCamera coordinates are canvas pixels again, so the position is recorded
        // unchanged.
        Assert.Equal(new Vector2(2f, 0f), _renderer.Texts[1].Position);
    }

    [Fact]
    public void Clips_nest_by_intersection_and_unwind()
    {
        _renderer.BeginFrame(Color.Black);
        _renderer.PushClip(new Rect(0f, 0f, 100f, 100f));
        _renderer.PushClip(new Rect(50f, 50f, 100f, 100f));
        // The spans 0 to 100 and 50 to 150 overlap from 50 to 100, which leaves a 50 by 50 square.
        Assert.Equal(new Rect(50f, 50f, 50f, 50f), _renderer.Clip);
        _renderer.PushClip(new Rect(200f, 200f, 10f, 10f));
        // Clips that do not overlap give an empty clip, not null; null means that nothing is
        // clipped.
        Assert.True(_renderer.Clip!.Value.IsEmpty);
        _renderer.PopClip();
        _renderer.PopClip();
        // Popping twice brings back the first clip exactly, so each level has to keep its own
        // rectangle.
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), _renderer.Clip);
        _renderer.PopClip();
        Assert.Null(_renderer.Clip);
        Assert.Throws<InvalidOperationException>(_renderer.PopClip);
        _renderer.EndFrame();
    }

    [Fact]
    public void A_render_target_starts_without_the_outer_clip_and_camera_and_restores_them()
    {
        using var target = _renderer.CreateRenderTarget(64, 32);
        var camera = new Camera2D(_renderer.CanvasSize, 5f);

        _renderer.BeginFrame(Color.Black);
        _renderer.PushClip(new Rect(10f, 10f, 20f, 20f));
        _renderer.BeginCamera(camera);
        _renderer.BeginRenderTarget(target);
        // The outer clip is in canvas coordinates and would cut the wrong area of a 64 by 32
        // target, so the target starts without one.
        Assert.Null(_renderer.Clip);
        Assert.Equal(new Vector2(64f, 32f), _renderer.TargetSize);
        _renderer.DrawText(_font, "inside", new Vector2(1f, 2f), 8f, Color.White);
        _renderer.PushClip(new Rect(0f, 0f, 8f, 8f));
        Assert.Throws<InvalidOperationException>(_renderer.EndRenderTarget); // its own clip is still pushed
        // The refused EndRenderTarget left the target open, so popping its clip and ending it
        // again works.
        _renderer.PopClip();
        _renderer.EndRenderTarget();

        Assert.Same(camera, _renderer.CurrentCamera);
        Assert.Equal(new Rect(10f, 10f, 20f, 20f), _renderer.Clip);
        Assert.Equal(_renderer.CanvasSize, _renderer.TargetSize);
        _renderer.EndCamera();
        _renderer.PopClip();
        _renderer.DrawTexture(target.Texture, new Rect(0f, 0f, 64f, 32f), Color.White);
        _renderer.EndFrame();

        // Recorded with the target and in its own pixels: neither the outer camera nor the outer
        // clip altered the position.
        Assert.Same(target, _renderer.Texts[0].Target);
        Assert.Equal(new Vector2(1f, 2f), _renderer.Texts[0].Position);
    }

    [Fact]
    public void A_target_cannot_be_drawn_into_twice_at_once()
    {
        using var target = _renderer.CreateRenderTarget(8, 8);
        using var other = new HeadlessRenderer();
        using var foreign = other.CreateRenderTarget(8, 8);

        _renderer.BeginFrame(Color.Black);
        _renderer.BeginRenderTarget(target);
        // The target is still open from the call before, so opening it again is an order error,
        // while a target made by another renderer is a wrong argument. After both refusals the
        // first one can still be ended normally.
        Assert.Throws<InvalidOperationException>(() => _renderer.BeginRenderTarget(target));
        Assert.Throws<ArgumentException>(() => _renderer.BeginRenderTarget(foreign));
        _renderer.EndRenderTarget();
        _renderer.EndFrame();
    }

    [Fact]
    public void An_unbalanced_frame_is_reported_and_the_next_frame_still_runs()
    {
        _renderer.BeginFrame(Color.Black);
        _renderer.PushClip(new Rect(0f, 0f, 1f, 1f));
        // The clip is still pushed, so EndFrame throws, yet it must close the frame and drop the
        // clip; otherwise the next BeginFrame would fail as nested.
        Assert.Throws<InvalidOperationException>(_renderer.EndFrame);

        _renderer.BeginFrame(Color.Black);
        Assert.Null(_renderer.Clip);
        _renderer.EndFrame();
    }

    [Fact]
    public void Drawing_outside_a_frame_or_with_freed_resources_fails()
    {
        var texture = _renderer.CreateTexture(1, 1, [Color.White]);
        Assert.Throws<InvalidOperationException>(() => _renderer.FillRectangle(new Rect(0f, 0f, 1f, 1f), Color.White));
        Assert.Throws<InvalidOperationException>(() => _renderer.EndFrame());

        texture.Dispose();
        _renderer.BeginFrame(Color.Black);
        Assert.Throws<ObjectDisposedException>(() => _renderer.DrawTexture(texture, new Rect(0f, 0f, 1f, 1f), Color.White));
        // A nested BeginFrame is refused without ending the open frame, so the EndFrame after it
        // succeeds.
        Assert.Throws<InvalidOperationException>(() => _renderer.BeginFrame(Color.Black));
        _renderer.EndFrame();
    }

    [Fact]
    public void Frees_what_is_left_when_disposed()
    {
        var renderer = new HeadlessRenderer();
        var texture = renderer.CreateTexture(1, 1, [Color.White]);
        var target = renderer.CreateRenderTarget(4, 4);
        var font = renderer.LoadFont(_fontPath);
        texture.Dispose();
        // Three resources were created and one was freed. The target's texture is not counted
        // separately, though it is freed together with the target.
        Assert.Equal(2, renderer.LiveResourceCount);

        renderer.Dispose();

        Assert.True(target.IsDisposed && target.Texture.IsDisposed && font.IsDisposed);
        Assert.Equal(0, renderer.LiveResourceCount);
    }

    [Fact]
    public void Created_textures_need_one_pixel_per_texel()
    {
        Assert.Throws<ArgumentException>(() => _renderer.CreateTexture(2, 2, new Color[3]));
        // An empty array matches 0*2 pixels, so it is the zero width itself that has to be
        // rejected, and with a different exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => _renderer.CreateTexture(0, 2, []));
    }

    [Fact]
    public void Loads_a_png_by_its_header_and_refuses_other_files()
    {
        var dir = Directory.CreateTempSubdirectory("render-tests").FullName;
        try
        {
            var png = Path.Combine(dir, "a.png");
            // Only the PNG signature and the start of the header are written, with width 48 and
            // height 20 and no pixel data, so the loader has to take the size from the header.
            File.WriteAllBytes(png, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 48, 0, 0, 0, 20, 8, 6, 0, 0, 0]);
            var text = Path.Combine(dir, "b.png");
            File.WriteAllText(text, "not an image at all");

            using var texture = _renderer.LoadTexture(png);

            Assert.Equal((48, 20), (texture.Width, texture.Height));
            // The content decides, not the extension: a text file named .png is refused as invalid
            // data, while a missing path gives a different exception.
            Assert.Throws<InvalidDataException>(() => _renderer.LoadTexture(text));
            Assert.Throws<InvalidDataException>(() => _renderer.LoadFont(text));
            Assert.Throws<FileNotFoundException>(() => _renderer.LoadTexture(Path.Combine(dir, "missing.png")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Measures_text_plausibly_without_pixels()
    {
        var one = _renderer.MeasureText(_font, "Claw", 20f);
        var two = _renderer.MeasureText(_font, "Claw\nHeroes", 20f);

        // The estimate is half the font size for each character and the full size for the height:
        // 4*0.5*20 = 40 by 20.
        Assert.Equal(new Vector2(40f, 20f), one);
        Assert.Equal(new Vector2(60f, 44f), two); // the widest line; one line height, then the last line's size
        Assert.Equal(Vector2.Zero, _renderer.MeasureText(_font, "", 20f));
        // Both words have four characters, so Cyrillic and Latin text must measure the same.
        Assert.Equal(_renderer.MeasureText(_font, "Ёжик", 20f), _renderer.MeasureText(_font, "Hero", 20f));
    }

    [Fact]
    public void Screenshots_need_a_window()
    {
        Assert.Throws<NotSupportedException>(() => _renderer.SaveScreenshot("frame.png"));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var texture = _renderer.CreateTexture(1, 1, [Color.White]);
        var sprite = new Sprite(texture);
        var camera = new Camera2D(_renderer.CanvasSize, 5f);
        // The texture, sprite, camera and point array are created once out here, so that the
        // measured loop cannot be charged for them.
        var points = new Vector2[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, new(0.5f, 2f) };
        void Frame()
        {
            _renderer.BeginFrame(Color.Black);
            _renderer.PushClip(new Rect(0f, 0f, 100f, 100f));
            _renderer.FillRoundedRectangle(new Rect(0f, 0f, 10f, 10f), 3f, Color.Red);
            _renderer.DrawText(_font, "Score", Vector2.Zero, 20f, Color.White);
            _renderer.DrawText(_font, "Загрузка", Vector2.Zero, 20f, Color.White);
            _renderer.BeginCamera(camera);
            _renderer.DrawSprite(sprite, Vector2.One, Vector2.One, 45f, Color.White);
            _renderer.FillPolygon(points, Color.Green);
            _renderer.EndCamera();
            _renderer.PopClip();
            _renderer.EndFrame();
        }

        // One frame runs before measuring, so that lists and buffers that grow on first use are
        // already large enough.
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        // The counter covers only the current thread, so work on other threads does not disturb
        // it. A single allocation in any of the 100 frames makes the difference non-zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Copies the recorded strings in draw order so they can be compared as one array. It has to be
    /// called before the next frame begins, which clears the records.
    /// </summary>
    private static string[] TextsOf(HeadlessRenderer renderer)
    {
        var texts = new string[renderer.Texts.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = renderer.Texts[i].Text;
        }

        return texts;
    }
}
