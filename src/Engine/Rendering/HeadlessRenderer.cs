using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A renderer that draws nothing and records what it was asked: the texts of the current frame, the counts in
/// <see cref="IRenderer.Stats"/> and the clear colour, so tests can check what a screen shows without pixels.
/// Texts stay readable after <see cref="IRenderer.EndFrame"/> until the next frame begins.
/// </summary>
public sealed class HeadlessRenderer : RendererBase
{
    /// <summary>Advance of every character in the headless font, as a multiple of the size.</summary>
    public const float CharacterAdvance = 0.5f;

    private readonly List<DrawnText> _texts = new(64);
    private readonly List<string> _textCache = new(64);
    private readonly List<DrawnSprite> _sprites = new(64);

    public HeadlessRenderer()
        : this(VirtualCanvas.DefaultSize)
    {
    }

    public HeadlessRenderer(Vector2 canvasSize)
        : base(canvasSize)
    {
    }

    /// <summary>The colour the last frame began with.</summary>
    public Color LastClearColor { get; private set; }

    /// <summary>Frames finished so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Texts drawn in the current (or last) frame, in drawing order.</summary>
    public IReadOnlyList<DrawnText> Texts => _texts;

    /// <summary>
    /// Whether texts and texture draws are kept for reading back (on by default). Off, only the counts are kept, so
    /// texts that change every frame cost no strings; benchmarks switch it off.
    /// </summary>
    public bool RecordsDraws
    {
        get => !CountsOnly;
        set => CountsOnly = !value;
    }

    /// <summary>Texture and sprite draws of the current (or last) frame, in drawing order.</summary>
    public IReadOnlyList<DrawnSprite> Sprites => _sprites;

    /// <summary>How many times the backend was asked to switch material (or resend a changed one) since it was made.</summary>
    public int MaterialChanges { get; private set; }

    /// <summary>The scissor in force, in target pixels, or null.</summary>
    public Rect? Clip { get; private set; }

    /// <summary>True when a text run equal to <paramref name="text"/> was drawn this frame.</summary>
    public bool ContainsText(string text)
    {
        for (var i = 0; i < _texts.Count; i++)
        {
            if (_texts[i].Text == text)
            {
                return true;
            }
        }

        return false;
    }

    public override int FrameWidth => (int)MathF.Round(CanvasSize.X);

    public override int FrameHeight => (int)MathF.Round(CanvasSize.Y);

    /// <summary>Frame captures served so far.</summary>
    public int CaptureCount { get; private set; }

    public override void SaveScreenshot(string path) =>
        throw new NotSupportedException("The headless renderer keeps no pixels; screenshots need a window.");

    /// <summary>
    /// Answers a fixed picture, since nothing is drawn: red grows left to right, green top to bottom, blue is the
    /// frame's clear colour.
    /// </summary>
    protected override bool CaptureFrameCore(RenderTarget target, Span<byte> rgba)
    {
        var width = target.Width;
        var height = target.Height;
        for (var y = 0; y < height; y++)
        {
            var green = (byte)(height > 1 ? y * 255 / (height - 1) : 0);
            var row = rgba.Slice(y * width * FrameCapture.BytesPerPixel, width * FrameCapture.BytesPerPixel);
            for (var x = 0; x < width; x++)
            {
                var pixel = row.Slice(x * FrameCapture.BytesPerPixel, FrameCapture.BytesPerPixel);
                pixel[0] = (byte)(width > 1 ? x * 255 / (width - 1) : 0);
                pixel[1] = green;
                pixel[2] = LastClearColor.B;
                pixel[3] = 255;
            }
        }

        CaptureCount++;
        return true;
    }

    protected override void BeginFrameCore(Color clearColor)
    {
        LastClearColor = clearColor;
        _texts.Clear();
        _sprites.Clear();
        Clip = null;
    }

    protected override void EndFrameCore() => FrameCount++;

    protected override void ClearCore(Color color)
    {
    }

    protected override Texture LoadTextureCore(string path)
    {
        var (width, height) = PngInfo.ReadSize(path);
        return new HeadlessTexture(this, width, height);
    }

