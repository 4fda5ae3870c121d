using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Immediate-mode 2D drawing onto the virtual canvas (y down, origin top-left, in canvas pixels) or onto a
/// render target (in its pixels). Between <see cref="BeginCamera"/> and <see cref="EndCamera"/> positions and
/// sizes are world units (y up) and angles turn counter-clockwise; otherwise angles are degrees clockwise.
/// Main thread only. Draw calls are valid only between <see cref="BeginFrame"/> and <see cref="EndFrame"/>
/// and allocate nothing.
/// </summary>
public interface IRenderer : IDisposable
{
    /// <summary>Size of the virtual canvas in canvas pixels.</summary>
    Vector2 CanvasSize { get; }

    /// <summary>Size of what is being drawn into now: the canvas, or the current render target.</summary>
    Vector2 TargetSize { get; }

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    bool IsInFrame { get; }

    /// <summary>Counts of the current frame (or of the last one, once it has ended).</summary>
    RenderStats Stats { get; }

    /// <summary>Starts a frame on the canvas, cleared to <paramref name="clearColor"/>.</summary>
    void BeginFrame(Color clearColor);

    /// <summary>Ends the frame and shows it. Every target, clip and camera begun in the frame must be ended.</summary>
    void EndFrame();

    /// <summary>Fills the current target (inside the current clip) with a colour.</summary>
    void Clear(Color color);

    /// <summary>Loads a PNG file.</summary>
    /// <exception cref="System.IO.FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="System.IO.InvalidDataException">The file is not a PNG image.</exception>
    Texture LoadTexture(string path);

    /// <summary>Makes a texture from generated pixels: <paramref name="width"/> × <paramref name="height"/>, rows top to bottom.</summary>
    Texture CreateTexture(int width, int height, ReadOnlySpan<Color> pixels);

    /// <summary>Loads a TrueType font with the glyphs of <see cref="FontCharacterSet"/>.</summary>
    /// <exception cref="System.IO.FileNotFoundException">The file does not exist.</exception>
    Font LoadFont(string path);

    /// <summary>Makes an offscreen target of the given size in pixels, cleared to transparent.</summary>
    RenderTarget CreateRenderTarget(int width, int height);

    /// <summary>Sends drawing to <paramref name="target"/> until <see cref="EndRenderTarget"/>; clips and camera start empty.</summary>
    void BeginRenderTarget(RenderTarget target);

    /// <summary>Returns to the target, clips and camera in force before the matching <see cref="BeginRenderTarget"/>.</summary>
    void EndRenderTarget();

    /// <summary>Limits drawing to <paramref name="rect"/>, intersected with the clip already in force.</summary>
    void PushClip(Rect rect);

    /// <summary>Restores the clip in force before the matching <see cref="PushClip"/>.</summary>
    void PopClip();

    /// <summary>Draws through <paramref name="camera"/> until <see cref="EndCamera"/>; cameras do not nest.</summary>
    void BeginCamera(Camera2D camera);

    void EndCamera();

    /// <summary>How the next draws blend into the target; every frame and render target starts with <see cref="BlendMode.Alpha"/>.</summary>
    BlendMode BlendMode { get; set; }

    /// <summary>
    /// The material of the next draws: its shader, its blend (over <see cref="BlendMode"/>) and its named colours;
    /// null draws plainly. Every frame and render target starts without one. Setting the same material again sends
    /// only what changed since.
    /// </summary>
    Material? Material { get; set; }

    /// <summary>Loads a shader from GLSL files; a null path keeps the backend's default for that stage.</summary>
    /// <exception cref="System.IO.FileNotFoundException">A file does not exist.</exception>
    Shader LoadShader(string? vertexPath, string? fragmentPath);

    /// <summary>Sets what <paramref name="texture"/> shows outside its pixels; a texture starts clamped.</summary>
    void SetTextureWrap(Texture texture, TextureWrap wrap);

    /// <summary>Draws the whole texture stretched over <paramref name="destination"/>.</summary>
    void DrawTexture(Texture texture, Rect destination, Color tint);

    /// <summary>
    /// Draws the <paramref name="source"/> region (texture pixels from the top-left) so that its
    /// <paramref name="pivot"/> (0-1 of the region from its top-left) lands on <paramref name="position"/>, scaled to
    /// <paramref name="size"/> and turned by <paramref name="rotation"/> degrees about the pivot. A negative size
    /// component mirrors the image about the pivot.
    /// </summary>
    void DrawTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 pivot, float rotation, Color tint);

    /// <summary>
    /// Draws a sprite with its pivot on <paramref name="position"/>. Its size is its region in pixels times
    /// <paramref name="scale"/>; under a camera, divided by the sprite's pixels per unit.
    /// </summary>
    void DrawSprite(Sprite sprite, Vector2 position, Vector2 scale, float rotation, Color tint);

    void FillRectangle(Rect rect, Color color);

    /// <summary>Outlines a rectangle with a border of <paramref name="thickness"/> drawn inside its edges.</summary>
    void StrokeRectangle(Rect rect, float thickness, Color color);

    /// <summary>Fills a rectangle whose corners are rounded with <paramref name="radius"/> (clamped to half the shorter side).</summary>
    void FillRoundedRectangle(Rect rect, float radius, Color color);

    void StrokeRoundedRectangle(Rect rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Outlines a circle with a ring of <paramref name="thickness"/> centred on the radius.</summary>
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Fills a triangle; the corners may come in either order.</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>Fills a convex polygon of three or more corners, in either order.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>
    /// Draws text with the top-left of its first line at <paramref name="position"/>; <paramref name="size"/> is the
    /// line's height. '\n' starts a new line <see cref="Font.GetLineHeight"/> lower.
    /// </summary>
    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color);

    /// <summary>The box <see cref="DrawText"/> would fill, in the units of <paramref name="size"/>.</summary>
    Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size);

    /// <summary>Saves the last finished frame of the canvas as a PNG of <see cref="CanvasSize"/>.</summary>
    /// <exception cref="NotSupportedException">The backend keeps no pixels (headless).</exception>
    void SaveScreenshot(string path);
}
