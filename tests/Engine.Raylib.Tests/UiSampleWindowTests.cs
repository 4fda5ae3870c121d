/*
 * Builds a sample UI in a headless host, draws it once through the real renderer and checks a few
 * pixels of the saved picture. Node creates the nested rectangles, to which the test adds images,
 * labels, layout groups and a scroll list. A host frame and a layout pass come before the scroll
 * position is set, and drawing comes last. Sample points are taken from the laid-out rectangles,
 * so they follow the layout instead of being fixed coordinates.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Color = Engine.Rendering.Color;
using Image = Engine.UI.Image;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class UiSampleWindowTests(WindowFixture fixture)
{
    private static readonly string _fontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    private static readonly Color _background = new(24, 28, 40);
    private static readonly Color _panel = new(44, 52, 74);
    private static readonly Color _accent = new(255, 176, 32);

    [DisplayFact]
    public void Sample_window_draws_a_button_a_layout_group_a_scroll_list_and_rich_text()
    {
        var renderer = fixture.Window.Renderer;
        using var font = renderer.LoadFont(_fontPath);
        using var coin = renderer.CreateTexture(16, 16, CoinPixels());
        // Declared after the font and the texture, so it is disposed before them: the UI that
        // refers to them goes first.
        using var host = new HeadlessHost();
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        // Rich text tags look things up here by name, so the names registered below must match
        // those in the label texts. Labels that use only bold text get no registry.
        var registry = new RichTextRegistry();
        registry.AddSprite("Coins", new Sprite(coin, new Rect(0, 0, 16, 16), new Vector2(0.5f), name: "Coins"));
        registry.AddMaterial("Outline", new TextMaterial { OutlineWidth = 0.04f, OutlineColor = new Color(60, 20, 0) });
        registry.AddGradient("Gold", new TextGradient(new Color(255, 230, 120), new Color(255, 120, 0)));

        var canvasObject = host.Scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        // Adding the Canvas is expected to bring a RectTransform along; the nodes below need it as
        // their parent.
        var root = canvasObject.GetComponent<RectTransform>()!;
        var backdrop = Node(host, "Backdrop", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        backdrop.Color = _background;

        // The anchors span the full width at the top edge, so the negative width is an inset: the
        // title is 80 narrower than the canvas and 200 high. The pivot at the top centre makes the
        // position count from its upper edge.
        var title = Node(host, "Title", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -40), new Vector2(-80, 200), pivot: new Vector2(0.5f, 1f)).GameObject.AddComponent<Label>();
        title.Registry = registry;
        title.FontSize = 64;
        title.Alignment = Alignment.MiddleCenter;
        // The second line is set at 60 % of 64, which is 38.4. The closing colour tag ends only
        // the inner colour, so the text after it returns to the outer one.
        title.Text = "<material=\"Outline\"><gradient=\"Gold\"><b>Claw Heroes</b></gradient></material><br><size=60%><color=#9FB4FF>Привет, <color=#FF4144>герой</color>! <sprite name=Coins> x150";

        // A row of tiles laid out by a horizontal group.
        var row = Node(host, "Row", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -280), new Vector2(-80, 180), pivot: new Vector2(0.5f, 1f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 30;
        group.Padding = new RectOffset(0, 0, 0, 0);
        var tileColors = new[] { new Color(220, 70, 70), new Color(70, 180, 90), new Color(70, 120, 230), new Color(190, 90, 210) };
        for (var i = 0; i < tileColors.Length; i++)
        {
            // The group places the tiles, so the position given here is only a starting value.
            var tile = Node(host, "Tile" + i, row, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Image>();
            tile.Color = tileColors[i];
            tile.CornerRadius = 24;
            var caption = Node(host, "Caption", tile.RectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Label>();
            caption.Text = "<b>" + (i + 1) + "</b>";
            caption.FontSize = 72;
            caption.Alignment = Alignment.MiddleCenter;
        }

        // A scroll list: a masked viewport, a content column sized to its rows, scrolled part way down.
        var view = Node(host, "Scroll", root, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, -30), new Vector2(-80, -940));
        var viewImage = view.GameObject.AddComponent<Image>();
        viewImage.Color = _panel;
        viewImage.CornerRadius = 30;
        view.GameObject.AddComponent<RectMask>().Padding = new Vector4(20, 20, 20, 20);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Node(host, "Content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, pivot: new Vector2(0.5f, 1f));
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(40, 40, 40, 40);
        column.Spacing = 20;
        // Keeps the rows at their preferred height instead of stretching them over spare space in
        // the column.
        column.ChildForceExpandHeight = false;
        // Makes the content as high as its rows ask for: 12 × 110, plus 11 gaps of 20, plus 80 of
        // padding, is 1620. Scrolling needs this to exceed the height of the view, which is
        // asserted at the end.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < 12; i++)
        {
            var item = Node(host, "Row" + i, content, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
            item.Color = i % 2 == 0 ? new Color(62, 72, 100) : new Color(56, 64, 90);
            item.CornerRadius = 16;
            // An image has no text to take a height from, so the row states its own for the column
            // to use.
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 110;
            var text = Node(host, "Text", item.RectTransform, Vector2.Zero, Vector2.One, new Vector2(10, 0), new Vector2(-80, 0)).GameObject.AddComponent<Label>();
            text.Registry = registry;
            text.FontSize = 40;
            text.Alignment = Alignment.MiddleLeft;
            text.Text = "Quest " + (i + 1) + "  <color=#FFB020><sprite name=Coins> " + ((i + 1) * 25) + "</color>";
        }

        // A button with a rounded face and a label, near the bottom.
        var buttonRect = Node(host, "Button", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(560, 150));
        var face = buttonRect.GameObject.AddComponent<Image>();
        face.Color = _accent;
        face.CornerRadius = 50;
        var shadow = buttonRect.GameObject.AddComponent<Shadow>();
        // A negative y puts the shadow below the face, since y runs upwards in these UI
        // coordinates.
        shadow.EffectDistance = new Vector2(0, -14);
        shadow.EffectColor = new Color(150, 90, 0);
        buttonRect.GameObject.AddComponent<Button>();
        var buttonLabel = Node(host, "Label", buttonRect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Label>();
        buttonLabel.FontSize = 60;
        buttonLabel.Alignment = Alignment.MiddleCenter;
        buttonLabel.Color = new Color(40, 20, 0);
        buttonLabel.Text = "<b>PLAY</b>";

        // A progress bar filled to 70 %.
        var barBack = Node(host, "Bar", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(800, 40)).GameObject.AddComponent<Image>();
        barBack.Color = _panel;
        // Fills the whole bar rectangle; the 70 % comes from FillAmount and not from a narrower
        // node.
        var bar = Node(host, "Fill", barBack.RectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        bar.Color = new Color(80, 200, 120);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.7f;

        host.RunFrame();
        ui.UpdateLayout();
        // Set only after the layout pass, because a normalised position has meaning only once the
        // heights of view and content are known.
        scroll.VerticalNormalizedPosition = 0.75f;

        renderer.BeginFrame(Color.Black);
        ui.Draw(renderer);
        renderer.EndFrame();
        // Written beside the test binaries and not deleted, so the picture can be looked at after
        // a run; the next run overwrites it.
        var path = Path.Combine(AppContext.BaseDirectory, "ui-sample.png");
        renderer.SaveScreenshot(path);

        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            var buttonCenter = ui.ToScreen(buttonRect.WorldRect.Center);
            // Samples 100 pixels left of the centre, which is still on the button's face but clear
            // of the label in the middle.
            Assert.Equal(_accent, At(image, (int)buttonCenter.X - 100, (int)buttonCenter.Y));
            // The row has no Image of its own, so this finds the first tile. The offset of 15
            // pixels to the left and down avoids the digit at its centre.
            var tile = ui.ToScreen(row.GetComponentInChildren<Image>()!.RectTransform.WorldRect.Center);
            Assert.Equal(tileColors[0], At(image, (int)tile.X - 15, (int)tile.Y + 15));
            // Used as pixels directly, without ToScreen. The two samples need it to be the full
            // bar and not just its filled part: 65 % must lie before the end of the fill at 70 %,
            // and 75 % after it.
            var barRect = bar.DrawnRect;
            Assert.Equal(new Color(80, 200, 120), At(image, (int)(barRect.X + barRect.Width * 0.65f), (int)barRect.Center.Y));
            Assert.Equal(_panel, At(image, (int)(barRect.X + barRect.Width * 0.75f), (int)barRect.Center.Y));
            Assert.True(content.Size.Y > view.Size.Y);
            Assert.True(title.WasDrawnLastFrame);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static Color At(Raylib_cs.Image image, int x, int y)
    {
        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
        return new Color(c.R, c.G, c.B, c.A);
    }

    /// <summary>
    /// Creates a named child and sets up its rectangle; the pivot defaults to the centre. Equal
    /// anchors make size the real size, while anchors set apart make it a difference from the span
    /// between them, so zero fills the parent.
    /// </summary>
    private static RectTransform Node(EngineHost host, string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = host.Scene.CreateObject(name);
        // With worldPositionStays false the child keeps its local placement under the new parent,
        // so nothing is adjusted to hold an earlier world position.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Color[] CoinPixels()
    {
        var pixels = new Color[16 * 16];
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                // Measures from the middle of the pixel to the centre at (8, 8), which keeps the
                // disc symmetrical. Pixel (8, 8) is 0.7 away and gets the inner colour, (8, 2) is
                // 5.5 away and gets the rim, and (0, 0) at 10.6 stays transparent.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(8f));
                pixels[y * 16 + x] = d < 7.5f ? (d < 5f ? new Color(255, 214, 64) : new Color(214, 150, 20)) : Color.Transparent;
            }
        }

        return pixels;
    }
}