    protected override Texture CreateTextureCore(int width, int height, ReadOnlySpan<Color> pixels) =>
        new HeadlessTexture(this, width, height);

    protected override Font LoadFontCore(string path)
    {
        Span<byte> tag = stackalloc byte[4];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadAtLeast(tag, 4, throwOnEndOfStream: false);
        }

        if (!tag.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) && !tag.SequenceEqual("true"u8) && !tag.SequenceEqual("OTTO"u8))
        {
            throw new InvalidDataException("Not a TrueType or OpenType font: " + path);
        }

        return new HeadlessFont(this);
    }

    protected override Shader LoadShaderCore(string? vertexPath, string? fragmentPath) => new HeadlessShader(this, vertexPath, fragmentPath);

    protected override void SetMaterialCore(Material? material) => MaterialChanges++;

    protected override RenderTarget CreateRenderTargetCore(int width, int height) =>
        new HeadlessRenderTarget(this, width, height);

    protected override void SetTargetCore(RenderTarget? target)
    {
    }

    protected override void SetClipCore(Rect? clip) => Clip = clip;

    // Reached only while draws are recorded: otherwise the base counts them and hands nothing on.
    protected override void DrawTextureCore(Texture texture, Rect source, Rect destination, Vector2 origin, float rotation, Color tint) =>
        _sprites.Add(new DrawnSprite(texture, source, destination, rotation, tint, BlendMode, CurrentTarget, Material));

    protected override void FillRectangleCore(Rect rect, Color color)
    {
    }

    protected override void StrokeRectangleCore(Rect rect, float thickness, Color color)
    {
    }

    protected override void FillRoundedRectangleCore(Rect rect, float radius, Color color)
    {
    }

    protected override void StrokeRoundedRectangleCore(Rect rect, float radius, float thickness, Color color)
    {
    }

    protected override void FillCircleCore(Vector2 center, float radius, Color color)
    {
    }

    protected override void StrokeCircleCore(Vector2 center, float radius, float thickness, Color color)
    {
    }

    protected override void DrawLineCore(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    protected override void FillTriangleCore(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
    }

    protected override void FillPolygonCore(ReadOnlySpan<Vector2> points, Color color)
    {
    }

    protected override void DrawTextCore(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        // Reuse the string of the same slot from earlier frames, so a steady screen records without allocating.
        var index = _texts.Count;
        string value;
        if (index < _textCache.Count && text.SequenceEqual(_textCache[index]))
        {
            value = _textCache[index];
        }
        else
        {
            value = new string(text);
            if (index < _textCache.Count)
            {
                _textCache[index] = value;
            }
            else
            {
                _textCache.Add(value);
            }
        }

        _texts.Add(new DrawnText(value, position, size, color, CurrentTarget, Material));
    }

    private sealed class HeadlessTexture(HeadlessRenderer owner, int width, int height) : Texture(width, height)
    {
        protected override void Release() => owner.Forget(this);
    }

    private sealed class HeadlessShader(HeadlessRenderer owner, string? vertexPath, string? fragmentPath) : Shader(vertexPath, fragmentPath)
    {
        protected override void Release() => owner.Forget(this);
    }

    private sealed class HeadlessRenderTarget : RenderTarget
    {
        private readonly HeadlessRenderer _owner;

        public HeadlessRenderTarget(HeadlessRenderer owner, int width, int height)
            : base(width, height)
        {
            _owner = owner;
            Texture = new TargetTexture(width, height);
        }

        public override Texture Texture { get; }

        protected override void Release() => _owner.Forget(this);

        private sealed class TargetTexture(int width, int height) : Texture(width, height)
        {
            protected override bool IsOwnedByTarget => true;

            protected override void Release()
            {
            }
        }
    }

    private sealed class HeadlessFont(HeadlessRenderer owner) : Font
    {
        public override float GetAdvance(int codepoint, float size) => size * CharacterAdvance;

        public override bool HasGlyph(int codepoint) => FontCharacterSet.Contains(codepoint);

        protected override void Release() => owner.Forget(this);
    }
}
