/*
 * Builds a tool panel from UI elements over a full-screen game canvas, draws both through the
 * fixture window's renderer and checks the saved screenshot. The frame is drawn twice: the first
 * pass settles the layout, then the list is scrolled and the field focused, and the second pass is
 * the one saved. Checks read pixels at positions taken from the laid-out elements, scaled from
 * panel units to image pixels, and then ask the elements and the panel's picking directly.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Elements;
using Color = Engine.Rendering.Color;
using Label = Engine.UI.Elements.Label;
using Slider = Engine.UI.Elements.Slider;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class ElementSampleWindowTests(WindowFixture fixture)
{
    /// <summary>
    /// The checks compare pixels with these colours exactly, so each must differ from whatever
    /// could show in its place.
    /// </summary>
    private static readonly Color _game = new(30, 90, 60);
    private static readonly Color _card = new(38, 44, 62);
    private static readonly Color _accent = new(255, 176, 32);
    private static readonly Color _line = new(120, 140, 190);

    [DisplayFact]
    public void Sample_panel_shows_rows_columns_wrapped_russian_text_a_focused_field_a_slider_a_scrolled_list_and_glyphs_over_the_game()
    {
        var renderer = fixture.Window.Renderer;
        var fonts = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        // The fonts are declared before the host and so disposed after it, since its UI system
        // keeps them as defaults until the end.
        using var font = renderer.LoadFont(Path.Combine(fonts, "DejaVuSans.ttf"));
        using var bold = renderer.LoadFont(Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
        using var host = new HeadlessHost();
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        ui.DefaultBoldFont = bold;

        // The game beneath: a full-screen canvas with a button that still takes presses outside the panel.
        var gameCanvas = host.Scene.CreateObject("Game");
        gameCanvas.AddComponent<Canvas>();
        gameCanvas.AddComponent<GraphicRaycaster>();
        gameCanvas.AddComponent<Engine.UI.Image>().Color = _game;
        gameCanvas.AddComponent<Engine.UI.Button>();

        // Panel units follow the 540 by 960 reference, which the fixed positions in the checks
        // rely on. The sorting order of 5 draws the panel above the game canvas.
        var document = UIDocument.Create("Tools", new PanelSettings { ReferenceResolution = new Vector2(540, 960), SortingOrder = 5 });
        var root = document.RootVisualElement;
        root.Style.SetPadding(20);
        // Children keep their own width at the left edge, which leaves the right side of the root
        // bare for the game to show through.
        root.Style.AlignItems = Align.FlexStart;
        var window = Column(root, _card);
        window.Style.Width = 420;
        window.Style.SetPadding(14);
        window.Style.SetBorder(2, _line);
        window.Style.SetRadius(16);

        var title = new Label("Запись — «Производительность» · 60 FPS");
        title.Style.Bold = true;
        title.Style.FontSize = 17;
        title.Style.Color = Color.White;
        window.Add(title);

        var row = new VisualElement();
        row.Style.FlexDirection = FlexDirection.Row;
        row.Style.MarginTop = 10;
        row.Style.Height = 60;
        window.Add(row);
        var tiles = new[] { new Color(220, 70, 70), new Color(70, 180, 90), new Color(70, 120, 230) };
        foreach (var colour in tiles)
        {
            var tile = Column(row, colour);
            // The three tiles carry the same caption and grow by the same factor, so they share
            // the row's width equally.
            tile.Style.FlexGrow = 1;
            tile.Style.MarginRight = 8;
            tile.Style.BorderTopLeftRadius = 18;
            tile.Style.BorderBottomRightRadius = 18;
            tile.Style.BorderBottomWidth = 4;
            tile.Style.BorderBottomColor = Color.White;
            tile.Style.JustifyContent = Justify.Center;
            tile.Style.AlignItems = Align.Center;
            // Characters outside plain ASCII, drawn so the picture shows whether the font has
            // them; no assertion reads them.
            var caption = new Label("• ← − …");
            caption.Style.Color = Color.White;
            tile.Add(caption);
        }

        var text = new Label("Длинный русский текст переносится по словам внутри колонки, а не выходит за её край.");
        // Lets the sentence break at spaces within the window's width; the line count check below
        // fails if it stays on one line.
        text.Style.WhiteSpace = WhiteSpace.Normal;
        text.Style.Color = new Color(200, 210, 235);
        text.Style.MarginTop = 10;
        window.Add(text);

        var field = new TextField { Value = "Отчёт 1" };
        field.Style.MarginTop = 10;
        field.Style.Height = 28;
        field.Style.SetPadding(6, 4, 6, 4);
        field.Style.BackgroundColor = new Color(24, 28, 40);
        field.Style.SetBorder(2, _accent);
        field.Style.SetRadius(6);
        field.Style.Color = Color.White;
        window.Add(field);

        // A value of 60 between 0 and 100 puts the dragger away from both ends of the track. The
        // pixel check follows its laid-out bounds, not a fixed position.
        var slider = new Slider { LowValue = 0, HighValue = 100, Value = 60 };
        slider.Style.MarginTop = 10;
        slider.Tracker.Style.BackgroundColor = _line;
        slider.Tracker.Style.SetRadius(2);
        slider.Dragger.Style.BackgroundColor = _accent;
        slider.Dragger.Style.SetRadius(8);
        window.Add(slider);

        var list = new ScrollView();
        list.Style.MarginTop = 10;
        list.Style.Height = 180;
        list.Style.BackgroundColor = new Color(28, 32, 46);
        list.Style.SetRadius(8);
        list.Scroller.Dragger.Style.BackgroundColor = _line;
        // Twelve rows of 30 make 360 units of content in a view of 180, so there are 180 units to
        // scroll. Alternate rows differ in shade to make the scrolled position visible.
        for (var i = 0; i < 12; i++)
        {
            var item = new Label("Строка " + (i + 1) + " · значение " + ((i + 1) * 25));
            item.Style.Height = 30;
            item.Style.PaddingLeft = 10;
            item.Style.TextAlign = TextAnchor.MiddleLeft;
            item.Style.Color = Color.White;
            item.Style.BackgroundColor = i % 2 == 0 ? new Color(50, 58, 82) : new Color(44, 50, 72);
            list.Add(item);
        }

        window.Add(list);

        var glyphs = new VisualElement();
        glyphs.Style.FlexDirection = FlexDirection.Row;
        glyphs.Style.MarginTop = 10;
        window.Add(glyphs);
        // Two separate strokes in one path: the second MoveTo lifts the pen, so the diagonals are
        // not joined. Both run from 5 to 17, centred in the 22-unit glyph box.
        var cross = Glyph(glyphs, p =>
        {
            p.LineWidth = 2.5f;
            p.LineJoin = LineJoin.Round;
            p.StrokeColor = Color.White;
            p.BeginPath();
            p.MoveTo(new Vector2(5, 5));
            p.LineTo(new Vector2(17, 17));
            p.MoveTo(new Vector2(17, 5));
            p.LineTo(new Vector2(5, 17));
            p.Stroke();
        });
        var star = Glyph(glyphs, p =>
        {
            p.FillColor = _accent;
            p.BeginPath();
            for (var i = 0; i < 5; i++)
            {
                // Steps of 144 degrees visit every second corner of a pentagon, which draws a
                // five-pointed star in one line. The first point is at -90 degrees, (11, 1), the
                // top since y grows downwards; the next is at 54 degrees, lower right.
                var a = (-90f + (i * 144f)) * MathF.PI / 180f;
                var point = new Vector2(11, 11) + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 10f);
                if (i == 0)
                {
                    p.MoveTo(point);
                }
                else
                {
                    p.LineTo(point);
                }
            }

            // The outline winds twice round its middle, so an even-odd fill would leave a hole
            // there. The check of the star's centre pixel depends on the middle being filled.
            p.ClosePath();
            p.Fill();
        });

        host.RunFrame();
        ui.UpdateLayout();
        renderer.BeginFrame(Color.Black);
        ui.Draw(renderer);
        renderer.EndFrame();
        // Set once the rows have been laid out. An offset of 75 is two and a half rows, inside the
        // 180 available, so it should read back unclamped and cut a row at the top edge.
        list.ScrollOffset = 75;
        field.Focus();
        renderer.BeginFrame(Color.Black);
        ui.Draw(renderer);
        renderer.EndFrame();
        var path = Path.Combine(AppContext.BaseDirectory, "element-sample.png");
        renderer.SaveScreenshot(path);

        // Raylib allocates the image outside the garbage collector's reach, hence the unload in
        // the finally block even when an assertion fails.
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            // Pixels per panel unit: with a screen rectangle 1080 wide and a panel 540 wide, the
            // scale is 2 and panel point (500, 900) is read at pixel (1000, 1800).
            var scale = document.ScreenRect.Width / document.RectTransform.Rect.Width;
            Color Pixel(Vector2 panel) => At(image, (int)(panel.X * scale), (int)(panel.Y * scale));
            // The window starts at 20 and is 420 wide, so x = 500 lies to its right, where only
            // the game's colour can show.
            Assert.Equal(_game, At(image, (int)(500 * scale), (int)(900 * scale)));
            // Six units above the bottom edge is inside the padding of 14 but clear of the border
            // of 2, and 60 across is past the rounded corner.
            Assert.Equal(_card, Pixel(window.WorldBound.Position + new Vector2(60, window.WorldBound.Height - 6)));
            // Near the left edge at half height, the point avoids the centred caption, the rounded
            // corners and the white bottom border.
            Assert.Equal(tiles[1], Pixel(row[1].WorldBound.Position + new Vector2(4, row[1].WorldBound.Height / 2)));
            Assert.Equal(_accent, Pixel(slider.Dragger.WorldBound.Center));
            Assert.Equal(_accent, Pixel(star.WorldBound.Center));
            Assert.True(text.LineCount > 1);
            Assert.True(field.HasFocus);
            Assert.Equal(75f, list.ScrollOffset);
            Assert.True(cross.WorldBound.Width > 0);

            // The game takes a press outside the panel; the panel's empty root does not.
            Assert.Null(document.Panel.Pick(new Vector2(500, 900)));
            Assert.NotNull(document.Panel.Pick(slider.WorldBound.Center));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static VisualElement Column(VisualElement parent, Color background)
    {
        var e = new VisualElement();
        e.Style.BackgroundColor = background;
        parent.Add(e);
        return e;
    }

    /// <summary>
    /// The draw callback works in the element's own 22 by 22 space. Ignoring picking keeps the
    /// glyph from being returned as the element under the pointer.
    /// </summary>
    private static VisualElement Glyph(VisualElement parent, Action<Painter2D> draw)
    {
        var e = new VisualElement { PickingMode = PickingMode.Ignore, GenerateVisualContent = draw };
        e.Style.Width = 22;
        e.Style.Height = 22;
        e.Style.MarginRight = 10;
        parent.Add(e);
        return e;
    }

    /// <summary>
    /// Converts to the engine's colour type so that equality covers all four channels, alpha
    /// included, with no tolerance.
    /// </summary>
    private static Color At(Raylib_cs.Image image, int x, int y)
    {
        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
        return new Color(c.R, c.G, c.B, c.A);
    }
}
