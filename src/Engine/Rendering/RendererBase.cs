/*
 * Takes draw calls in canvas or world units, checks them, adds them to the frame's statistics and
 * render counters, and passes them in target pixels to the abstract methods ending in Core.
 * Drawing must lie between BeginFrame and EndFrame; render targets nest on a stack that saves
 * camera, scale, clip base, blend mode and material. Clips share one array, split per target by
 * _clipBase. While CountsOnly is true, texture, shape and text draws stop after counting, and such
 * counts can be noted on a CountTape and played back later. Resources made here are tracked until
 * they are released or the renderer is disposed.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// The backend-independent half of a renderer: frame, target, clip and camera bookkeeping, and the mapping of
/// canvas or world coordinates to the pixels of the current target. Backends draw in those pixels only.
/// </summary>
public abstract class RendererBase : IRenderer, IFrameCaptureDevice
{
    private const int MaxTargetDepth = 8;
    /// <summary>
    /// One array serves the canvas and the nested targets, so this limit covers the clips pushed
    /// across the whole nest, not those of one target.
    /// </summary>
    private const int MaxClipDepth = 32;

    /// <summary>
    /// Slots below _targetDepth hold the state around each nested target; slot 0 is the canvas
    /// state, whose Target is null. The target now being drawn into is in _target, not here.
    /// </summary>
    private readonly TargetState[] _targets = new TargetState[MaxTargetDepth];
    /// <summary>
    /// Rectangles in target pixels, already intersected with the clip beneath them in the same
    /// target, so the top entry alone is the scissor to apply.
    /// </summary>
    private readonly Rect[] _clips = new Rect[MaxClipDepth];
    /// <summary>
    /// Membership doubles as the ownership test for render targets, shaders and captures. Comparing
    /// by reference keeps two resources apart even if their type defines its own equality.
    /// </summary>
    private readonly HashSet<IDisposable> _resources = new(ReferenceEqualityComparer.Instance);
    private readonly List<FrameCapture> _pendingCaptures = new(2);
    /// <summary>
    /// Scratch space for FillPolygon's mapped corners, reused between calls and grown on demand, so
    /// entries past the current polygon's length are stale.
    /// </summary>
    private Vector2[] _points = new Vector2[16];
    private int _targetDepth;
    private int _clipCount;
    /// <summary>
    /// Index of the first clip that belongs to the current target. Clips below it belong to outer
    /// targets: they neither limit drawing here nor can be popped here.
    /// </summary>
    private int _clipBase;
    private Camera2D? _camera;
    private RenderTarget? _target;
    /// <summary>
    /// Backend pixels per unit in force now: CanvasPixelScale on the canvas, 1 inside a render
    /// target, whose units are its own pixels.
    /// </summary>
    private float _scale;
    private float _canvasPixelScale;
    private int _sprites;
    private int _shapes;
    private int _texts;
    private int _characters;
    private bool _disposed;
    private BlendMode _blendMode;
    private Material? _material;
    /// <summary>
    /// Version of the material when it was last sent to the backend; a different number on the same
    /// object tells the Material setter that it has to be sent again.
    /// </summary>
    private int _materialVersion;
    private CountTape? _tape;
    /// <summary>
    /// This and the fields below are the totals when the current tape began; EndTape subtracts them
    /// from the totals at its end to get the span.
    /// </summary>
    private int _tapeStart;
    private long _tapeDrawCalls;
    private int _tapeSprites;
    private int _tapeShapes;
    private int _tapeTexts;
    private int _tapeCharacters;

    /// <param name="canvasSize">The virtual canvas in canvas pixels.</param>
    /// <param name="canvasPixelScale">Backend pixels per canvas pixel (above 1 draws the canvas supersampled).</param>
    protected RendererBase(Vector2 canvasSize, float canvasPixelScale = 1f)
    {
        // Written as a negated comparison so that NaN, which fails every ordered comparison, is
        // rejected too.
        if (!(canvasSize.X >= 1f) || !(canvasSize.Y >= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(canvasSize), canvasSize, "must be at least 1 by 1");
        }

        if (!(canvasPixelScale > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(canvasPixelScale), canvasPixelScale, "must be positive");
        }

        CanvasSize = canvasSize;
        // Goes through the property setter, which also refuses positive infinity; IsInFrame is
        // still false here, so the setter's frame check passes.
        CanvasPixelScale = canvasPixelScale;
        _scale = canvasPixelScale;
    }

    public Vector2 CanvasSize { get; }

    /// <summary>Backend pixels per canvas pixel; a backend may change it between frames (its window was resized).</summary>
    public float CanvasPixelScale
    {
        get => _canvasPixelScale;
        protected set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "must be positive");
            }

            // Clips and mapped draws of a running frame are already in pixels of the old scale, so
            // a change has to wait. The new value reaches _scale at the next BeginFrame.
            if (IsInFrame)
            {
                throw new InvalidOperationException("The canvas scale cannot change during a frame.");
            }

            _canvasPixelScale = value;
        }
    }

    /// <summary>
    /// The size in drawing units, not backend pixels: a 320 by 180 canvas at scale 2 reports 320 by
    /// 180, though its draws are mapped to 640 by 360.
    /// </summary>
    public Vector2 TargetSize => _target is null ? CanvasSize : new Vector2(_target.Width, _target.Height);

    public bool IsInFrame { get; private set; }

    public RenderStats Stats => new(_sprites, _shapes, _texts, _characters);

    /// <summary>The render counters of the current frame's draws, readable for the last completed frame.</summary>
    public RenderCounters Counters { get; } = new();

    /// <summary>The render target being drawn into, or null for the canvas.</summary>
    public RenderTarget? CurrentTarget => _target;

    /// <summary>The camera in force, if any.</summary>
    public Camera2D? CurrentCamera => _camera;

    /// <summary>Number of resources made by this renderer and not yet freed.</summary>
    public int LiveResourceCount => _resources.Count;

    /// <summary>
    /// True while the backend keeps nothing of the textures, shapes and texts it is handed: those draws are checked
    /// and counted as ever, but not passed on (nor mapped to pixels, where counting does not need them).
    /// </summary>
    protected internal bool CountsOnly { get; protected set; }

    public void BeginFrame(Color clearColor)
    {
        ThrowIfDisposed();
        // Tested before any state is touched, so a second BeginFrame throws and leaves the running
        // frame's counts and stacks as they were.
        if (IsInFrame)
        {
            throw new InvalidOperationException("BeginFrame was called twice without EndFrame.");
        }

        IsInFrame = true;
        _targetDepth = 0;
        _clipCount = 0;
        _clipBase = 0;
        _camera = null;
        _target = null;
        _scale = CanvasPixelScale;
        _sprites = _shapes = _texts = _characters = 0;
        _blendMode = BlendMode.Alpha;
        Counters.BeginFrame();
        // Clears the field without telling the backend; the backend's return to plain drawing is
        // sent by ResetMaterial in EndFrame.
        _material = null;
        FrameCaptureRegistry.Publish(this);
        // The backend opens its frame after the shared state is reset, and the blend mode is sent
        // after that, so the backend and _blendMode start the frame in agreement.
        BeginFrameCore(clearColor);
        SetBlendModeCore(BlendMode.Alpha);
    }

    public void EndFrame()
    {
        ThrowIfNotInFrame();
        // Noted before the clean-up below erases the evidence. One name is kept, with a target
        // before a clip and a clip before a camera.
        var unbalanced = _targetDepth > 0 ? "a render target" : _clipCount > 0 ? "a clip" : _camera is not null ? "a camera" : null;
        // Unwinds from the innermost target outwards, so that drawing is back on the canvas before
        // captures are served and the backend ends the frame.
        while (_targetDepth > 0)
        {
            EndRenderTargetUnchecked();
        }

        _clipCount = 0;
        _camera = null;
        // Must come before Counters.EndFrame: a material change flushes, and that flush still
        // belongs to this frame's SetPass figure.
        ResetMaterial(null);
        IsInFrame = false;
        Counters.EndFrame();
        // Published after the counters have copied their sums, so a tool that finds them through
        // the registry can read a completed frame.
        RenderCounterRegistry.Publish(Counters);
        // Has to precede EndFrameCore, because CaptureFrameCore reads the finished canvas while it
        // is still bound and not yet shown.
        ServeCaptures();
        EndFrameCore();
        // Thrown last, when the frame is fully closed: the caller learns of the mistake, yet the
        // next BeginFrame starts normally.
        if (unbalanced is not null)
        {
            throw new InvalidOperationException("EndFrame was called with " + unbalanced + " still begun.");
        }
    }

    public void Clear(Color color)
    {
        ThrowIfNotInFrame();
        // A clear is not a counted draw, so a tape could not reproduce it; marking the tape broken
        // makes EndTape return false.
        _tape?.Broken = true;
        ClearCore(color);
    }

    public Texture LoadTexture(string path)
    {
        ThrowIfDisposed();
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!System.IO.File.Exists(path))
        {
            throw new System.IO.FileNotFoundException("Texture file not found.", path);
        }

        return Track(LoadTextureCore(path));
    }

    public Texture CreateTexture(int width, int height, ReadOnlySpan<Color> pixels)
    {
        ThrowIfDisposed();
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "texture sides must be positive");
        }

        // Exactly one colour per texel is required: a 4 by 3 texture takes 12 entries, and both 11
        // and 13 are refused.
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("expected " + (width * height) + " pixels, got " + pixels.Length, nameof(pixels));
        }

        return Track(CreateTextureCore(width, height, pixels));
    }

    public Font LoadFont(string path)
    {
        ThrowIfDisposed();
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!System.IO.File.Exists(path))
        {
            throw new System.IO.FileNotFoundException("Font file not found.", path);
        }

        return Track(LoadFontCore(path));
    }

    public RenderTarget CreateRenderTarget(int width, int height)
    {
        ThrowIfDisposed();
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "render target sides must be positive");
        }

        return Track(CreateRenderTargetCore(width, height));
    }

    public void BeginRenderTarget(RenderTarget target)
    {
        ThrowIfNotInFrame();
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);
        // The set holds what this renderer made and has not released, so a target of another
        // renderer fails here before any state changes.
        if (!_resources.Contains(target))
        {
            throw new ArgumentException("The render target belongs to another renderer.", nameof(target));
        }

        if (_targetDepth == MaxTargetDepth)
        {
            throw new InvalidOperationException("Render targets are nested too deeply.");
        }

        // Looks through the targets suspended further out; the current one is not on the stack and
        // is compared separately below. Drawing into a target at two levels at once is refused.
        for (var i = 0; i < _targetDepth; i++)
        {
            if (ReferenceEquals(_targets[i].Target, target))
            {
                throw new InvalidOperationException("The render target is already being drawn into.");
            }
        }

        if (ReferenceEquals(_target, target))
        {
            throw new InvalidOperationException("The render target is already being drawn into.");
        }

        // Saved before anything is reset, since EndRenderTargetUnchecked rebuilds the outer state
        // from this record alone.
        _targets[_targetDepth++] = new TargetState(_target, _camera, _scale, _clipBase, _blendMode, _material);
        // Done while the outer target is still bound. If this flushed the counters, the Flush
        // below finds an empty buffer and adds no second SetPass call.
        ResetMaterial(null);
        _target = target;
        _camera = null;
        _scale = 1f;
        // Starts an empty clip range for the target. With two clips pushed outside, the base
        // becomes 2, and the first clip pushed inside goes to index 2 without being cut by the
        // outer ones.
        _clipBase = _clipCount;
        Counters.Flush();
        SetTargetCore(target);
        // With count and base equal this removes the outer scissor, whose pixels refer to another
        // surface.
        ApplyClip();
        ResetBlendMode(BlendMode.Alpha);
    }

    public void EndRenderTarget()
    {
        ThrowIfNotInFrame();
        if (_targetDepth == 0)
        {
            throw new InvalidOperationException("EndRenderTarget was called without BeginRenderTarget.");
        }

        // Clips must be balanced per target. EndFrame skips this test by calling the unchecked
        // form, which drops leftover clips itself.
        if (_clipCount != _clipBase)
        {
            throw new InvalidOperationException("EndRenderTarget was called with clips still pushed inside the target.");
        }

        EndRenderTargetUnchecked();
    }

    public void PushClip(Rect rect)
    {
        ThrowIfNotInFrame();
        if (_clipCount == MaxClipDepth)
        {
            throw new InvalidOperationException("Clips are nested too deeply.");
        }

        // Mapped once, with the camera and scale in force now; beginning or ending a camera
        // afterwards does not move a clip already pushed.
        var pixels = MapRect(rect);
        // Intersects with the parent clip only if it was pushed in this target, so an inner clip
        // can narrow the visible area but not widen it.
        if (_clipCount > _clipBase)
        {
            pixels = Rect.Intersect(pixels, _clips[_clipCount - 1]);
        }

        _clips[_clipCount++] = pixels;
        ApplyClip();
    }

    public void PopClip()
    {
        ThrowIfNotInFrame();
        // Compares with the base rather than zero, so code drawing into a target cannot pop a clip
        // pushed outside it.
        if (_clipCount <= _clipBase)
        {
            throw new InvalidOperationException("PopClip was called without a matching PushClip.");
        }

        _clipCount--;
        ApplyClip();
    }

    public void BeginCamera(Camera2D camera)
    {
        ThrowIfNotInFrame();
        ArgumentNullException.ThrowIfNull(camera);
        if (_camera is not null)
        {
            throw new InvalidOperationException("A camera is already in force; cameras do not nest.");
        }

        // A tape's counts are noted and replayed without a camera, because a camera changes the
        // pixel sizes on which the counts of round shapes depend.
        _tape?.Broken = true;
        _camera = camera;
    }

    public void EndCamera()
    {
        ThrowIfNotInFrame();
        if (_camera is null)
        {
            throw new InvalidOperationException("EndCamera was called without BeginCamera.");
        }

        _tape?.Broken = true;
        _camera = null;
    }

    public BlendMode BlendMode
    {
        get => _blendMode;
        set
        {
            ThrowIfNotInFrame();
            // Setting the mode already in force does nothing, which keeps the current batch whole
            // and a running tape usable.
            if (value == _blendMode)
            {
                return;
            }

            _blendMode = value;
            Counters.Flush();
            SetBlendModeCore(value);
        }
    }

    public Material? Material
    {
        get => _material;
        set
        {
            ThrowIfNotInFrame();
            // The same object is skipped only while its version is unchanged; after its values
            // change, assigning it again sends them to the backend.
            if (ReferenceEquals(value, _material) && (value is null || value.Version == _materialVersion))
            {
                return;
            }

            if (value?.Shader is { } shader)
            {
                CheckShader(shader);
            }

            ResetMaterial(value);
        }
    }

    public Shader LoadShader(string? vertexPath, string? fragmentPath)
    {
        ThrowIfDisposed();
        // A null path asks for the default stage and is not checked. Both paths are tested before
        // the backend is called, so a missing fragment file does not leave a half-made shader.
        foreach (var path in (ReadOnlySpan<string?>)[vertexPath, fragmentPath])
        {
            if (path is not null && !System.IO.File.Exists(path))
            {
                throw new System.IO.FileNotFoundException("Shader file not found.", path);
            }
        }

        return Track(LoadShaderCore(vertexPath, fragmentPath));
    }

    public void SetTextureWrap(Texture texture, TextureWrap wrap)
    {
        CheckTexture(texture);
        // An unchanged wrap costs no backend call and leaves a running tape intact. Unlike the
        // draws, this method may be called outside a frame.
        if (texture.Wrap == wrap)
        {
            return;
        }

        _tape?.Broken = true;
        texture.Wrap = wrap;
        SetTextureWrapCore(texture, wrap);
    }

    public void DrawTexture(Texture texture, Rect destination, Color tint)
    {
        ThrowIfNotInFrame();
        CheckTexture(texture);
        _tape?.Check(texture);
        _sprites++;
        Counters.CountTexture(texture);
        // Counting is complete by this point, so the statistics and counters are the same whether
        // or not the draw is passed on.
        if (!CountsOnly)
        {
            DrawTextureCore(texture, texture.Bounds, MapRect(destination), Vector2.Zero, 0f, tint);
        }
    }

    // Small enough to inline where the caller knows the renderer's class (the world pass's sprites), so that a
    // renderer that only counts costs a few instructions a sprite.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void DrawTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 pivot, float rotation, Color tint)
    {
        ThrowIfNotInFrame();
        CheckTexture(texture);
        _tape?.Check(texture);
        _sprites++;
        Counters.CountTexture(texture);
        if (CountsOnly)
        {
            return;
        }

        DrawMappedTexture(texture, source, position, size, pivot, rotation, tint);
    }

    /// <summary>
    /// What <see cref="DrawTexture(Texture, Rect, Vector2, Vector2, Vector2, float, Color)"/> does while the renderer
    /// only counts, for a caller that knows it would be handed nothing else to keep.
    /// </summary>
    internal void CountTexture(Texture texture)
    {
        ThrowIfNotInFrame();
        CheckTexture(texture);
        _tape?.Check(texture);
        _sprites++;
        Counters.CountTexture(texture);
    }

    private void DrawMappedTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 pivot, float rotation, Color tint)
    {
        // Target pixels per drawing unit, taken once and used for both sides, so the camera's zoom
        // affects width and height alike.
        var unit = MapLength(1f);
        var width = size.X * unit;
        var height = size.Y * unit;
        // The backend needs a positive size, so a negative width becomes a mirrored source and the
        // pivot moves to the opposite side. With size.X -2, a unit of 16 and pivot 0.25, the width
        // is 32, the pivot 0.75 and the origin 24 pixels from the left.
        if (width < 0f)
        {
            width = -width;
            pivot.X = 1f - pivot.X;
            source = new Rect(source.X, source.Y, -source.Width, source.Height);
        }

        if (height < 0f)
        {
            height = -height;
            pivot.Y = 1f - pivot.Y;
            source = new Rect(source.X, source.Y, source.Width, -source.Height);
        }

        var at = MapPoint(position);
        // The destination's position is the pivot's place on the target, not the top-left corner;
        // the origin tells the backend how far the pivot lies inside the image.
        DrawTextureCore(texture, source, new Rect(at.X, at.Y, width, height), new Vector2(pivot.X * width, pivot.Y * height), MapAngle(rotation), tint);
    }

    public void DrawSprite(Sprite sprite, Vector2 position, Vector2 scale, float rotation, Color tint)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var size = sprite.Size * scale;
        // Under a camera sizes are world units, so the sprite's size is divided by its pixels per
        // unit: 32 at 16 per unit is 2 units wide. Without a camera the size is used as it stands.
        if (_camera is not null)
        {
            size /= sprite.PixelsPerUnit;
        }

        DrawTexture(sprite.Texture, sprite.Source, position, size, sprite.Pivot, rotation, tint);
    }

    public void FillRectangle(Rect rect, Color color)
    {
        ThrowIfNotInFrame();
        _shapes++;
        Counters.CountShapeQuads(1);
        if (!CountsOnly)
        {
            FillRectangleCore(MapRect(rect), color);
        }
    }

    public void StrokeRectangle(Rect rect, float thickness, Color color)
    {
        ThrowIfNotInFrame();
        _shapes++;
        // An outline counts as four quads, one per side, which gives 16 vertices and 8 triangles
        // whatever the thickness.
        Counters.CountShapeQuads(4);
        if (!CountsOnly)
        {
            StrokeRectangleCore(MapRect(rect), MapLength(thickness), color);
        }
    }

    public void FillRoundedRectangle(Rect rect, float radius, Color color)
    {
        ThrowIfNotInFrame();
        _shapes++;
        // Mapped even when only counting, since the number of corner segments depends on the
        // radius in target pixels.
        var pixels = MapRect(rect);
        var clamped = ClampRadius(pixels, MapLength(radius));
        Counters.CountFillRoundedRectangle(pixels, clamped);
        if (!CountsOnly)
        {
            FillRoundedRectangleCore(pixels, clamped, color);
        }
    }

    public void StrokeRoundedRectangle(Rect rect, float radius, float thickness, Color color)
    {
        ThrowIfNotInFrame();
        _shapes++;
        var pixels = MapRect(rect);
        var clamped = ClampRadius(pixels, MapLength(radius));
        var width = MapLength(thickness);
        // Receives the clamped radius and mapped thickness that the backend gets, so the counted
        // segments match the shape that is drawn.
        Counters.CountStrokeRoundedRectangle(pixels, clamped, width);
        if (!CountsOnly)
        {
            StrokeRoundedRectangleCore(pixels, clamped, width, color);
        }
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        ThrowIfNotInFrame();
        _shapes++;
        Counters.CountCircle();
        if (!CountsOnly)
        {
            FillCircleCore(MapPoint(center), MapLength(radius), color);
        }
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        ThrowIfNotInFrame();
        _shapes++;
        var ringRadius = MapLength(radius);
        var ringWidth = MapLength(thickness);
        // The stroke is centred on the circle: radius 10 with thickness 4 is a ring from 8 to 12.
        // A stroke thicker than the diameter has its inner radius held at 0 and counts as a full
        // sector.
        Counters.CountRing(MathF.Max(0f, ringRadius - (ringWidth * 0.5f)), ringRadius + (ringWidth * 0.5f));
        if (!CountsOnly)
        {
            StrokeCircleCore(MapPoint(center), ringRadius, ringWidth, color);
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        ThrowIfNotInFrame();
        _shapes++;
        // The ends are mapped before counting because a line of no length or thickness is a draw
        // request without vertices.
        var ends = new RenderCounters.Vector2Pair(MapPoint(from), MapPoint(to));
        var lineWidth = MapLength(thickness);
        Counters.CountLine(ends, lineWidth);
        if (!CountsOnly)
        {
            DrawLineCore(ends.From, ends.To, lineWidth, color);
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        ThrowIfNotInFrame();
        _shapes++;
        Counters.CountShapeTriangles(1);
        if (!CountsOnly)
        {
            FillTriangleCore(MapPoint(a), MapPoint(b), MapPoint(c), color);
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        ThrowIfNotInFrame();
        // Checked before counting, so a refused polygon leaves the statistics unchanged.
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three corners.", nameof(points));
        }

        _shapes++;
        // A polygon counts as a fan of two triangles fewer than its corners: five corners give 3
        // triangles and 9 vertices.
        Counters.CountShapeTriangles(points.Length - 2);
        if (CountsOnly)
        {
            return;
        }

        if (_points.Length < points.Length)
        {
            // Grows to at least double, so slowly growing polygons do not allocate each time: from
            // 16, a request for 17 gives 32 and one for 40 gives 40. The old contents need no
            // copying, as the loop below refills the part in use.
            _points = new Vector2[Math.Max(points.Length, _points.Length * 2)];
        }

        for (var i = 0; i < points.Length; i++)
        {
            _points[i] = MapPoint(points[i]);
        }

        FillPolygonCore(_points.AsSpan(0, points.Length), color);
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        ThrowIfNotInFrame();
        ArgumentNullException.ThrowIfNull(font);
        ObjectDisposedException.ThrowIf(font.IsDisposed, font);
        _tape?.Check(font);
        _texts++;
        // Counts UTF-16 units, unlike the glyphs in CountText: "a b" followed by a line break adds
        // 4 characters here but 2 glyphs, or 8 vertices, there.
        _characters += text.Length;
        Counters.CountText(font, text);
        // Empty text has by now been counted as a text run and a draw request; only the backend
        // call is left out.
        if (text.IsEmpty || CountsOnly)
        {
            return;
        }

        DrawTextCore(font, text, MapPoint(position), MapLength(size), color);
    }

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size)
    {
        ArgumentNullException.ThrowIfNull(font);
        return font.Measure(text, size);
    }

    public abstract void SaveScreenshot(string path);

    /// <inheritdoc/>
    public abstract int FrameWidth { get; }

    /// <inheritdoc/>
    public abstract int FrameHeight { get; }

    /// <inheritdoc/>
    public FrameCapture CreateFrameCapture(int width, int height) => new(CreateRenderTarget(width, height));

    /// <inheritdoc/>
    public void RequestCapture(FrameCapture capture)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(capture);
        ObjectDisposedException.ThrowIf(capture.IsDisposed, capture);
        if (!_resources.Contains(capture.Target))
        {
            throw new ArgumentException("The capture belongs to another renderer.", nameof(capture));
        }

        _tape?.Broken = true;
        capture.Status = FrameCaptureStatus.Pending;
        // Asking twice before the frame ends still yields one capture, as the object is queued
        // once. ServeCaptures empties the queue at the end of the frame.
        if (!_pendingCaptures.Contains(capture))
        {
            _pendingCaptures.Add(capture);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Walks a copy, because a resource's release may call Forget and remove itself from the
        // set during the loop.
        var left = new IDisposable[_resources.Count];
        _resources.CopyTo(left);
        foreach (var resource in left)
        {
            resource.Dispose();
        }

        _resources.Clear();
        // Comes after the resources are disposed, so their release still runs before the backend's
        // own teardown.
        DisposeCore();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Notes into <paramref name="tape"/> what the draws that follow count, until <see cref="EndTape"/>; false, noting
    /// nothing, unless the renderer only counts, no camera is in force and the tape is this renderer's at this scale.
    /// </summary>
    internal bool BeginTape(CountTape tape)
    {
        // Bind stands last so that the tape is not bound when an earlier condition already
        // refuses. One tape can run at a time.
        if (!CountsOnly || !IsInFrame || _camera is not null || _tape is not null || !tape.Bind(this, _scale))
        {
            return false;
        }

        tape.Broken = false;
        _tape = tape;
        // A tape may already hold earlier steps, so the span is marked by position: starting at 12
        // and ending at 15 gives start 12 and length 3.
        _tapeStart = tape.StepCount;
        _tapeDrawCalls = Counters.DrawRequests;
        _tapeSprites = _sprites;
        _tapeShapes = _shapes;
        _tapeTexts = _texts;
        _tapeCharacters = _characters;
        Counters.Tape(tape);
        return true;
    }

    /// <summary>Stops noting; true, with the draws' <paramref name="span"/>, when they only counted.</summary>
    internal bool EndTape(CountTape tape, out CountSpan span)
    {
        span = default;
        // Ending a tape that is not the running one changes nothing and returns an empty span, so
        // a refused BeginTape may be followed by EndTape.
        if (!ReferenceEquals(_tape, tape))
        {
            return false;
        }

        // Detached on both outcomes, so a broken tape does not go on recording and the next
        // BeginTape is not blocked.
        _tape = null;
        Counters.Tape(null);
        span = new CountSpan(
            _tapeStart,
            tape.StepCount - _tapeStart,
            (int)(Counters.DrawRequests - _tapeDrawCalls),
            _sprites - _tapeSprites,
            _shapes - _tapeShapes,
            _texts - _tapeTexts,
            _characters - _tapeCharacters);
        // The span is filled in either way, but it may be replayed only on true: nothing broke the
        // tape, and the mode, camera and scale are still those it was noted under.
        return !tape.Broken && CountsOnly && IsInFrame && _camera is null && _scale == tape.Scale;
    }

    /// <summary>True when the spans of <paramref name="tape"/> count here now as their draws would: same renderer, scale and state, the resources alive.</summary>
    internal bool CanPlay(CountTape tape) =>
        ReferenceEquals(tape.Renderer, this) && CountsOnly && IsInFrame && _camera is null && _tape is null
        && _scale == tape.Scale && tape.ResourcesAlive();

    /// <summary>Counts what <paramref name="span"/> of a tape <see cref="CanPlay"/> allows noted.</summary>
    internal void Play(CountTape tape, in CountSpan span)
    {
        // Does not test CanPlay itself; the caller has to. The statistics are added as sums, while
        // Counters.Play repeats the vertices step by step, because batches depend on what was
        // drawn just before.
        _sprites += span.Sprites;
        _shapes += span.Shapes;
        _texts += span.Texts;
        _characters += span.Characters;
        Counters.Play(tape, span);
    }

    /// <summary>Backends call this from a resource's release so the renderer stops tracking it.</summary>
    protected void Forget(IDisposable resource) => _resources.Remove(resource);

    /// <summary>
    /// Called with IsInFrame already true and the counters cleared; the alpha blend mode is sent
    /// straight afterwards.
    /// </summary>
    protected abstract void BeginFrameCore(Color clearColor);

    /// <summary>
    /// Called when IsInFrame is already false and pending captures have been served, but before
    /// EndFrame reports anything left open.
    /// </summary>
    protected abstract void EndFrameCore();

    protected abstract void ClearCore(Color color);

    protected abstract Texture LoadTextureCore(string path);

    protected abstract Texture CreateTextureCore(int width, int height, ReadOnlySpan<Color> pixels);

    protected abstract Font LoadFontCore(string path);

    /// <summary>
    /// The result is tracked by the caller, so an implementation returns it untracked and calls
    /// Forget from its release.
    /// </summary>
    protected abstract RenderTarget CreateRenderTargetCore(int width, int height);

    /// <summary>Sends drawing to a target, or back to the canvas when null.</summary>
    protected abstract void SetTargetCore(RenderTarget? target);

    /// <summary>Sets the scissor in target pixels, or removes it when <paramref name="clip"/> is null.</summary>
    protected abstract void SetClipCore(Rect? clip);

    /// <param name="source">Texture pixels; a negative width or height mirrors the image.</param>
    /// <param name="destination">Position is where <paramref name="origin"/> lands; size is positive.</param>
    /// <param name="origin">Offset of the pivot from the destination's top-left, in target pixels.</param>
    /// <param name="rotation">Degrees clockwise about the pivot.</param>
    protected abstract void DrawTextureCore(Texture texture, Rect source, Rect destination, Vector2 origin, float rotation, Color tint);

    /// <summary>
    /// Here and in the shape methods below, positions and lengths are in pixels of the current
    /// target, with camera and scale already applied.
    /// </summary>
    protected abstract void FillRectangleCore(Rect rect, Color color);

    protected abstract void StrokeRectangleCore(Rect rect, float thickness, Color color);

    protected abstract void FillRoundedRectangleCore(Rect rect, float radius, Color color);

    protected abstract void StrokeRoundedRectangleCore(Rect rect, float radius, float thickness, Color color);

    protected abstract void FillCircleCore(Vector2 center, float radius, Color color);

    protected abstract void StrokeCircleCore(Vector2 center, float radius, float thickness, Color color);

    protected abstract void DrawLineCore(Vector2 from, Vector2 to, float thickness, Color color);

    protected abstract void FillTriangleCore(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>
    /// The span lies over a shared scratch array that the next polygon overwrites, so corners
    /// needed later must be copied.
    /// </summary>
    protected abstract void FillPolygonCore(ReadOnlySpan<Vector2> points, Color color);

    /// <param name="size">Line height in target pixels.</param>
    protected abstract void DrawTextCore(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color);

    /// <summary>
    /// Runs once per renderer, after the resources still tracked have been disposed.
    /// </summary>
    protected virtual void DisposeCore()
    {
    }

    /// <summary>
    /// Scales the finished canvas into <paramref name="target"/> and reads its pixels into <paramref name="rgba"/>
    /// (RGBA, rows top to bottom). Runs at the end of a frame, before it is shown, with the canvas still bound.
    /// </summary>
    /// <returns>False when the pixels could not be read back.</returns>
    protected abstract bool CaptureFrameCore(RenderTarget target, Span<byte> rgba);

    /// <summary>Switches the blending of the draws that follow.</summary>
    protected virtual void SetBlendModeCore(BlendMode mode)
    {
    }

    /// <summary>Makes a shader from GLSL files that exist (or the default stage for a null path).</summary>
    protected abstract Shader LoadShaderCore(string? vertexPath, string? fragmentPath);

    /// <summary>
    /// Switches the material of the draws that follow: null returns to plain drawing with <see cref="BlendMode"/>.
    /// Called again for the same material when its values changed.
    /// </summary>
    protected virtual void SetMaterialCore(Material? material)
    {
    }

    /// <summary>Applies a texture's wrap to the backend resource.</summary>
    protected virtual void SetTextureWrapCore(Texture texture, TextureWrap wrap)
    {
    }

    private T Track<T>(T resource)
        where T : IDisposable
    {
        // Making a resource is more than counting, so a tape running meanwhile must not be
        // replayed in its place.
        _tape?.Broken = true;
        _resources.Add(resource);
        return resource;
    }

    private void ServeCaptures()
    {
        for (var i = 0; i < _pendingCaptures.Count; i++)
        {
            var capture = _pendingCaptures[i];
            // A capture disposed while waiting is passed over, since its target can no longer be
            // drawn into; its status is left as it is.
            if (capture.IsDisposed)
            {
                continue;
            }

            capture.Status = CaptureFrameCore(capture.Target, capture.Buffer) ? FrameCaptureStatus.Done : FrameCaptureStatus.Failed;
        }

        _pendingCaptures.Clear();
    }

    private void EndRenderTargetUnchecked()
    {
        var previous = _targets[--_targetDepth];
        // Clears the slot so the stack does not keep a finished target, camera or material
        // reachable.
        _targets[_targetDepth] = default;
        // Drops clips left inside the target and must run before _clipBase is restored. With base
        // 1 and count 3, the count returns to 1, and the outer base of 0 then makes clip 0 current
        // again.
        _clipCount = _clipBase;
        _target = previous.Target;
        _camera = previous.Camera;
        _scale = previous.Scale;
        _clipBase = previous.ClipBase;
        Counters.Flush();
        // Target first, then clip, blend mode and material: the scissor is in pixels of the
        // surface being returned to, so that surface has to be bound before it is set.
        SetTargetCore(_target);
        ApplyClip();
        ResetBlendMode(previous.Blend);
        ResetMaterial(previous.Material);
    }

    private void ApplyClip()
    {
        _tape?.Broken = true;
        // Told before the backend call, with the same condition, so the counters flush as the
        // backend's buffer does when a scissor is set or cleared.
        Counters.Scissor(_clipCount > _clipBase);
        if (_clipCount > _clipBase)
        {
            SetClipCore(_clips[_clipCount - 1]);
        }
        else
        {
            SetClipCore(null);
        }
    }

    /// <summary>
    /// A camera turns world positions into canvas units first; the scale then turns those into
    /// backend pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector2 MapPoint(Vector2 point) => (_camera is null ? point : _camera.WorldToScreen(point)) * _scale;

    /// <summary>
    /// Scales without moving, and keeps the sign that DrawMappedTexture uses to detect mirroring.
    /// With 16 pixels per unit and scale 2, a length of 0.5 becomes 16 pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float MapLength(float length) => _camera is null ? length * _scale : length * _camera.PixelsPerUnit * _scale;

    /// <summary>
    /// World Y points up and target Y down, so a turn changes direction between them; the sign flip
    /// gives the backend clockwise degrees.
    /// </summary>
    private float MapAngle(float degrees) => _camera is null ? degrees : -degrees;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Rect MapRect(Rect rect)
    {
        if (_camera is null)
        {
            return new Rect(rect.X * _scale, rect.Y * _scale, rect.Width * _scale, rect.Height * _scale);
        }

        // In the world the upper edge is the one with the larger Y, so the target's top-left
        // corner comes from X and YMax.
        var topLeft = _camera.WorldToScreen(new Vector2(rect.X, rect.YMax)) * _scale;
        var unit = _camera.PixelsPerUnit * _scale;
        return new Rect(topLeft.X, topLeft.Y, rect.Width * unit, rect.Height * unit);
    }

    /// <summary>
    /// Limits the radius to half the shorter side: 8 on a 40 by 10 rectangle becomes 5. The
    /// absolute values keep the upper bound from going below zero, for which Math.Clamp would
    /// throw.
    /// </summary>
    private static float ClampRadius(Rect rect, float radius) =>
        Math.Clamp(radius, 0f, MathF.Min(MathF.Abs(rect.Width), MathF.Abs(rect.Height)) * 0.5f);

    // The checks of every draw: inlined, with the throws kept out of line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CheckTexture(Texture texture)
    {
        if (texture is null || texture.IsDisposed)
        {
            ThrowBadTexture(texture);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowBadTexture(Texture? texture)
    {
        // Null is reported first, because the next line reads the texture's type.
        ArgumentNullException.ThrowIfNull(texture);
        throw new ObjectDisposedException(texture.GetType().FullName);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ThrowIfNotInFrame()
    {
        if (!IsInFrame)
        {
            ThrowNotInFrame();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowNotInFrame() =>
        throw new InvalidOperationException("Drawing is only possible between BeginFrame and EndFrame.");

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private void ResetMaterial(Material? material)
    {
        // Going from no material to none is skipped, so targets and frames that use none cost no
        // flush. A non-null material goes through even if it is the current one, which is how
        // changed values are sent.
        if (material is null && _material is null)
        {
            return;
        }

        // A shader or blend change makes the backend submit what it has batched.
        Counters.Flush();
        _material = material;
        _materialVersion = material?.Version ?? 0;
        SetMaterialCore(material);
    }

    private void CheckShader(Shader shader)
    {
        ObjectDisposedException.ThrowIf(shader.IsDisposed, shader);
        if (!_resources.Contains(shader))
        {
            throw new ArgumentException("The shader belongs to another renderer.", nameof(shader));
        }
    }

    private void ResetBlendMode(BlendMode mode)
    {
        // Does not flush the counters, unlike the BlendMode setter: both callers have flushed for
        // the target switch and drawn nothing since.
        _blendMode = mode;
        SetBlendModeCore(mode);
    }

    /// <summary>
    /// What surrounds a nested target. The clip count is not stored, as it equals the inner
    /// target's _clipBase; the material's version is read afresh when the material is restored.
    /// </summary>
    private readonly record struct TargetState(RenderTarget? Target, Camera2D? Camera, float Scale, int ClipBase, BlendMode Blend, Material? Material);
}
