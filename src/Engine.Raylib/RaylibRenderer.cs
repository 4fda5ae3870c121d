using System;
using System.IO;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Font = Engine.Rendering.Font;
using Material = Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws with Raylib into an offscreen canvas as many pixels across as the canvas covers in the window (so a small
/// window pays for a small target; it is made again when the window is resized), then letterboxes the canvas into
/// the window at the end of each frame. A frame's draws are kept until it ends: draws into the canvas that a later
/// clear or opaque fill of all of it hides are left out, a frame that would draw what the last one drew leaves
/// the canvas as it is, and one that differs from it only in some draws is drawn again only inside the rectangle
/// those draws cover, then and now (software GL pays for every pixel).
/// Made by <see cref="RaylibWindow"/>; needs its OpenGL context.
/// </summary>
public sealed unsafe class RaylibRenderer : RendererBase
{
    private RenderTexture2D _canvas;
    private bool _scissor;
    private bool _shaderOn;
    private bool _materialBlend;
    private FrameCommands _frame = new();
    private FrameCommands _shown = new();
    private int _shownFirst;
    private bool _recording;
    private bool _canvasStale = true;
    private bool _canvasNearest;
    private RenderTarget? _recordedTarget;
    private Rect? _recordedClip;
    private Engine.Rendering.BlendMode _recordedBlend;
    private Material? _recordedMaterial;
    private Engine.Rendering.BlendMode _appliedBlend;
    private Rect? _region;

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

    /// <summary>Frames that drew what the frame before them drew, so the canvas was shown again as it was.</summary>
    public int KeptFrames { get; private set; }

    /// <summary>Frames drawn again only where they differ from the frame before them.</summary>
    public int RegionFrames { get; private set; }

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

    /// <summary>
    /// Draws what this frame asked so far, before a texture, target or font it may use is freed or the canvas is
    /// captured; the rest of the frame goes on from the same target, clip, blending and material, and the frame is
    /// drawn whatever the last one was.
    /// </summary>
    internal void FlushBeforeRelease()
    {
        if (!_recording)
        {
            return;
        }

        _recording = false;
        Replay(_frame, _frame.FirstShown(_canvas.Texture.Width, _canvas.Texture.Height), null);
        _canvasStale = true;
        _frame.Clear();
        _recording = true;
        _frame.Add(new FrameCommands.Command(FrameCommands.Op.Target, _recordedTarget));
        _frame.Add(new FrameCommands.Command(FrameCommands.Op.Clip, Rect: _recordedClip ?? default, Flag: _recordedClip is not null));
        _frame.Add(new FrameCommands.Command(FrameCommands.Op.Blend, Mode: _recordedBlend));
        _frame.Add(new FrameCommands.Command(FrameCommands.Op.Material, _recordedMaterial, Length: _recordedMaterial?.Version ?? 0));
    }

    protected override bool CaptureFrameCore(RenderTarget target, Span<byte> rgba)
    {
        // The frame's draws are still held: draw them into the canvas first, then scale it into the small target.
        FlushBeforeRelease();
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
        _frame.Clear();
        _recording = true;
        _recordedTarget = null;
        _recordedClip = null;
        _recordedBlend = Engine.Rendering.BlendMode.Alpha;
        _recordedMaterial = null;
        _frame.Add(new FrameCommands.Command(FrameCommands.Op.Clear, Color: clearColor));
    }

    protected override void EndFrameCore()
    {
        _recording = false;
        var first = _frame.FirstShown(_canvas.Texture.Width, _canvas.Texture.Height);
        var damage = default(Rect);
        var change = _canvasStale || _frame.UsesTargets
            ? FrameCommands.Change.Whole
            : _frame.Compare(_shown, first, _shownFirst, out damage);
        if (change == FrameCommands.Change.None)
        {
            KeptFrames++;
        }
        else
        {
            Rect? region = change == FrameCommands.Change.Region ? CanvasRegion(damage) : null;
            if (region is not null)
            {
                RegionFrames++;
            }

            Replay(_frame, first, region);
            (_frame, _shown) = (_shown, _frame);
            _shownFirst = first;
            _canvasStale = false;
        }

        var window = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        Letterbox = Letterbox.Fit(window, CanvasSize);
        var destination = Letterbox.Destination;
        var texture = _canvas.Texture;
        // Pixel for pixel, sampling the nearest texel gives the same colours as filtering and is cheaper to draw.
        var exact = destination.Width == texture.Width && destination.Height == texture.Height
            && destination.X == MathF.Floor(destination.X) && destination.Y == MathF.Floor(destination.Y);
        if (exact != _canvasNearest)
        {
            Raylib_cs.Raylib.SetTextureFilter(texture, exact ? TextureFilter.Point : TextureFilter.Bilinear);
            _canvasNearest = exact;
        }

        Raylib_cs.Raylib.BeginDrawing();

        // The canvas is blended over the bars' colour. Where it covers the whole window and the bars are black,
        // weighing its colours by their alpha and the window's by nothing gives the same pixels without clearing
        // the window first, which costs as much as the copy itself.
        var covers = exact && destination.X == 0f && destination.Y == 0f
            && destination.Width == window.X && destination.Height == window.Y
            && BarColor is { R: 0, G: 0, B: 0, A: 255 };
        if (covers)
        {
            Rlgl.SetBlendFactorsSeparate(GlSourceAlpha, GlZero, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
            Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        }
        else
        {
            Raylib_cs.Raylib.ClearBackground(ToRaylib(BarColor));
        }

        Raylib_cs.Raylib.DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero,
            0f,
            RlColor.White);
        if (covers)
        {
            Raylib_cs.Raylib.EndBlendMode();
        }

        Raylib_cs.Raylib.EndDrawing();

        // Resizes arrive while the frame is shown; the next frame draws at the new size.
        FitCanvasToWindow();
    }

    protected override void ClearCore(Color color)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Clear, Color: color));
            return;
        }

        Raylib_cs.Raylib.ClearBackground(ToRaylib(color));
    }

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
        var native = LoadColorTarget(width, height);
        if (native.Id == 0)
        {
            throw new InvalidOperationException("Could not create a render target.");
        }

        Raylib_cs.Raylib.SetTextureFilter(native.Texture, TextureFilter.Bilinear);

        // A fresh framebuffer holds whatever the driver left there.
        Raylib_cs.Raylib.BeginTextureMode(native);
        Raylib_cs.Raylib.ClearBackground(RlColor.Blank);
        Raylib_cs.Raylib.EndTextureMode();
        if (IsInFrame && !_recording)
        {
            Raylib_cs.Raylib.BeginTextureMode(CurrentTarget is RaylibRenderTarget current ? current.Native : _canvas);
        }

        return new RaylibRenderTarget(this, native);
    }

    protected override void SetTargetCore(RenderTarget? target)
    {
        if (_recording)
        {
            _recordedTarget = target;
            _recordedClip = null;
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Target, target));
            return;
        }

        SetClipCore(null);
        Raylib_cs.Raylib.EndTextureMode();
        Raylib_cs.Raylib.BeginTextureMode(target is null ? _canvas : ((RaylibRenderTarget)target).Native);
        if (_region is not null)
        {
            // The scissor is worked out from the target's height.
            SetClipCore(null);
        }
    }

    protected override void SetClipCore(Rect? clip)
    {
        if (_recording)
        {
            _recordedClip = clip;
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Clip, Rect: clip ?? default, Flag: clip is not null));
            return;
        }

        if (_region is { } region)
        {
            // Drawing a frame again only where it changed: every clip is cut down to that part.
            clip = clip is { } asked ? Rect.Intersect(asked, region) : region;
        }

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
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Texture, texture, destination, source, origin, X: rotation, Color: tint));
            return;
        }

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

    protected override void FillRectangleCore(Rect rect, Color color)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.FillRect, Rect: rect, Color: color));
            return;
        }

        Raylib_cs.Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));
    }

    protected override void StrokeRectangleCore(Rect rect, float thickness, Color color)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.StrokeRect, Rect: rect, X: thickness, Color: color));
            return;
        }

        Raylib_cs.Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, ToRaylib(color));
    }

    protected override void FillRoundedRectangleCore(Rect rect, float radius, Color color)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.FillRounded, Rect: rect, X: radius, Color: color));
            return;
        }

        Raylib_cs.Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), 0, ToRaylib(color));
    }

    protected override void StrokeRoundedRectangleCore(Rect rect, float radius, float thickness, Color color)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.StrokeRounded, Rect: rect, X: radius, Y: thickness, Color: color));
            return;
        }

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

    protected override void FillCircleCore(Vector2 center, float radius, Color color)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.FillCircle, A: center, X: radius, Color: color));
            return;
        }

        Raylib_cs.Raylib.DrawCircleV(center, radius, ToRaylib(color));
    }

    protected override void StrokeCircleCore(Vector2 center, float radius, float thickness, Color color)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.StrokeCircle, A: center, X: radius, Y: thickness, Color: color));
            return;
        }

        Raylib_cs.Raylib.DrawRing(center, MathF.Max(0f, radius - (thickness * 0.5f)), radius + (thickness * 0.5f), 0f, 360f, 0, ToRaylib(color));
    }

    protected override void DrawLineCore(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Line, A: from, B: to, X: thickness, Color: color));
            return;
        }

        Raylib_cs.Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));
    }

    protected override void FillTriangleCore(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Triangle, A: a, B: b, C: c, Color: color));
            return;
        }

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
        if (_recording)
        {
            var (start, length) = _frame.AddPoints(points);
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Polygon, Color: color, Start: start, Length: length));
            return;
        }

        for (var i = 1; i < points.Length - 1; i++)
        {
            FillTriangleCore(points[0], points[i], points[i + 1], color);
        }
    }

    protected override void DrawTextCore(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (_recording)
        {
            var (start, length) = _frame.AddText(text);
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Text, font, A: position, X: size, Color: color, Start: start, Length: length));
            return;
        }

        ((RaylibFont)font).Draw(text, position, size, ToRaylib(color));
    }

    protected override void SetBlendModeCore(Engine.Rendering.BlendMode mode)
    {
        if (_recording)
        {
            _recordedBlend = mode;
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Blend, Mode: mode));
            return;
        }

        _appliedBlend = mode;

        // A material's own blend holds until the material is unset.
        if (!_materialBlend)
        {
            Raylib_cs.Raylib.BeginBlendMode(mode == Engine.Rendering.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        }
    }

    protected override Engine.Rendering.Shader LoadShaderCore(string? vertexPath, string? fragmentPath)
    {
        // A null path must reach Raylib as a null pointer: it then uses its default stage.
        Raylib_cs.Shader native;
        var vertex = vertexPath is null ? null : System.Text.Encoding.UTF8.GetBytes(vertexPath + "\0");
        var fragment = fragmentPath is null ? null : System.Text.Encoding.UTF8.GetBytes(fragmentPath + "\0");
        fixed (byte* vs = vertex)
        fixed (byte* fs = fragment)
        {
            native = Raylib_cs.Raylib.LoadShader((sbyte*)vs, (sbyte*)fs);
        }

        if (!Raylib_cs.Raylib.IsShaderValid(native) || native.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidDataException("Could not compile the shader " + (fragmentPath ?? vertexPath ?? "(default)"));
        }

        return new RaylibShader(this, native, vertexPath, fragmentPath);
    }

    protected override void SetMaterialCore(Material? material)
    {
        if (_recording)
        {
            // Nothing changes a material while a frame draws; its version tells a changed one from last frame's.
            _recordedMaterial = material;
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Material, material, Length: material?.Version ?? 0));
            return;
        }

        // What was batched so far was meant for the state in force before.
        Rlgl.DrawRenderBatchActive();
        if (material?.Shader is RaylibShader shader)
        {
            Raylib_cs.Raylib.BeginShaderMode(shader.Native);
            _shaderOn = true;
            for (var i = 0; i < material.ColorCount; i++)
            {
                var location = shader.Location(material.GetColorName(i));
                if (location >= 0)
                {
                    var c = material.GetColorAt(i);
                    var value = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
                    Raylib_cs.Raylib.SetShaderValue(shader.Native, location, &value, ShaderUniformDataType.Vec4);
                }
            }
        }
        else if (_shaderOn)
        {
            Raylib_cs.Raylib.EndShaderMode();
            _shaderOn = false;
        }

        if (material?.Blend is { } blend)
        {
            _materialBlend = true;
            Rlgl.SetBlendFactorsSeparate(ToGl(blend.SourceColor), ToGl(blend.DestinationColor), ToGl(blend.SourceAlpha), ToGl(blend.DestinationAlpha), GlFuncAdd, GlFuncAdd);
            Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
            SetColorMask(blend.Mask);
        }
        else if (_materialBlend)
        {
            _materialBlend = false;
            SetBlendModeCore(_appliedBlend);
            SetColorMask(ColorWriteMask.All);
        }
    }

    protected override void SetTextureWrapCore(Texture texture, Engine.Rendering.TextureWrap wrap)
    {
        if (_recording)
        {
            _frame.Add(new FrameCommands.Command(FrameCommands.Op.Wrap, texture, Wrap: wrap));
            return;
        }

        Raylib_cs.Raylib.SetTextureWrap(((RaylibTexture)texture).Native, wrap == Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
    }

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

        var canvas = LoadColorTarget(width, height);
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
        _canvasStale = true;
        _canvasNearest = false;
        CanvasPixelScale = width / CanvasSize.X;
    }

    // A framebuffer with a colour texture and no depth buffer, which the library's render texture adds and nothing
    // drawn in 2D reads (on software GL it is as large as the colour, in host memory). Id 0 when it could not be made.
    private static RenderTexture2D LoadColorTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return target;
        }

        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = target.Texture.Id != 0 && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
            return default;
        }

        return target;
    }

    private const int GlFuncAdd = 0x8006;
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSourceAlpha = 0x0302;

    private static int ToGl(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => 1,
        BlendFactor.SourceColor => 0x0300,
        BlendFactor.OneMinusSourceColor => 0x0301,
        BlendFactor.SourceAlpha => 0x0302,
        BlendFactor.OneMinusSourceAlpha => 0x0303,
        BlendFactor.DestinationAlpha => 0x0304,
        BlendFactor.OneMinusDestinationAlpha => 0x0305,
        BlendFactor.DestinationColor => 0x0306,
        BlendFactor.OneMinusDestinationColor => 0x0307,
        _ => throw new ArgumentOutOfRangeException(nameof(factor), factor, null),
    };

    private static void SetColorMask(ColorWriteMask mask) =>
        Rlgl.ColorMask((mask & ColorWriteMask.Red) != 0, (mask & ColorWriteMask.Green) != 0, (mask & ColorWriteMask.Blue) != 0, (mask & ColorWriteMask.Alpha) != 0);

    // The canvas pixels a changed part covers, whole and inside the canvas; null when it is so much of the canvas
    // that drawing all of it costs about the same.
    private Rect? CanvasRegion(Rect damage)
    {
        var width = _canvas.Texture.Width;
        var height = _canvas.Texture.Height;
        var x0 = Math.Clamp((int)MathF.Floor(damage.X), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(damage.Y), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(damage.XMax), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(damage.YMax), 0, height);
        var area = (long)Math.Max(0, x1 - x0) * Math.Max(0, y1 - y0);
        return area * 2 > (long)width * height ? null : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    // Draws a frame's commands into the canvas, leaving out the canvas draws before first, which it hides; with a
    // region, only inside it (the canvas outside holds the last frame's pixels, which this frame's are there), and
    // the draws that stay outside it are passed over.
    private void Replay(FrameCommands frame, int first, Rect? region)
    {
        Raylib_cs.Raylib.BeginTextureMode(_canvas);
        _region = region;
        if (region is not null)
        {
            SetClipCore(null);
        }

        // A region that is empty changed only off the canvas.
        var count = region is { IsEmpty: true } ? 0 : frame.Count;
        var onCanvas = true;
        for (var i = 0; i < count; i++)
        {
            if (frame.IsHidden(i, first, ref onCanvas))
            {
                continue;
            }

            ref readonly var c = ref frame[i];
            if (region is { } within && c.IsDraw && frame.Bounds(c) is { } bounds && !Overlaps(bounds, within))
            {
                continue;
            }

            Execute(frame, in c);
        }

        _region = null;
        SetClipCore(null);
        SetMaterialCore(null);
        SetBlendModeCore(Engine.Rendering.BlendMode.Alpha);
        Raylib_cs.Raylib.EndTextureMode();
    }

    private void Execute(FrameCommands frame, in FrameCommands.Command c)
    {
        switch (c.Op)
        {
            case FrameCommands.Op.Clear:
                ClearCore(c.Color);
                break;
            case FrameCommands.Op.Texture:
                DrawTextureCore((Texture)c.Resource!, c.Source, c.Rect, c.A, c.X, c.Color);
                break;
            case FrameCommands.Op.FillRect:
                FillRectangleCore(c.Rect, c.Color);
                break;
            case FrameCommands.Op.StrokeRect:
                StrokeRectangleCore(c.Rect, c.X, c.Color);
                break;
            case FrameCommands.Op.FillRounded:
                FillRoundedRectangleCore(c.Rect, c.X, c.Color);
                break;
            case FrameCommands.Op.StrokeRounded:
                StrokeRoundedRectangleCore(c.Rect, c.X, c.Y, c.Color);
                break;
            case FrameCommands.Op.FillCircle:
                FillCircleCore(c.A, c.X, c.Color);
                break;
            case FrameCommands.Op.StrokeCircle:
                StrokeCircleCore(c.A, c.X, c.Y, c.Color);
                break;
            case FrameCommands.Op.Line:
                DrawLineCore(c.A, c.B, c.X, c.Color);
                break;
            case FrameCommands.Op.Triangle:
                FillTriangleCore(c.A, c.B, c.C, c.Color);
                break;
            case FrameCommands.Op.Polygon:
                FillPolygonCore(frame.Points(c), c.Color);
                break;
            case FrameCommands.Op.Text:
                DrawTextCore((Font)c.Resource!, frame.Text(c), c.A, c.X, c.Color);
                break;
            case FrameCommands.Op.Target:
                SetTargetCore((RenderTarget?)c.Resource);
                break;
            case FrameCommands.Op.Clip:
                SetClipCore(c.Flag ? c.Rect : null);
                break;
            case FrameCommands.Op.Blend:
                SetBlendModeCore(c.Mode);
                break;
            case FrameCommands.Op.Wrap:
                SetTextureWrapCore((Texture)c.Resource!, c.Wrap);
                break;
            case FrameCommands.Op.Material:
                SetMaterialCore((Material?)c.Resource);
                break;
        }
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static float Roundness(Rect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static Rectangle ToRaylib(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static RlColor ToRaylib(Color color) => new(color.R, color.G, color.B, color.A);
}
