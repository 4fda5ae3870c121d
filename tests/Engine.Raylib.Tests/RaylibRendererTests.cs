/*
 * Draws small scenes with the shared window's renderer and checks them through pixels read back
 * from saved PNG files or through the renderer's counters. A scene runs from BeginFrame through
 * its draws to EndFrame; Screenshot then saves the canvas under a fresh name and hands it back as
 * Pixels, which the caller disposes. Sample points are canvas pixels, on a 540 by 960 canvas with
 * y running down. The renderer, its window size and its last frame outlive a test, so counters are
 * compared with values read in the same test and a changed window size is put back.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Camera2D = Engine.Rendering.Camera2D;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;

namespace Engine.Raylib.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they draw
/// into the same window and canvas.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibRendererTests(WindowFixture fixture) : IDisposable
{
    private static readonly string _fontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test gets a directory of its own
    /// and Dispose removes it with the files left inside.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("raylib-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void Draws_shapes_clips_and_render_targets_where_asked()
    {
        var renderer = fixture.Window.Renderer;
        using var target = renderer.CreateRenderTarget(40, 40);

        renderer.BeginFrame(Color.Black);
        renderer.FillRectangle(new Rect(10f, 10f, 40f, 40f), Color.Red);
        renderer.PushClip(new Rect(100f, 0f, 50f, 50f));
        // Covers the whole canvas, so green may appear only inside the clip at x 100..150, y
        // 0..50. The red square drawn before must survive it as well.
        renderer.FillRectangle(new Rect(0f, 0f, 540f, 960f), Color.Green);
        renderer.PopClip();
        renderer.FillTriangle(new Vector2(200f, 10f), new Vector2(260f, 10f), new Vector2(230f, 60f), Color.Blue);
        // The points run the other way round from the triangle before (down first, then across),
        // so a renderer that culled one winding would leave one of the two black.
        renderer.FillTriangle(new Vector2(300f, 10f), new Vector2(330f, 60f), new Vector2(360f, 10f), Color.Blue);
        renderer.FillCircle(new Vector2(450f, 40f), 30f, Color.Yellow);

        // The top half of the target is white, the bottom half red: drawn back, it must stay upright.
        renderer.BeginRenderTarget(target);
        renderer.Clear(Color.Red);
        renderer.FillRectangle(new Rect(0f, 0f, 40f, 20f), Color.White);
        renderer.EndRenderTarget();
        // The 40 by 40 target is drawn at twice its size: its white half lands on y 200..240 and
        // its red half on 240..280. The samples at y 215 and 265 fall one in each, and would swap
        // if the target came back upside down.
        renderer.DrawTexture(target.Texture, new Rect(100f, 200f, 80f, 80f), Color.White);
        renderer.EndFrame();

        using var shot = Screenshot(renderer);
        Assert.Equal(Color.Red, shot.At(30, 30));
        Assert.Equal(Color.Green, shot.At(125, 25));
        Assert.Equal(Color.Black, shot.At(125, 75)); // below the clip
        Assert.Equal(Color.Black, shot.At(80, 25)); // left of the clip
        Assert.Equal(Color.Blue, shot.At(230, 25)); // both windings fill
        Assert.Equal(Color.Blue, shot.At(330, 25));
        Assert.Equal(Color.Yellow, shot.At(450, 40));
        Assert.Equal(Color.White, shot.At(140, 215));
        Assert.Equal(Color.Red, shot.At(140, 265));
    }

    [DisplayFact]
    public void A_camera_draws_world_units_with_y_up()
    {
        var renderer = fixture.Window.Renderer;
        var camera = new Camera2D(renderer.CanvasSize, orthographicSize: 5f); // 96 pixels per unit

        renderer.BeginFrame(Color.Black);
        renderer.BeginCamera(camera);
        renderer.FillRectangle(new Rect(0f, 1f, 1f, 1f), Color.Red); // world (0..1, 1..2): above the centre
        renderer.EndCamera();
        renderer.EndFrame();

        using var shot = Screenshot(renderer);
        // World y 1..2 lies 96 to 192 pixels above the centre at y 480, so the square covers
        // canvas x 270..366 and y 288..384. The sample (318, 336) is its middle, world (0.5, 1.5).
        Assert.Equal(Color.Red, shot.At(270 + 48, 480 - 144));
        // This is world (0.5, -0.5), below the centre and outside the square.
        Assert.Equal(Color.Black, shot.At(270 + 48, 480 + 48));
    }

    [DisplayFact]
    public void Text_in_latin_and_cyrillic_is_drawn_and_measured_alike()
    {
        var renderer = fixture.Window.Renderer;
        using var font = renderer.LoadFont(_fontPath);

        Assert.True(font.HasGlyph('W') && font.HasGlyph('Ж') && font.HasGlyph('ё'));
        var latin = renderer.MeasureText(font, "WWW", 40f);
        var cyrillic = renderer.MeasureText(font, "ЖЖЖ", 40f);
        Assert.InRange(latin.X, 60f, 160f);
        Assert.InRange(cyrillic.X, 60f, 160f);
        Assert.Equal(40f, latin.Y);
        // Width must grow in step with the font size; the last argument compares to two decimals,
        // which leaves room for float rounding.
        Assert.Equal(latin.X * 2f, renderer.MeasureText(font, "WWW", 80f).X, 2);

        renderer.BeginFrame(Color.Black);
        renderer.DrawText(font, "ЖЖЖ", new Vector2(20f, 20f), 40f, Color.White);
        renderer.DrawText(font, "ЖЖЖ", new Vector2(20f, 200f), 12f, Color.White);
        renderer.EndFrame();

        using var shot = Screenshot(renderer);
        Assert.True(shot.CountBrighterThan(new Rect(20f, 20f, cyrillic.X, 40f), 128) > 100);
        // Starts 4 pixels past the measured width, so text running wider than MeasureText said
        // would light pixels here.
        Assert.Equal(0, shot.CountBrighterThan(new Rect(20f + cyrillic.X + 4f, 20f, 60f, 40f), 16));
        // The second line has size 12, so its width is 12 / 40 = 0.3 of the one measured at 40.
        // The lower threshold and count allow for thin strokes that are mostly partly covered
        // pixels.
        Assert.True(shot.CountBrighterThan(new Rect(20f, 200f, cyrillic.X * 0.3f, 12f), 64) > 10);
    }

    [DisplayFact]
    public void Text_at_every_atlas_size_keeps_its_colour_over_a_background_and_draws_alike_after_native_memory_is_trimmed()
    {
        var renderer = fixture.Window.Renderer;
        using var font = renderer.LoadFont(_fontPath);
        var red = new Color(255, 0, 0, 255);
        var blue = new Color(0, 0, 255, 255);
        // Draws the same scene on each call and returns the PNG's bytes, so two calls can be
        // compared exactly. The three sizes, 12, 40 and 100, are far enough apart to exercise
        // small, middle and large glyphs.
        byte[] Draw()
        {
            renderer.BeginFrame(Color.Black);
            renderer.FillRectangle(new Rect(0f, 0f, 540f, 960f), blue);
            renderer.DrawText(font, "ЖaЖ", new Vector2(20f, 20f), 12f, red);
            renderer.DrawText(font, "ЖaЖ", new Vector2(20f, 100f), 40f, red);
            renderer.DrawText(font, "ЖaЖ", new Vector2(20f, 300f), 100f, red);
            renderer.EndFrame();
            var path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".png");
            renderer.SaveScreenshot(path);
            return File.ReadAllBytes(path);
        }

        // Must be taken before the trim: the same font and renderer then draw again, and any glyph
        // data damaged by trimming shows up as different bytes.
        var before = Draw();
        NativeMemoryTrim.Trim();

        // A different frame between, so that the next one is drawn again rather than kept.
        renderer.BeginFrame(Color.Black);
        renderer.EndFrame();
        Assert.Equal(before, Draw());

        // Glyphs are the text's colour over the background, with no box of another colour around them.
        using var shot = Screenshot(renderer);
        // The scan covers the size 100 line only: it starts at (20, 300), so rows 300..399 and the
        // measured width enclose it.
        var width = (int)renderer.MeasureText(font, "ЖaЖ", 100f).X;
        int textColoured = 0, other = 0;
        for (var y = 300; y < 400; y++)
        {
            for (var x = 20; x < 20 + width; x++)
            {
                var c = shot.At(x, y);
                textColoured += c.R > 200 && c.B < 56 ? 1 : 0;
                // Red blended over blue trades one channel for the other, so R + B stays near 255:
                // half coverage gives about 128 + 127. A glyph edge darkened to half red would
                // give 64 + 127 = 191 and be counted here, as would any pixel with visible green.
                other += c.R + c.B < 200 || c.G > 8 ? 1 : 0;
            }
        }

        Assert.True(textColoured > 500, textColoured + " pixels in the text's colour");
        Assert.Equal(0, other);
    }

    [DisplayFact]
    public void Screenshots_are_png_files_of_the_canvas_size()
    {
        var renderer = fixture.Window.Renderer;
        renderer.BeginFrame(Color.Blue);
        renderer.EndFrame();
        var path = Path.Combine(_dir, "frame.screenshot"); // PNG whatever the extension says

        renderer.SaveScreenshot(path);

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
        var (width, height) = PngInfo.ReadSize(path);
        Assert.Equal((540, 960), (width, height));
        // A missing directory must surface as an exception from SaveScreenshot; it is neither
        // created nor passed over silently.
        Assert.Throws<DirectoryNotFoundException>(() => renderer.SaveScreenshot(Path.Combine(_dir, "missing", "a.png")));
    }

    [DisplayFact]
    public void The_canvas_is_drawn_at_the_size_it_takes_in_the_window_and_saved_at_its_own_size()
    {
        var renderer = fixture.Window.Renderer;
        Assert.Equal((540, 960), renderer.CanvasTargetSize);
        try
        {
            // A wide window letterboxes the canvas to 300 by 533 pixels: the target follows after one frame.
            Raylib_cs.Raylib.SetWindowSize(600, 533);
            renderer.BeginFrame(Color.Black);
            renderer.EndFrame();
            Assert.Equal((300, 533), renderer.CanvasTargetSize);
            // The scale comes from the rounded target width: 300 / 540 is 0.55556, while the
            // height ratio 533 / 960 is 0.55521 and would fail at five decimals.
            Assert.Equal(300f / 540f, renderer.CanvasPixelScale, 5);

            renderer.BeginFrame(Color.Black);
            // Fills the lower left quarter of the canvas. The screenshot is sampled in canvas
            // coordinates although the target is only 300 by 533: (100, 800) lies inside, (400,
            // 800) to the right and (100, 300) above.
            renderer.FillRectangle(new Rect(0f, 480f, 270f, 480f), Color.Red);
            renderer.EndFrame();
            using var shot = Screenshot(renderer);

            Assert.Equal(Color.Red, shot.At(100, 800));
            Assert.Equal(Color.Black, shot.At(400, 800));
            Assert.Equal(Color.Black, shot.At(100, 300));
        }
        finally
        {
            // Runs even when an assertion fails, because later tests use the same window. The
            // following frame lets the target return to 540 by 960. The class name is qualified
            // because plain Raylib means the namespace Engine.Raylib here.
            Raylib_cs.Raylib.SetWindowSize(540, 960);
            renderer.BeginFrame(Color.Black);
            renderer.EndFrame();
        }

        Assert.Equal((540, 960), renderer.CanvasTargetSize);
        Assert.Equal(1f, renderer.CanvasPixelScale);
    }

    [DisplayFact]
    public void Loads_and_creates_textures_and_frees_them()
    {
        var renderer = fixture.Window.Renderer;
        var pixels = new Color[4 * 2];
        Array.Fill(pixels, Color.Green);
        var before = renderer.LiveResourceCount;
        // Has no using, since its disposal halfway through is part of what is checked.
        var created = renderer.CreateTexture(4, 2, pixels);
        var path = Path.Combine(_dir, "made.png");
        renderer.BeginFrame(Color.Black);
        renderer.DrawTexture(created, new Rect(0f, 0f, 540f, 960f), Color.White);
        renderer.EndFrame();
        renderer.SaveScreenshot(path);

        // Loads the screenshot just saved, so its size is that of the canvas and not the 4 by 2 of
        // the texture drawn in it.
        using var loaded = renderer.LoadTexture(path);

        Assert.Equal((540, 960), (loaded.Width, loaded.Height));
        created.Dispose();
        // Two textures were added since the count was read and one was freed, which leaves one
        // more than before. A leak or a double release would shift the count.
        Assert.Equal(before + 1, renderer.LiveResourceCount);
        using var shot = Screenshot(renderer);
        Assert.Equal(Color.Green, shot.At(270, 480));
    }

    [DisplayFact]
    public void A_material_draws_with_its_shader_and_colours_and_its_blend_and_mask_until_it_is_unset()
    {
        var renderer = fixture.Window.Renderer;
        var source = Path.Combine(_dir, "tint.fs");
        File.WriteAllText(source, """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            out vec4 finalColor;
            uniform vec4 _Tint;
            void main() { finalColor = _Tint; }
            """);
        // Only a fragment source is passed; the vertex argument is null. The key given to SetColor
        // below has to match the uniform's name in that source.
        using var shader = renderer.LoadShader(null, source);
        var tinted = new Material("Tinted") { Shader = shader };
        tinted.SetColor("_Tint", new Color(0, 255, 0));

        // Adds to red and alpha only: over blue, white gives magenta.
        var masked = new Material("RedOnly") { Blend = new BlendState(BlendFactor.One, BlendFactor.One, BlendFactor.One, BlendFactor.One, ColorWriteMask.Red | ColorWriteMask.Alpha) };

        renderer.BeginFrame(Color.Black);
        renderer.FillRectangle(new Rect(10f, 10f, 40f, 40f), new Color(0, 0, 255));
        renderer.Material = masked;
        // Each channel adds up to 255, but only red and alpha are written: (0, 0, 255) plus white
        // becomes (255, 0, 255). Without the mask it would be white.
        renderer.FillRectangle(new Rect(10f, 10f, 40f, 40f), Color.White);
        renderer.Material = tinted;
        // The shader ignores the fill colour and outputs its uniform, so this white fill must come
        // out green.
        renderer.FillRectangle(new Rect(100f, 10f, 40f, 40f), Color.White);
        // A material stays in force until it is replaced; if unsetting it had no effect, the next
        // square would be green instead of red.
        renderer.Material = null;
        renderer.FillRectangle(new Rect(200f, 10f, 40f, 40f), new Color(255, 0, 0));
        renderer.EndFrame();

        using var shot = Screenshot(renderer);
        Assert.Equal(new Color(255, 0, 255), shot.At(30, 30));
        Assert.Equal(new Color(0, 255, 0), shot.At(120, 30));
        Assert.Equal(new Color(255, 0, 0), shot.At(220, 30));
    }

    [DisplayFact]
    public void A_frame_like_the_last_keeps_the_canvas_and_a_changed_or_hidden_draw_is_handled_as_drawn()
    {
        var renderer = fixture.Window.Renderer;
        using var font = renderer.LoadFont(_fontPath);
        // The parameters vary one draw each: the hidden circle, the text and the visible square.
        // The number and order of draws stay the same.
        void Frame(Color behind, string text, Color square)
        {
            renderer.BeginFrame(Color.Black);
            renderer.FillCircle(new Vector2(270f, 480f), 200f, behind); // hidden by the opaque fill below
            renderer.FillRectangle(new Rect(0f, 0f, 540f, 960f), Color.Blue);
            renderer.FillRectangle(new Rect(10f, 10f, 40f, 40f), square);
            renderer.DrawText(font, text, new Vector2(100f, 100f), 40f, Color.White);
            renderer.EndFrame();
        }

        Frame(Color.Red, "one", Color.Green);
        // Read after the first frame, because that one may or may not match whatever an earlier
        // test drew last.
        var kept = renderer.KeptFrames;
        Frame(Color.Yellow, "one", Color.Green); // only what is hidden changed
        Assert.Equal(kept + 1, renderer.KeptFrames);
        using (var shot = Screenshot(renderer))
        {
            Assert.Equal((Color.Blue, Color.Green), (shot.At(270, 480), shot.At(30, 30)));
        }

        // Both this frame and the next differ from their predecessor in something visible, first
        // the text and then the square, so neither may add to KeptFrames.
        Frame(Color.Yellow, "two", Color.Green);
        Frame(Color.Yellow, "two", Color.Red);
        Assert.Equal(kept + 1, renderer.KeptFrames);
        using (var shot = Screenshot(renderer))
        {
            Assert.Equal((Color.Blue, Color.Red), (shot.At(270, 480), shot.At(30, 30)));
        }
    }

    [DisplayFact]
    public void A_frame_that_differs_in_some_draws_is_drawn_again_only_there_and_comes_out_as_if_drawn_whole()
    {
        var renderer = fixture.Window.Renderer;
        using var font = renderer.LoadFont(_fontPath);
        var pixels = new Color[16];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Gives each texel its own colour, so a wrongly placed or rotated redraw changes the
            // picture. The largest index, 15, gives 240 and 15, which still fit a byte.
            pixels[i] = new Color((byte)(i * 16), (byte)(255 - (i * 16)), 128);
        }

        using var texture = renderer.CreateTexture(4, 4, pixels);
        // Moves, turns, resizes or recolours several draws by step while their number and order
        // stay fixed; only extra adds one. Step 0 to 5 turns the texture by 0 to 85 and fades the
        // text's alpha from 255 to 105.
        void Frame(int step, bool extra = false)
        {
            renderer.BeginFrame(Color.Black);
            renderer.FillRectangle(new Rect(0f, 0f, 540f, 960f), new Color(30, 60, 90));
            renderer.DrawTexture(texture, texture.Bounds, new Vector2(100f + (step * 7.3f), 200f), new Vector2(60f, 40f), new Vector2(0.5f, 0.5f), step * 17f, Color.White);
            renderer.PushClip(new Rect(200f, 200f, 80f, 80f));
            // The circle crosses an edge of the clip at both ends of its path: x 180..240 at step
            // 0 is cut at 200, and 225..285 at step 5 is cut at 280. A partial redraw has to
            // respect the clip as well.
            renderer.FillCircle(new Vector2(210f + (step * 9f), 240f), 30f, Color.Yellow);
            renderer.PopClip();
            renderer.DrawText(font, step % 2 == 0 ? "Tap" : "Tap to go", new Vector2(280f, 480f), 30f, Color.White.WithAlpha((byte)(255 - (step * 30))));
            renderer.StrokeCircle(new Vector2(250f, 330f), 20f + step, 4f, Color.Red);
            renderer.DrawLine(new Vector2(20f, 380f), new Vector2(100f + (step * 11f), 420f), 3f, Color.Green);
            if (extra)
            {
                renderer.FillRectangle(new Rect(0f, 0f, 1f, 1f), Color.Red);
            }

            // Unchanged, over what changes under it.
            renderer.FillRectangle(new Rect(0f, 150f, 540f, 500f), new Color(255, 255, 255, 90));
            renderer.FillRectangle(new Rect(500f, 900f, 30f, 30f), Color.Blue);
            renderer.EndFrame();
        }

        Frame(0);
        // Read after step 0, which serves as the frame that step 1 is compared with.
        var regions = renderer.RegionFrames;
        for (var step = 1; step <= 5; step++)
        {
            Frame(step);
        }

        // Each of the five steps has to count as a region frame; otherwise the comparison below
        // would set one whole redraw against another and prove nothing.
        Assert.Equal(regions + 5, renderer.RegionFrames);
        var partly = Path.Combine(_dir, "partly.png");
        renderer.SaveScreenshot(partly);

        // A frame with a draw more is drawn whole, and so is the same last frame after it.
        Frame(5, extra: true);
        // Has one draw fewer than the frame before, so it is drawn whole and gives the reference
        // picture for step 5.
        Frame(5);
        Assert.Equal(regions + 5, renderer.RegionFrames);
        var whole = Path.Combine(_dir, "whole.png");
        renderer.SaveScreenshot(whole);

        // The translucent fill lies over the changing draws, so a region redraw that skipped it,
        // or blended it twice, would change bytes here.
        Assert.Equal(File.ReadAllBytes(whole), File.ReadAllBytes(partly));
    }

    [DisplayFact]
    public void A_material_changed_since_the_last_frame_is_drawn_again_and_an_opaque_fill_with_one_hides_nothing()
    {
        var renderer = fixture.Window.Renderer;
        var source = Path.Combine(_dir, "tint.fs");
        File.WriteAllText(source, """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            out vec4 finalColor;
            uniform vec4 _Tint;
            void main() { finalColor = _Tint; }
            """);
        using var shader = renderer.LoadShader(null, source);
        var tinted = new Material("Tinted") { Shader = shader };
        var additive = new Material("Adds") { Blend = new BlendState(BlendFactor.One, BlendFactor.One, BlendFactor.One, BlendFactor.One, ColorWriteMask.All) };
        void Frame()
        {
            renderer.BeginFrame(Color.Black);
            renderer.FillRectangle(new Rect(0f, 0f, 540f, 960f), new Color(0, 0, 255));
            renderer.Material = additive;
            // The colour is opaque but the blend adds, so the blue beneath must still be drawn:
            // the sum is (255, 0, 255). Treating this fill as covering would drop the blue and
            // leave pure red.
            renderer.FillRectangle(new Rect(0f, 0f, 540f, 960f), new Color(255, 0, 0));
            renderer.Material = tinted;
            renderer.FillRectangle(new Rect(10f, 10f, 40f, 40f), Color.White);
            renderer.Material = null;
            renderer.EndFrame();
        }

        tinted.SetColor("_Tint", new Color(0, 255, 0));
        Frame();
        var kept = renderer.KeptFrames;
        // Changes the same Material object that the last frame used, so a comparison by reference
        // alone would take the next frame for a repeat and keep the old green.
        tinted.SetColor("_Tint", new Color(255, 255, 0));
        Frame();

        Assert.Equal(kept, renderer.KeptFrames);
        using var shot = Screenshot(renderer);
        Assert.Equal((new Color(255, 255, 0), new Color(255, 0, 255)), (shot.At(30, 30), shot.At(270, 480)));
    }

    [DisplayFact]
    public void A_texture_freed_inside_a_frame_is_drawn_before_it_goes()
    {
        var renderer = fixture.Window.Renderer;
        var pixels = new Color[4];
        Array.Fill(pixels, Color.Green);
        var texture = renderer.CreateTexture(2, 2, pixels);

        renderer.BeginFrame(Color.Black);
        renderer.DrawTexture(texture, new Rect(0f, 0f, 100f, 100f), Color.White);
        // Disposed between its draw and EndFrame, so the draw above has to reach the canvas while
        // the texture still exists.
        texture.Dispose();
        renderer.FillRectangle(new Rect(50f, 0f, 50f, 100f), Color.Red);
        renderer.EndFrame();

        using var shot = Screenshot(renderer);
        // The red fill overlaps the right half of the texture: green at x 25 shows that the
        // texture was drawn, red at x 75 that the order of the draws was kept.
        Assert.Equal((Color.Green, Color.Red), (shot.At(25, 50), shot.At(75, 50)));
    }

    /// <summary>
    /// Saves under a new GUID name, so several shots in one test do not overwrite each other, then
    /// loads the file through raylib. The caller owns the result and has to dispose it.
    /// </summary>
    private Pixels Screenshot(RaylibRenderer renderer)
    {
        var path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".png");
        renderer.SaveScreenshot(path);
        return new Pixels(Raylib_cs.Raylib.LoadImage(path));
    }

    /// <summary>
    /// Owns an image whose pixels lie in raylib's unmanaged memory, which the garbage collector
    /// does not free; reading after Dispose would touch released memory.
    /// </summary>
    private sealed class Pixels(Image image) : IDisposable
    {
        public Color At(int x, int y)
        {
            var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
            return new Color(c.R, c.G, c.B, c.A);
        }

        /// <summary>
        /// Compares the red channel only, which is enough for white text on black. Bounds are cut
        /// to whole pixels and the end is excluded: an XMax of 83.6 makes column 82 the last one
        /// read.
        /// </summary>
        public int CountBrighterThan(Rect area, int level)
        {
            var count = 0;
            for (var y = (int)area.Y; y < (int)area.YMax; y++)
            {
                for (var x = (int)area.X; x < (int)area.XMax; x++)
                {
                    if (At(x, y).R > level)
                    {
                        count++;
                    }
                }
            }

            return count;
        }

        public void Dispose() => Raylib_cs.Raylib.UnloadImage(image);
    }
}
