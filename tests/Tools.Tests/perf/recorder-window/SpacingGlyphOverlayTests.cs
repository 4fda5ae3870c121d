/*
 * Exercises the recorder window's element builders: gap spacing in rows and columns, button
 * glyphs, the scroll view and the modal overlay card. A test builds elements, hosts them in an
 * ElementHarness so that they get a layout, then drives resizes, clicks or wheel input and reads
 * back styles and layout. Bounds are meaningful only after the harness has laid the tree out,
 * hence the Relayout calls before some clicks. The selected palette theme is static state shared
 * with other tests, so construction and disposal both put it back to dark.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Overlays = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitOverlayPresenter;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;
using Theme = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitTheme;

namespace Tools.Tests.Perf.RecorderWindow;

public sealed class SpacingGlyphOverlayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts from dark whatever an
    /// earlier one selected.
    /// </summary>
    public SpacingGlyphOverlayTests() => Palette.Select(Theme.Dark);

    /// <summary>
    /// Needed after the overlay test, which ends with the light theme still selected.
    /// </summary>
    public void Dispose() => Palette.Select(Theme.Dark);

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 6f)]
    [InlineData(true, 0f)]
    public void Child_spacing_reacts_to_the_container_own_geometry_and_leaves_the_first_child_alone(bool vertical, float gap)
    {
        var container = vertical ? Elements.CreateColumn(gap) : Elements.CreateRow(gap);
        var first = Elements.CreateElement(width: 20f, height: 20f);
        // A margin of 3 differs from both gaps and from 0, so an overwritten first child would
        // show up in the asserts below.
        first.Style.MarginTop = 3f;
        first.Style.MarginLeft = 3f;
        container.Add(first);
        container.Add(Elements.CreateElement(width: 20f, height: 20f));
        var harness = new ElementHarness(container);

        // A child added later, with its own geometry changing, waits for the container's next change.
        var late = Elements.CreateElement(width: 20f, height: 20f);
        late.RegisterCallback<GeometryChangedEvent>(_ => { });
        container.Add(late);
        // The event goes to a sibling of the late child, not to the container. If the container
        // respaced on a child's geometry event, the late child would already have its gap at the
        // next assert. The zero-gap case cannot tell the two apart; the 4 and 6 cases can.
        container[1].SendEvent(new GeometryChangedEvent(default, new Rect(0f, 0f, 1f, 1f)));
        Assert.Equal(0f, vertical ? late.Style.MarginTop : late.Style.MarginLeft);
        // Changing the container's own size is what triggers the spacing pass that reaches the
        // late child.
        harness.Resize(500f, 900f);

        var expected = gap > 0f ? gap : 0f;
        Assert.Equal(3f, vertical ? first.Style.MarginTop : first.Style.MarginLeft);
        Assert.Equal(expected, vertical ? container[1].Style.MarginTop : container[1].Style.MarginLeft);
        Assert.Equal(expected, vertical ? late.Style.MarginTop : late.Style.MarginLeft);
        // The gap goes on the main axis alone: a column sets the top margin and leaves the left
        // one at 0, a row the reverse.
        Assert.Equal(0f, vertical ? late.Style.MarginLeft : late.Style.MarginTop);
    }

    [Fact]
    public void Glyphs_let_clicks_reach_their_button_and_stroke_in_their_current_text_colour()
    {
        var clicks = 0;
        var close = PerformanceRecorderUIToolkitButtons.CreateCloseIcon(() => clicks++, Palette.TextSecondary);
        var glyph = close[0];
        var harness = new ElementHarness(close);
        Assert.Equal(PickingMode.Ignore, glyph.PickingMode);
        Assert.Equal(new Vector2(22f, 22f), glyph.Layout.Size);
        // The point is the glyph's centre, but the glyph ignores picking, so the hit falls through
        // to the button behind it and its callback runs once.
        harness.Click(glyph.WorldBound.Center);
        Assert.Equal(1, clicks);

        VisualElement[] glyphs = [glyph, new PerformanceRecorderSettingsGearGlyph(), new PerformanceRecorderBackArrowGlyph()];
        foreach (var g in glyphs)
        {
            Assert.Equal(PickingMode.Ignore, g.PickingMode);
            Assert.NotNull(g.GenerateVisualContent);
        }

        // The colour changes after the glyph was built, and the relayout resolves it again. A
        // glyph that kept its creation colour, TextSecondary, would fail here.
        Styles.SetTextColor(glyph, Palette.Danger);
        harness.Relayout();
        Assert.Equal(Palette.Danger, glyph.ResolvedStyle.Color);

        // Eight teeth on the outer ring: every third point from the second, the first straight above the centre.
        var ring = PerformanceRecorderSettingsGearGlyph.Ring(24, 7.2f, 9.2f);
        // The centre is (11, 11), half of the 22 by 22 glyph. Screen Y grows downwards, so the
        // first inner point, straight above the centre, is at 11 - 7.2 = 3.8.
        Assert.Equal(11f, ring[0].X, 3);
        Assert.Equal(11f - 7.2f, ring[0].Y, 3);
        Assert.Equal(9.2f, Vector2.Distance(ring[1], new Vector2(11f, 11f)), 3);
        Assert.True(ring[1].X > 11f, "the ring runs clockwise on screen");
        // The threshold 9 lies between the inner radius 7.2 and the outer 9.2, so only tooth tips
        // are counted: 24 points / 3 = 8.
        Assert.Equal(8, Array.FindAll(ring, p => Vector2.Distance(p, new Vector2(11f, 11f)) > 9f).Length);
    }

    [Fact]
    public void The_scroll_view_carries_the_window_constants_and_never_scrolls_sideways()
    {
        var view = Elements.CreateScrollView("pr-list");
        // Content of 2000 by 3000 in a 400 by 300 view overflows on both axes. That makes the
        // scroller visible, and leaves room for a sideways scroll if one were possible.
        var wide = Elements.CreateElement(width: 2000f, height: 3000f);
        view.Add(wide);
        var harness = new ElementHarness(view, 400f, 300f);

        Assert.Equal("pr-list", view.Name);
        Assert.Contains("pr-scroll", view.ClassList);
        Assert.Equal((TouchScrollBehavior.Clamped, 0.135f, 0.08f, 40f), (view.TouchScrollBehavior, view.DecelerationRate, view.Elasticity, view.MouseWheelScrollSize));
        Assert.Equal((1f, 16f, 0f), (view.Style.FlexGrow, view.Style.PaddingRight, view.Style.MinHeight.Value));
        Assert.Equal((12f, 22f, 12f, 14f, 0f), (view.Content.Style.PaddingLeft, view.Content.Style.PaddingRight, view.Content.Style.PaddingTop, view.Content.Style.PaddingBottom, view.Content.Style.FlexShrink));
        Assert.Equal((14f, 4f, 8f), (view.Scroller.Style.Width.Value, view.Scroller.Style.MarginRight, view.Scroller.Style.MarginTop));
        Assert.Equal(Color.Transparent, view.Scroller.Style.BackgroundColor);
        Assert.Equal((42f, 6f, 3f), (view.Scroller.Dragger.Style.MinHeight.Value, view.Scroller.Dragger.Style.BorderTopLeftRadius, view.Scroller.Dragger.Style.MarginLeft));
        Assert.Equal(Palette.BorderStrong, view.Scroller.Dragger.Style.BackgroundColor);
        Assert.True(view.Scroller.Visible);

        // The wheel delta has a horizontal part of -3, yet the content's X must stay at 0.
        harness.Panel.Wheel(view.WorldBound.Center, new Vector2(-3f, -1f));
        Assert.Equal(0f, view.Content.Layout.X);

        var divider = Elements.CreateDivider();
        Assert.Equal((1f, Palette.Border), (divider.Style.Width.Value, divider.Style.BackgroundColor));
        // Passes as long as a null part is accepted without an exception.
        Elements.ClearScrollerPart(null);
    }

    /// <summary>
    /// Columns are root width, root height and the expected card limits: 92% of the width capped at
    /// 600, and 80% of the height. A width of 500 gives 460, 1000 would give 920 and is capped, and
    /// 652 gives 599.84, just under the cap.
    /// </summary>
    public static TheoryData<float, float, float, float> RootSizes => new()
    {
        { 500f, 900f, 460f, 720f },
        { 1000f, 900f, 600f, 720f },
        { 652f, 400f, 599.84f, 320f },
        { 320f, 200f, 294.4f, 160f },
    };

    [Theory]
    [MemberData(nameof(RootSizes))]
    public void The_card_is_bounded_by_the_root_and_follows_it_until_closed(float width, float height, float maxWidth, float maxHeight)
    {
        var root = Elements.CreateElement("root");
        root.Style.FlexGrow = 1f;
        var harness = new ElementHarness(root, width, height);
        var presenter = new Overlays(root);
        presenter.Show("Ошибка Performance Recorder", new Label("Не удалось сохранить отчёт."));
        var overlay = root[0];
        var card = overlay[0];

        Assert.Equal(maxWidth, card.Style.MaxWidth.Value, 2);
        Assert.Equal(maxHeight, card.Style.MaxHeight.Value, 2);
        harness.Resize(width / 2f, height / 2f);
        // Half the root halves the factors: 0.92 / 2 = 0.46 and 0.8 / 2 = 0.4. For the 1000 by 900
        // root the width limit drops from the capped 600 to 460, so the cap has to be worked out
        // again on a resize.
        Assert.Equal(MathF.Min(0.46f * width, 600f), card.Style.MaxWidth.Value, 2);
        Assert.Equal(0.4f * height, card.Style.MaxHeight.Value, 2);

        // Closed by its cross; later resizes leave the card alone.
        harness.Click(card[0][1]);
        Assert.Equal(0, root.ChildCount);
        // A card still following the root would grow here: from a 900 high root it would go to 0.8
        // * 1800 = 1440 instead of staying at 360.
        harness.Resize(width * 2f, height * 2f);
        Assert.Equal(0.4f * height, card.Style.MaxHeight.Value, 2);
    }

    [Fact]
    public void Overlays_close_on_the_dim_margin_only_and_remove_all_leaves_the_rest()
    {
        Assert.Equal("root", Assert.Throws<ArgumentNullException>(() => new Overlays(null!)).ParamName);
        var root = Elements.CreateElement("root");
        root.Style.FlexGrow = 1f;
        var page = Elements.CreateElement("page");
        // The page is added first, so the overlay becomes root[1] and later removals have a
        // neighbour they must spare.
        root.Add(page);
        var harness = new ElementHarness(root, 500f, 900f);
        var presenter = new Overlays(root);
        var body = Elements.CreateElement(height: 200f);
        presenter.Show("Письмо", body);
        var overlay = root[1];
        Assert.Equal(Overlays.DimColor, overlay.Style.BackgroundColor);
        Assert.Contains("pr-overlay", overlay.ClassList);
        Assert.Equal("pr-ov-scroll", overlay[0][1].Name);

        harness.Relayout();
        // A click inside the card must not count as a click on the dim layer around it, so the
        // overlay stays attached.
        harness.Click(overlay[0].WorldBound.Center);
        Assert.Same(root, overlay.Parent);

        // The dim layer never follows the theme; the card does.
        Palette.Select(Theme.Light);
        Styles.ApplyTheme(root);
        Assert.Equal(Overlays.DimColor, overlay.Style.BackgroundColor);
        Assert.Equal(new Color(247, 247, 248), overlay[0].Style.BackgroundColor);

        // In a 500 by 900 root the card is at most 460 by 720, and this corner point falls on the
        // dim layer outside it.
        harness.Click(new Vector2(5f, 5f));
        Assert.Null(overlay.Parent);

        presenter.Show("Первое", Elements.CreateElement());
        presenter.Show("Второе", Elements.CreateElement());
        // Show stacks overlays instead of replacing the open one, giving page, two overlays and
        // this element: four children. Placing an ordinary element behind the overlays shows that
        // RemoveAll picks out its own and keeps the order of the others.
        root.Add(Elements.CreateElement("after"));
        harness.Relayout();
        Assert.Equal(4, root.ChildCount);
        presenter.RemoveAll();
        Assert.Equal(["page", "after"], System.Linq.Enumerable.Select(root.Children, c => c.Name));
    }
}
