using System;
using System.IO;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Font = Engine.Rendering.Font;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws with Raylib into an offscreen canvas as many pixels across as the canvas covers in the window (so a small
/// window pays for a small target; it is made again when the window is resized), then letterboxes the canvas into
/// the window at the end of each frame.
/// Made by <see cref="RaylibWindow"/>; needs its OpenGL context.
/// </summary>
public sealed unsafe class RaylibRenderer : RendererBase
{
    private RenderTexture2D _canvas;
    private bool _scissor;

    internal RaylibRenderer(Vector2 canvasSize)
        : base(canvasSize)
    {
        FitCanvasToWindow();
    }

    /// <summary>Colour of the bars around the letterboxed canvas.</summary>
    public Color BarColor { get; set; } = Color.Black;

    /// <summary>Where the canvas was shown in the window in the last frame.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Size of the framebuffer the canvas is drawn into, in pixels.</summary>
    public (int Width, int Height) CanvasTargetSize => (_canvas.Texture.Width, _canvas.Texture.Height);

    public override int FrameWidth => _canvas.Texture.Width;

    public override int FrameHeight => _canvas.Texture.Height;

    public override void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var image = Raylib_cs.Raylib.LoadImageFromTexture(_canvas.Texture);
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            var width = (int)MathF.Round(CanvasSize.X);
            var height = (int)MathF.Round(CanvasSize.Y);
            if (image.Width != width || image.Height != height)
            {
                Raylib_cs.Raylib.ImageResize(ref image, width, height);
            }

            var size = 0;
            byte* data;
            fixed (byte* extension = ".png"u8)
            {
                data = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            }

            if (data is null || size <= 0)
            {
                throw new IOException("Could not encode the screenshot as PNG.");
            }

            try
            {
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(data, size));
            }
            finally
            {
                Raylib_cs.Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    internal void ForgetResource(IDisposable resource) => Forget(resource);

    protected override bool CaptureFrameCore(RenderTarget target, Span<byte> rgba)
    {
        // The canvas is still bound: leave it, scale it into the small target, read that back, and bind the canvas
        // again so the frame ends as it would have.
        SetClipCore(null);
        Raylib_cs.Raylib.EndTextureMode();
        var native = ((RaylibRenderTarget)target).Native;
        var canvas = _canvas.Texture;
        Raylib_cs.Raylib.BeginTextureMode(native);
        Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        Raylib_cs.Raylib.ClearBackground(RlColor.Black);
        Raylib_cs.Raylib.DrawTexturePro(
            canvas,
            new Rectangle(0f, 0f, canvas.Width, -canvas.Height),
            new Rectangle(0f, 0f, target.Width, target.Height),
            Vector2.Zero,
            0f,
            RlColor.White);
        Raylib_cs.Raylib.EndTextureMode();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(native.Texture);
        Raylib_cs.Raylib.BeginTextureMode(_canvas);
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8
                || image.Width != target.Width || image.Height != target.Height)
            {
                return false;
            }

            // Framebuffer rows come bottom to top.
            var stride = target.Width * FrameCapture.BytesPerPixel;
            var source = new ReadOnlySpan<byte>(image.Data, stride * target.Height);
            for (var y = 0; y < target.Height; y++)
            {
                source.Slice((target.Height - 1 - y) * stride, stride).CopyTo(rgba.Slice(y * stride, stride));
            }

            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    protected override void BeginFrameCore(Color clearColor)
    {
        Raylib_cs.Raylib.BeginTextureMode(_canvas);
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clearColor));
    }

    protected override void EndFrameCore()
    {
        SetClipCore(null);
        Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        Raylib_cs.Raylib.EndTextureMode();

        var window = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        Letterbox = Letterbox.Fit(window, CanvasSize);
        var destination = Letterbox.Destination;
        var texture = _canvas.Texture;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(BarColor));
        Raylib_cs.Raylib.DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero,
            0f,
            RlColor.White);
        Raylib_cs.Raylib.EndDrawing();

        // Resizes arrive while the frame is shown; the next frame draws at the new size.
        FitCanvasToWindow();
    }

    protected override void ClearCore(Color color) => Raylib_cs.Raylib.ClearBackground(ToRaylib(color));

    protected override Texture LoadTextureCore(string path)
    {
        PngInfo.ReadSize(path);
        var native = Raylib_cs.Raylib.LoadTexture(path);
        if (native.Id == 0)
        {
            throw new InvalidDataException("Could not load the image " + path);
        }

        Raylib_cs.Raylib.SetTextureFilter(native, TextureFilter.Bilinear);
        return new RaylibTexture(this, native, storedUpsideDown: false);
    }

    protected override Texture CreateTextureCore(int width, int height, ReadOnlySpan<Color> pixels)
    {
        Texture2D native;
        fixed (Color* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            native = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }

        if (native.Id == 0)
        {
            throw new InvalidOperationException("Could not create a texture.");
        }

        Raylib_cs.Raylib.SetTextureFilter(native, TextureFilter.Bilinear);
        return new RaylibTexture(this, native, storedUpsideDown: false);
    }

    protected override Font LoadFontCore(string path) => new RaylibFont(this, path);

    protected override RenderTarget CreateRenderTargetCore(int width, int height)
    {
        var native = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        if (native.Id == 0)
        {
            throw new InvalidOperationException("Could not create a render target.");
        }

        Raylib_cs.Raylib.SetTextureFilter(native.Texture, TextureFilter.Bilinear);

        // A fresh framebuffer holds whatever the driver left there.
        Raylib_cs.Raylib.BeginTextureMode(native);
        Raylib_cs.Raylib.ClearBackground(RlColor.Blank);
        Raylib_cs.Raylib.EndTextureMode();
        if (IsInFrame)
        {
            Raylib_cs.Raylib.BeginTextureMode(CurrentTarget is RaylibRenderTarget current ? current.Native : _canvas);
        }

        return new RaylibRenderTarget(this, native);
    }

    protected override void SetTargetCore(RenderTarget? target)
    {
        SetClipCore(null);
        Raylib_cs.Raylib.EndTextureMode();
        Raylib_cs.Raylib.BeginTextureMode(target is null ? _canvas : ((RaylibRenderTarget)target).Native);
    }

    protected override void SetClipCore(Rect? clip)
    {
        if (clip is not { } rect)
        {
            if (_scissor)
            {
                Raylib_cs.Raylib.EndScissorMode();
                _scissor = false;
            }

            return;
        }

        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var width = Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x);
        var height = Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y);
        Raylib_cs.Raylib.BeginScissorMode(x, y, width, height);
        _scissor = true;
    }

    protected override void DrawTextureCore(Texture texture, Rect source, Rect destination, Vector2 origin, float rotation, Color tint)
    {
        var native = (RaylibTexture)texture;
        var src = new Rectangle(source.X, source.Y, source.Width, source.Height);
        if (native.StoredUpsideDown)
        {
            src = new Rectangle(source.X, native.Height - source.Y - MathF.Abs(source.Height), source.Width, -source.Height);
        }

        Raylib_cs.Raylib.DrawTexturePro(
            native.Native,
            src,
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            origin,
            rotation,
            ToRaylib(tint));
    }

    protected override void FillRectangleCore(Rect rect, Color color) =>
        Raylib_cs.Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));

    protected override void StrokeRectangleCore(Rect rect, float thickness, Color color) =>
        Raylib_cs.Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, ToRaylib(color));

    protected override void FillRoundedRectangleCore(Rect rect, float radius, Color color) =>
        Raylib_cs.Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), 0, ToRaylib(color));

    protected override void StrokeRoundedRectangleCore(Rect rect, float radius, float thickness, Color color)
    {
        // Raylib strokes outside the rectangle; shrink it so the border lies inside, like StrokeRectangle's.
        var inner = rect.Inflate(-thickness);
        if (inner.IsEmpty)
        {
            FillRoundedRectangleCore(rect, radius, color);
            return;
        }

        var innerRadius = MathF.Max(0f, radius - thickness);
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, innerRadius), 0, thickness, ToRaylib(color));
    }

    protected override void FillCircleCore(Vector2 center, float radius, Color color) =>
        Raylib_cs.Raylib.DrawCircleV(center, radius, ToRaylib(color));

    protected override void StrokeCircleCore(Vector2 center, float radius, float thickness, Color color) =>
        Raylib_cs.Raylib.DrawRing(center, MathF.Max(0f, radius - (thickness * 0.5f)), radius + (thickness * 0.5f), 0f, 360f, 0, ToRaylib(color));

    protected override void DrawLineCore(Vector2 from, Vector2 to, float thickness, Color color) =>
        Raylib_cs.Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));

    protected override void FillTriangleCore(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib culls triangles whose corners do not run counter-clockwise on screen.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib_cs.Raylib.DrawTriangle(a, b, c, ToRaylib(color));
    }

    protected override void FillPolygonCore(ReadOnlySpan<Vector2> points, Color color)
    {
        for (var i = 1; i < points.Length - 1; i++)
        {
            FillTriangleCore(points[0], points[i], points[i + 1], color);
        }
    }

    protected override void DrawTextCore(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color) =>
        ((RaylibFont)font).Draw(text, position, size, ToRaylib(color));

    protected override void SetBlendModeCore(Engine.Rendering.BlendMode mode) =>
        Raylib_cs.Raylib.BeginBlendMode(mode == Engine.Rendering.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    protected override void SetTextureWrapCore(Texture texture, Engine.Rendering.TextureWrap wrap) =>
        Raylib_cs.Raylib.SetTextureWrap(((RaylibTexture)texture).Native, wrap == Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);

    protected override void DisposeCore() => Raylib_cs.Raylib.UnloadRenderTexture(_canvas);

    private void FitCanvasToWindow()
    {
        var window = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var scale = Letterbox.Fit(window, CanvasSize).Scale;
        var width = Math.Max(1, (int)MathF.Round(CanvasSize.X * scale));
        var height = Math.Max(1, (int)MathF.Round(CanvasSize.Y * scale));
        if (_canvas.Id != 0 && _canvas.Texture.Width == width && _canvas.Texture.Height == height)
        {
            return;
        }

        var canvas = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        if (canvas.Id == 0)
        {
            throw new InvalidOperationException("Could not create the canvas framebuffer.");
        }

        Raylib_cs.Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        if (_canvas.Id != 0)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_canvas);
        }

        _canvas = canvas;
        CanvasPixelScale = width / CanvasSize.X;
    }

    private static float Roundness(Rect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static Rectangle ToRaylib(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static RlColor ToRaylib(Color color) => new(color.R, color.G, color.B, color.A);
}
