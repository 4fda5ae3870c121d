/*
 * Checks the factories and style helpers that build the recorder's window: how elements remember
 * the palette role they were painted with, how containers space their children, and how buttons
 * and text fields react to input. Tests build elements, hang them on an ElementPanel where layout
 * or pointer events matter, and then read the resulting styles. The selected palette is static
 * state shared by all of this, so the constructor and Dispose both put it back to Dark. Colours
 * have to be read after the theme is selected, because the palette's members and Colour answer for
 * the theme current at the call.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using UiElements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;

namespace Tools.Tests.Perf.Window;

public sealed class WindowFactoryTests : IDisposable
{
    public WindowFactoryTests() => Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);

    /// <summary>
    /// Some tests end with Light selected; without this reset the choice would leak into later
    /// tests that read the static palette.
    /// </summary>
    public void Dispose() => Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);

    /// <summary>
    /// Paints a tree under Dark, switches to Light and expects new values wherever a role was
    /// recorded. Elements painted through SetUnboundBackground, or in a colour that matches no
    /// role, must keep what they had.
    /// </summary>
    [Fact]
    public void A_theme_switch_repaints_a_factory_built_tree_from_the_roles_it_was_painted_with()
    {
        var card = UiElements.CreateCard();
        var heading = UiElements.CreateSectionLabel("ЗАМЕР");
        var row = UiElements.CreateRow(8f);
        var start = PerformanceRecorderUIToolkitButtons.Create("Старт", null, Palette.Accent, Palette.Text, 44f, 13f, bold: true);
        var plain = PerformanceRecorderUIToolkitButtons.Create("Сброс", null, Palette.SurfaceMuted, Palette.TextSecondary, 44f, 13f);
        var field = UiElements.CreateTextField();
        var tint = UiElements.CreateElement("tint");
        PerformanceRecorderUIToolkitStyles.SetUnboundBackground(tint, new Color(0, 0, 0, 120));
        // White must survive the switch even though it is the very value the card's background
        // takes in Light: what counts is whether a role was recorded at painting time, not whether
        // the value occurs in the new theme.
        var white = UiElements.CreateLabel("tab", 12f, Color.White);
        var rebound = UiElements.CreateElement();
        // The first call records a role and the second must erase it, although the colour is the
        // same. If the binding survived, the element would turn to the Light surface instead of
        // keeping the dark (47, 47, 47).
        PerformanceRecorderUIToolkitStyles.SetBackground(rebound, Palette.Surface);
        PerformanceRecorderUIToolkitStyles.SetUnboundBackground(rebound, Palette.Surface);
        row.Add(start);
        row.Add(plain);
        card.Add(heading);
        card.Add(row);
        card.Add(field);
        card.Add(tint);
        card.Add(white);
        card.Add(rebound);

        Palette.Select(PerformanceRecorderUIToolkitTheme.Light);
        // Only the card is passed in, so the repaint has to walk down the tree: both buttons sit
        // two levels below it, inside the row, and the field's border belongs to its inner input.
        PerformanceRecorderUIToolkitStyles.ApplyTheme(card);

        Assert.False(Palette.IsDark);
        Assert.Equal(new Color(255, 255, 255), card.Style.BackgroundColor);
        Assert.Equal(new Color(220, 220, 222), card.Style.BorderTopColor);
        Assert.Equal(new Color(220, 220, 222), card.Style.BorderLeftColor);
        Assert.Equal(new Color(119, 119, 124), heading.Style.Color);
        Assert.Equal(new Color(15, 139, 108), start.Style.BackgroundColor);
        Assert.Equal(new Color(45, 45, 48), start.Style.Color);
        Assert.Equal(new Color(240, 240, 241), plain.Style.BackgroundColor);
        Assert.Equal(new Color(80, 80, 85), plain.Style.Color);
        Assert.Equal(new Color(255, 255, 255), field.Input.Style.BackgroundColor);
        Assert.Equal(new Color(196, 196, 200), field.Input.Style.BorderBottomColor);
        Assert.Equal(new Color(0, 0, 0, 120), tint.Style.BackgroundColor);
        Assert.Equal(Color.White, white.Style.Color);
        Assert.Equal(new Color(47, 47, 47), rebound.Style.BackgroundColor);

        // Widths and radii stay as built.
        Assert.Equal(1f, card.Style.BorderTopWidth);
        Assert.Equal(12f, card.Style.BorderTopLeftRadius);
    }

    /// <summary>
    /// The role is looked up when the colour is set, against the theme current at that moment. (33,
    /// 33, 33) is set under Light, matches nothing there, and so stays a plain value when Dark is
    /// applied later.
    /// </summary>
    [Fact]
    public void A_colour_of_the_other_theme_is_no_role_and_keeps_its_value()
    {
        Palette.Select(PerformanceRecorderUIToolkitTheme.Light);
        var element = UiElements.CreateElement();
        PerformanceRecorderUIToolkitStyles.SetBackground(element, new Color(33, 33, 33));
        Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);
        PerformanceRecorderUIToolkitStyles.ApplyTheme(element);

        Assert.Equal(new Color(33, 33, 33), element.Style.BackgroundColor);
        Assert.Equal(PerformanceRecorderUIToolkitThemeBindings.ThemeRole.None, PerformanceRecorderUIToolkitThemeBindings.GetBinding(element).Background);
        // None resolves to transparent rather than throwing, and Success has no colour of its own:
        // it gives the same value as Accent.
        Assert.Equal(Color.Transparent, PerformanceRecorderUIToolkitThemeBindings.Resolve(PerformanceRecorderUIToolkitThemeBindings.ThemeRole.None));
        Assert.Equal(Palette.Accent, PerformanceRecorderUIToolkitThemeBindings.Resolve(PerformanceRecorderUIToolkitThemeBindings.ThemeRole.Success));
    }

    [Fact]
    public void The_plain_container_sets_only_what_it_is_asked_for()
    {
        var plain = UiElements.CreateElement();
        Assert.Equal(string.Empty, plain.Name);
        Assert.Equal(PositionMode.Relative, plain.Style.Position);
        Assert.Equal(FlexDirection.Column, plain.Style.FlexDirection);
        Assert.True(plain.Style.Width.IsAuto && plain.Style.Height.IsAuto && plain.Style.MaxWidth.IsAuto);

        // A size of zero counts as not given: height 0 leaves the style on auto, while width 30
        // and maximum width 90 are written through.
        var sized = UiElements.CreateElement("box", absolute: true, width: 30f, height: 0f, column: true, maximumWidth: 90f);
        Assert.Equal("box", sized.Name);
        Assert.Equal(PositionMode.Absolute, sized.Style.Position);
        Assert.Equal((Length)30f, sized.Style.Width);
        Assert.True(sized.Style.Height.IsAuto);
        Assert.Equal((Length)90f, sized.Style.MaxWidth);
    }

    /// <summary>
    /// Children are 30 wide and 20 high, so the starts grow by the size along the axis plus the
    /// gap. A column with gap 6 gives 0, 20 + 6 = 26 and 2 * 26 = 52; a row with gap 5 gives 0, 35
    /// and 70.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, new[] { 0f, 20f, 40f })]
    [InlineData(true, 6f, new[] { 0f, 26f, 52f })]
    [InlineData(false, 0f, new[] { 0f, 30f, 60f })]
    [InlineData(false, 5f, new[] { 0f, 35f, 70f })]
    public void Rows_and_columns_space_every_child_but_the_first(bool column, float gap, float[] starts)
    {
        var panel = new ElementPanel();
        // The container is empty when the gap is given, so the spacing has to reach children that
        // are added afterwards.
        var container = column ? UiElements.CreateColumn(gap) : UiElements.CreateRow(gap);
        for (var i = 0; i < 3; i++)
        {
            container.Add(UiElements.CreateElement(width: 30f, height: 20f));
        }

        panel.Root.Add(container);
        panel.Layout(new Vector2(400f, 400f));

        for (var i = 0; i < 3; i++)
        {
            var at = container[i].Layout;
            Assert.Equal(starts[i], column ? at.Y : at.X);
        }

        // The gap is a leading margin on the later children only; one on the first child would
        // shift the whole content away from the container's edge.
        Assert.Equal(0f, column ? container[0].Style.MarginTop : container[0].Style.MarginLeft);
    }

    /// <summary>
    /// The strings are ThemeRole names that Colour resolves, so one row serves whichever theme it
    /// names.
    /// </summary>
    [Theory]
    [InlineData(PerformanceRecorderUIToolkitTheme.Dark, "Accent", "AccentHover", "AccentPressed")]
    [InlineData(PerformanceRecorderUIToolkitTheme.Dark, "Danger", "DangerHover", "DangerPressed")]
    [InlineData(PerformanceRecorderUIToolkitTheme.Dark, "SurfaceMuted", "Hover", "Pressed")]
    [InlineData(PerformanceRecorderUIToolkitTheme.Light, "Accent", "AccentHover", "AccentPressed")]
    [InlineData(PerformanceRecorderUIToolkitTheme.Light, "SurfaceMuted", "Hover", "Pressed")]
    public void Buttons_show_hover_and_pressed_feedback_through_the_panel(PerformanceRecorderUIToolkitTheme theme, string normal, string hover, string pressed)
    {
        Palette.Select(theme);
        var clicks = 0;
        // Select must come before this line: the button is given a colour value, and that value
        // has to belong to the current theme for its hover and pressed partners to be found.
        var button = PerformanceRecorderUIToolkitButtons.Create("Кнопка", () => clicks++, Colour(normal), Palette.Text, 44f, 13f);
        var panel = new ElementPanel();
        panel.Root.Add(button);
        panel.Layout(new Vector2(400f, 400f));
        Assert.Contains("pr-anim", button.ClassList);
        Assert.Equal(10f, button.Style.BorderTopLeftRadius);
        Assert.Equal(16f, button.Style.PaddingLeft);

        // The button is the panel's only child and starts at its top left corner, so this point
        // lies on it, while (390, 390) further down is well below it.
        var inside = new Vector2(10f, 20f);
        panel.PointerMove(0, inside);
        Assert.Equal(Colour(hover), button.Style.BackgroundColor);
        panel.PointerDown(0, inside);
        Assert.Equal(Colour(pressed), button.Style.BackgroundColor);
        panel.PointerUp(0, inside);
        // After the release the colour is the normal one, not hover, although pointer 0 is still
        // over the button.
        Assert.Equal(Colour(normal), button.Style.BackgroundColor);
        Assert.Equal(1, clicks);
        // A second pointer id gives a fresh enter and leave, independent of the press made with
        // pointer 0.
        panel.PointerMove(1, inside);
        panel.PointerMove(1, new Vector2(390f, 390f));
        Assert.Equal(Colour(normal), button.Style.BackgroundColor);

        // Feedback follows the theme current at the event.
        var other = theme == PerformanceRecorderUIToolkitTheme.Dark ? PerformanceRecorderUIToolkitTheme.Light : PerformanceRecorderUIToolkitTheme.Dark;
        // ApplyTheme is not called after this switch. Handlers that had kept the colour values
        // from creation would show the old theme's hover here and fail, since Colour now resolves
        // in the new one.
        Palette.Select(other);
        panel.PointerMove(1, inside);
        Assert.Equal(Colour(hover), button.Style.BackgroundColor);
        panel.PointerMove(1, new Vector2(390f, 390f));
        Assert.Equal(Colour(normal), button.Style.BackgroundColor);
    }

    /// <summary>
    /// Focus changes the border's colour only; its width stays 1, so the text does not shift when
    /// the field gains or loses focus.
    /// </summary>
    [Fact]
    public void The_text_field_borders_its_input_in_the_accent_while_focused()
    {
        var field = UiElements.CreateTextField();
        var panel = new ElementPanel();
        panel.Root.Add(field);
        panel.Layout(new Vector2(400f, 400f));
        Assert.Equal(0f, field.Style.MarginTop);
        Assert.Equal((Length)38f, field.Input.Style.Height);
        Assert.Equal(8f, field.Input.Style.BorderTopLeftRadius);
        Assert.Equal(Palette.BorderStrong, field.Input.Style.BorderTopColor);

        // The field lies at the panel's top left corner, so a press at (5, 5) lands in its input
        // and focuses it the way a user would.
        panel.PointerDown(0, new Vector2(5f, 5f));
        panel.PointerUp(0, new Vector2(5f, 5f));
        Assert.True(field.HasFocus);
        Assert.Equal(Palette.Accent, field.Input.Style.BorderTopColor);
        // Passing null takes the focus away from the field without giving it to another element,
        // which must bring the resting border back.
        panel.SetFocus(null);
        Assert.Equal(Palette.BorderStrong, field.Input.Style.BorderLeftColor);
        Assert.Equal(1f, field.Input.Style.BorderLeftWidth);
    }

    /// <summary>
    /// Parses the role name and resolves it in the theme selected at the time of the call, so the
    /// same name gives different colours before and after a switch. A name that is not in the enum
    /// throws.
    /// </summary>
    private static Color Colour(string role) =>
        PerformanceRecorderUIToolkitThemeBindings.Resolve(Enum.Parse<PerformanceRecorderUIToolkitThemeBindings.ThemeRole>(role));
}
