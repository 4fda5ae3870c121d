/*
 * Paints an animated waiting picture whose motion depends only on the seconds passed to Draw, so
 * no animation state is kept between frames. The constructor chooses the words and builds the
 * background texture, Draw then paints from back to front, and Dispose releases that texture,
 * after which Draw must not be called. Texts and background follow the canvas size, while the
 * cabinet, its contents and the sparkles sit at fixed coordinates. The cabinet spans x 58 to 482,
 * so it is centred only on a canvas 540 wide.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// The placeholder shown until the game shell takes over: title, a claw over a pile of prizes and a loading line
/// in the player's language. Drawn entirely from shapes and text. It shows no progress bar: there is no start-up
/// work to measure yet (TODO issue 23: show the start-up tasks' progress once the shell runs them).
/// </summary>
internal sealed class BootScreen : IDisposable
{
    private const string Title = "Claw Heroes";
    /// <summary>
    /// Must match an entry in the text table, as it is both the constructor's default and the last
    /// resort of PickLanguage.
    /// </summary>
    private const string English = "en";

    // The boot screen comes before the localisation tables load, so it carries its own few words.
    private static readonly (string Language, string Loading, string Tagline)[] _texts =
    [
        (English, "Loading…", "Getting the heroes ready"),
        ("ru", "Загрузка…", "Готовим героев"),
    ];

    private static readonly Color _background = Color.FromRgba(0x120A2EFF);
    private static readonly Color _steel = Color.FromRgba(0xCFD8DCFF);
    private static readonly Color _steelDark = Color.FromRgba(0x455A64FF);
    private static readonly Color _gold = Color.FromRgba(0xFFC940FF);
    private static readonly Color _lavender = Color.FromRgba(0xC5B8F0FF);

    /// <summary>
    /// Listed in drawing order: the five lower prizes first, then the three that overlap them from
    /// above. The lowest edge is 652 + 35 = 687, just above the floor strip that starts at 690.
    /// </summary>
    private static readonly (float X, float Y, float Radius, uint Rgba)[] _prizes =
    [
        (128f, 640f, 38f, 0xFF5C8AFF), (206f, 652f, 34f, 0x4DD0E1FF), (282f, 640f, 40f, 0xFFD54FFF),
        (360f, 652f, 35f, 0x9CCC65FF), (430f, 640f, 36f, 0xFF8A50FF), (166f, 588f, 33f, 0xB388FFFF),
        (244f, 592f, 36f, 0xFF7043FF), (398f, 590f, 32f, 0x4FC3F7FF),
    ];

    /// <summary>
    /// Placed outside the cabinet's glass or on its edge; a sparkle's index also sets its phase in
    /// DrawSparkles.
    /// </summary>
    private static readonly (float X, float Y, float Radius)[] _sparkles =
    [
        (52f, 70f, 2.5f), (480f, 48f, 2f), (420f, 214f, 1.8f), (96f, 236f, 2.2f), (500f, 330f, 2f), (30f, 420f, 1.6f),
        (512f, 520f, 2.4f), (24f, 700f, 2f), (498f, 760f, 1.7f), (60f, 880f, 2.2f), (470f, 900f, 2f), (270f, 30f, 1.5f),
    ];

    private readonly IRenderer _renderer;
    private readonly Font _font;
    private readonly Texture _gradient;
    private readonly string _version;
    private readonly string _loading;
    private readonly string _tagline;
    /// <summary>
    /// Reused so that no array is allocated per frame; DrawPrizes fills all five corners before
    /// drawing from it.
    /// </summary>
    private readonly Vector2[] _gem = new Vector2[5];

    /// <param name="font">The shipped font, shared with the UI; the caller owns it.</param>
    /// <param name="language">A language code from <see cref="PickLanguage"/>; one it has no words for shows English.</param>
    public BootScreen(IRenderer renderer, Font font, string version, string language = English)
    {
        _renderer = renderer;
        _font = font;
        _gradient = CreateGradient(renderer);
        _version = "v" + version;
        // IndexOf gives -1 for a language without words, which Max turns into 0, so the English
        // entry has to stay first in the table.
        var texts = _texts[Math.Max(0, IndexOf(language))];
        // Takes the table's code, not the argument: "ru-RU" is reported as "ru".
        Language = texts.Language;
        (_loading, _tagline) = (texts.Loading, texts.Tagline);
    }

    /// <summary>The language the screen's words are in.</summary>
    public string Language { get; }

    /// <summary>The player's chosen language where the screen has words for it, else the system's, else English.</summary>
    /// <param name="setting">The player's language setting (a code such as "ru" or "ru-RU"), or null or empty when unset.</param>
    public static string PickLanguage(string? setting, CultureInfo system)
    {
        // The order is the preference. A setting of "de" has no words here, so with a system
        // culture of "ru-RU" the result is "ru".
        foreach (var code in (ReadOnlySpan<string?>)[setting, system.Name])
        {
            // The empty check must come first because IndexOf searches the string without testing
            // for null.
            if (!string.IsNullOrEmpty(code) && IndexOf(code) is var index and >= 0)
            {
                return _texts[index].Language;
            }
        }

        return English;
    }

    /// <summary>The colour each frame starts from.</summary>
    public static Color ClearColor => _background;

    /// <summary>Draws one frame's content; the caller begins and ends the frame.</summary>
    public void Draw(float seconds, IInput input)
    {
        var canvas = _renderer.CanvasSize;
        // The one-pixel-wide texture is stretched over the whole canvas, so it has to be drawn
        // before everything else.
        _renderer.DrawTexture(_gradient, new Rect(Vector2.Zero, canvas), Color.White);
        DrawSparkles(seconds);
        DrawTitle(canvas);
        DrawCabinet(seconds);
        DrawLoading(canvas);
        DrawCentered(_version, canvas.X * 0.5f, canvas.Y - 44f, 16f, Color.FromRgba(0x8A80A8FF));
        // Comes last so the ring lies over the whole picture; it shows only while the button is
        // held.
        if (input.GetMouseButton(MouseButton.Left))
        {
            _renderer.StrokeCircle(input.MousePosition, 26f, 4f, _gold.WithAlpha(200));
        }
    }

    public void Dispose() => _gradient.Dispose();

    private static int IndexOf(string code)
    {
        // "ru", "ru-RU" and "ru_RU.UTF-8" all mean Russian.
        var end = code.IndexOfAny(['-', '_', '.']);
        // Cuts at the first separator of any kind: "ru_RU.UTF-8" has it at index 2, leaving "ru".
        var language = end < 0 ? code : code[..end];
        for (var i = 0; i < _texts.Length; i++)
        {
            if (string.Equals(_texts[i].Language, language, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        // The callers treat this differently: PickLanguage tries its next candidate, the
        // constructor falls back to the first entry.
        return -1;
    }

    private static Texture CreateGradient(IRenderer renderer)
    {
        const int height = 128;
        var top = Color.FromRgba(0x3B2273FF);
        var bottom = Color.FromRgba(0x0E0826FF);
        var pixels = new Color[height];
        for (var y = 0; y < height; y++)
        {
            // Dividing by 127f keeps the fraction a float and reaches both ends exactly: row 0
            // gives 0 and row 127 gives 1.
            pixels[y] = Color.Lerp(top, bottom, y / (height - 1f));
        }

        return renderer.CreateTexture(1, height, pixels);
    }

    private void DrawSparkles(float seconds)
    {
        for (var i = 0; i < _sparkles.Length; i++)
        {
            var (x, y, radius) = _sparkles[i];
            // Swings between 0.10 and 1.00, so a sparkle never vanishes fully; the offset of 1.7
            // per index keeps them from pulsing together.
            var twinkle = 0.55f + (0.45f * MathF.Sin((seconds * 2.1f) + (i * 1.7f)));
            _renderer.FillCircle(new Vector2(x, y), radius, Color.White.Faded(twinkle));
        }
    }

    private void DrawTitle(Vector2 canvas)
    {
        const float size = 66f;
        var width = _renderer.MeasureText(_font, Title, size).X;
        var at = new Vector2((canvas.X - width) * 0.5f, 96f);
        // The shadow goes down first, 3 right and 5 below, so the gold text covers all but its
        // edge.
        _renderer.DrawText(_font, Title, at + new Vector2(3f, 5f), size, Color.FromRgba(0x00000090));
        _renderer.DrawText(_font, Title, at, size, _gold);
        _renderer.FillRoundedRectangle(new Rect((canvas.X * 0.5f) - 90f, 182f, 180f, 6f), 3f, _gold.WithAlpha(160));
    }

    private void DrawCabinet(float seconds)
    {
        var glass = new Rect(58f, 236f, 424f, 472f);
        _renderer.FillRoundedRectangle(glass, 28f, Color.FromRgba(0xFFFFFF12));
        // Its bottom, 690 + 18 = 708, meets the bottom of the glass, 236 + 472.
        _renderer.FillRoundedRectangle(new Rect(glass.X, 690f, glass.Width, 18f), 9f, Color.FromRgba(0x2A1A55FF));
        // Needs its matching PopClip, or everything drawn later would be cut to the glass. The
        // prizes and claw fit inside with the present figures; the clip matters once they are
        // moved or enlarged.
        _renderer.PushClip(glass);
        DrawPrizes();
        DrawClaw(seconds);
        _renderer.PopClip();
        // Stroked after the clip is lifted, so the rim keeps its full width and covers the edges
        // of the glass and floor.
        _renderer.StrokeRoundedRectangle(glass, 28f, 6f, Color.FromRgba(0x9FB8FF99));
    }

    private void DrawPrizes()
    {
        for (var i = 0; i < _prizes.Length; i++)
        {
            var (x, y, radius, rgba) = _prizes[i];
            var center = new Vector2(x, y);
            // Drawn 4 lower than the body, which then hides all of it but a crescent underneath.
            _renderer.FillCircle(center + new Vector2(0f, 4f), radius, Color.FromRgba(0x00000050));
            _renderer.FillCircle(center, radius, Color.FromRgba(rgba));
            _renderer.DrawLine(center - new Vector2(radius, 0f), center + new Vector2(radius, 0f), 3f, Color.FromRgba(0xFFFFFF55));
            // The highlight scales with the prize: at radius 40 it sits 14 left and 16 up, with a
            // radius of 8.8.
            _renderer.FillCircle(center - new Vector2(radius * 0.35f, radius * 0.4f), radius * 0.22f, Color.FromRgba(0xFFFFFFA0));
        }

        // A cut gem on top of the pile.
        var gem = new Vector2(318f, 578f);
        // The corners run in order round the outline, from the left over the top to the point at
        // the bottom, as a polygon fill needs. The facets below pick corners by these indexes.
        _gem[0] = gem + new Vector2(-26f, -10f);
        _gem[1] = gem + new Vector2(-12f, -26f);
        _gem[2] = gem + new Vector2(12f, -26f);
        _gem[3] = gem + new Vector2(26f, -10f);
        _gem[4] = gem + new Vector2(0f, 28f);
        _renderer.FillPolygon(_gem, Color.FromRgba(0x40E0D0FF));
        _renderer.FillTriangle(_gem[0], _gem[3], _gem[4], Color.FromRgba(0x1FA59BFF));
        _renderer.FillTriangle(_gem[1], _gem[2], gem + new Vector2(0f, -10f), Color.FromRgba(0xB2FFF7FF));
    }

    private void DrawClaw(float seconds)
    {
        var rail = new Rect(78f, 258f, 384f, 14f);
        _renderer.FillRoundedRectangle(rail, 7f, _steelDark);
        // Sweeps x from 150 to 390; with 26 on each side the carriage covers 124 to 416 and stays
        // on the rail, which runs from 78 to 462.
        var carriageX = 270f + (MathF.Sin(seconds * 1.1f) * 120f);
        _renderer.FillRoundedRectangle(new Rect(carriageX - 26f, 250f, 52f, 28f), 8f, _steel);

        // Bobs between y 376 and 404 at twice the carriage's rate. The prong tips hang 88 lower,
        // at 492 at most, which keeps them clear of the gem's top at 552.
        var hub = new Vector2(carriageX, 390f + (MathF.Sin(seconds * 2.2f) * 14f));
        _renderer.DrawLine(new Vector2(carriageX, 276f), hub, 4f, Color.FromRgba(0x90A4AEFF));

        // Runs from 0.20 to 0.90 on the same sine as the hub's height, so the claw is widest when
        // it hangs lowest.
        var open = 0.55f + (0.35f * MathF.Sin(seconds * 2.2f));
        DrawProng(hub, -1f, open);
        DrawProng(hub, 1f, open);
        _renderer.DrawLine(hub, hub + new Vector2(0f, 58f), 10f, _steelDark);
        _renderer.DrawLine(hub, hub + new Vector2(0f, 55f), 6f, _steel);

        // Drawn after the prongs and the middle finger so that the plate hides where they join the
        // hub.
        _renderer.FillRoundedRectangle(new Rect(hub.X - 32f, hub.Y - 16f, 64f, 32f), 10f, _steelDark);
        _renderer.FillRoundedRectangle(new Rect(hub.X - 29f, hub.Y - 13f, 58f, 26f), 8f, _steel);
        _renderer.FillCircle(hub, 8f, _gold);
    }

    private void DrawProng(Vector2 hub, float side, float open)
    {
        // A side of -1 or 1 mirrors the prong. Opening moves the elbow out and bends the tip in
        // less: the tip is 22 + 23.2 - 22 = 23.2 from the hub's centre line at 0.20, and 22 + 41.4
        // - 15 = 48.4 at 0.90.
        var shoulder = hub + new Vector2(side * 22f, 10f);
        var elbow = shoulder + new Vector2(side * (18f + (26f * open)), 42f);
        var tip = elbow + new Vector2(-side * (14f + (10f * (1f - open))), 36f);
        // Both dark segments come before any light one, otherwise the second outline would cut
        // across the first segment's steel. The elbow circles have half the line widths as radius,
        // which rounds the joint.
        _renderer.DrawLine(shoulder, elbow, 12f, _steelDark);
        _renderer.DrawLine(elbow, tip, 12f, _steelDark);
        _renderer.FillCircle(elbow, 6f, _steelDark);
        _renderer.DrawLine(shoulder, elbow, 7f, _steel);
        _renderer.DrawLine(elbow, tip, 7f, _steel);
        _renderer.FillCircle(elbow, 3.5f, _steel);
        _renderer.FillCircle(tip, 5f, _gold);
    }

    private void DrawLoading(Vector2 canvas)
    {
        // These heights are fixed and lie below the cabinet's bottom edge at 708; only the
        // horizontal centre follows the canvas.
        DrawCentered(_loading, canvas.X * 0.5f, 770f, 30f, Color.White);
        DrawCentered(_tagline, canvas.X * 0.5f, 818f, 22f, _lavender);
    }

    private void DrawCentered(string text, float centerX, float top, float size, Color color)
    {
        // Measures with the same font and size as the draw call, or the text would sit off centre;
        // the top is passed on unchanged.
        var width = _renderer.MeasureText(_font, text, size).X;
        _renderer.DrawText(_font, text, new Vector2(centerX - (width * 0.5f), top), size, color);
    }
}
