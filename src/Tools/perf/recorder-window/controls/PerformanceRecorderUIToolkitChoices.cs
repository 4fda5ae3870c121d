using System;
using Engine.Rendering;
using Engine.UI.Elements;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The window's choice controls: segmented control, grid choice, colour palette and disclosure. Each keeps its state
/// in the handlers it wires and reports only through the caller's callback; a click on the selected option reports again.
/// </summary>
public static class PerformanceRecorderUIToolkitChoices
{
    public static VisualElement CreateSegmentedControl(string title, string[] options, int currentIndex, Action<int> onChanged)
    {
        var root = Elements.CreateRow(10f);
        root.Style.PaddingTop = 6f;
        root.Style.PaddingBottom = 6f;
        root.Add(CreateTitle(title, grow: true, shrink: true));
        var track = Elements.CreateRow(3f);
        track.Style.SetPadding(3f);
        Styles.SetBackground(track, Palette.SurfaceMuted);
        Styles.SetBorder(track, 1f, Palette.Border);
        Styles.SetCornerRadius(track, 10f);
        root.Add(track);

        var state = new ChoiceState(options.Length, currentIndex, onChanged);
        for (var i = 0; i < options.Length; i++)
        {
            var button = new Button();
            button.AddToClassList(PerformanceRecorderUIToolkitButtons.AnimatedClass);
            Styles.RemoveMargins(button);
            button.Style.FlexGrow = 1f;
            button.Style.MinHeight = 32f;
            button.Style.PaddingTop = 4f;
            button.Style.PaddingBottom = 4f;
            button.Style.JustifyContent = Justify.Center;
            button.Style.AlignItems = Align.Center;
            Styles.SetCornerRadius(button, 8f);
            Styles.RemoveBorder(button);
            button.Add(CreateOptionLabel(options[i], 12f));
            state.Buttons[i] = button;
        }

        state.Render = () =>
        {
            for (var i = 0; i < state.Buttons.Length; i++)
            {
                var selected = i == state.Selected;
                Styles.SetBackground(state.Buttons[i], selected ? Palette.Accent : Color.Transparent);
                Styles.SetTextColor(state.Buttons[i][0], selected ? Color.White : Palette.TextSecondary);
            }
        };
        state.Wire();
        foreach (var button in state.Buttons)
        {
            track.Add(button);
        }

        return root;
    }

    /// <summary>Options in rows of <paramref name="columns"/> (below 2 counts as 1); the last row's buttons share its width.</summary>
    public static VisualElement CreateGridChoice(string title, string[] options, int currentIndex, int columns, Action<int> onChanged)
    {
        var root = Elements.CreateColumn(7f);
        root.Style.PaddingTop = 7f;
        root.Style.PaddingBottom = 7f;
        root.Add(CreateTitle(title, grow: false, shrink: false));
        var rows = Elements.CreateColumn(4f);
        root.Add(rows);
        var perRow = Math.Max(1, columns);

        var state = new ChoiceState(options.Length, currentIndex, onChanged);
        VisualElement? row = null;
        for (var i = 0; i < options.Length; i++)
        {
            if (i % perRow == 0)
            {
                row = Elements.CreateRow(4f);
                row.Style.AlignItems = Align.Stretch;
                rows.Add(row);
            }

            var button = new Button();
            Styles.RemoveMargins(button);
            button.Style.FlexGrow = 1f;
            button.Style.FlexBasis = 0f;
            button.Style.MinHeight = 42f;
            button.Style.PaddingLeft = 8f;
            button.Style.PaddingRight = 8f;
            button.Style.JustifyContent = Justify.Center;
            button.Style.AlignItems = Align.Center;
            Styles.SetCornerRadius(button, 8f);
            Styles.RemoveBorder(button);
            button.Add(CreateOptionLabel(options[i], 11f));
            state.Buttons[i] = button;
            row!.Add(button);
        }

        state.Render = () =>
        {
            for (var i = 0; i < state.Buttons.Length; i++)
            {
                var selected = i == state.Selected;
                var button = state.Buttons[i];
                Styles.SetBackground(button, selected ? Palette.Accent : Palette.SurfaceMuted);
                Styles.SetBorder(button, 1f, selected ? Palette.Accent : Palette.Border);
                Styles.SetTextColor(button[0], selected ? Color.White : Palette.TextSecondary);
            }
        };
        state.Wire();
        return root;
    }

    /// <summary>Round swatches in literal colours the theme never touches; the selected one is ringed in <c>Text</c>.</summary>
    public static VisualElement CreateColorPalette(string title, int currentIndex, Action<int> onChanged, Color[] palette)
    {
        var root = Elements.CreateRow(10f);
        root.Style.PaddingTop = 6f;
        root.Style.PaddingBottom = 6f;
        root.Add(CreateTitle(title, grow: true, shrink: false));
        var swatches = Elements.CreateRow(10f);
        root.Add(swatches);

        var state = new ChoiceState(palette.Length, currentIndex, onChanged);
        for (var i = 0; i < palette.Length; i++)
        {
            var swatch = new Button();
            swatch.AddToClassList(PerformanceRecorderUIToolkitButtons.AnimatedClass);
            Styles.RemoveMargins(swatch);
            swatch.Style.Width = 30f;
            swatch.Style.Height = 30f;
            Styles.SetCornerRadius(swatch, 15f);
            Styles.SetBorder(swatch, 2f, Palette.Border);
            Styles.SetUnboundBackground(swatch, palette[i]);
            state.Buttons[i] = swatch;
            swatches.Add(swatch);
        }

        state.Render = () =>
        {
            for (var i = 0; i < state.Buttons.Length; i++)
            {
                Styles.SetBorder(state.Buttons[i], 2f, i == state.Selected ? Palette.Text : Palette.Border);
            }
        };
        state.Wire();
        return root;
    }

    /// <summary>A header that folds and unfolds the returned <paramref name="content"/>, which the caller fills.</summary>
    public static VisualElement CreateDisclosure(string title, bool expanded, Action<bool>? onChanged, out VisualElement content)
    {
        var root = Elements.CreateColumn(8f);
        var header = new Button();
        Styles.RemoveMargins(header);
        header.Style.Height = 44f;
        header.Style.FlexDirection = FlexDirection.Row;
        header.Style.AlignItems = Align.Center;
        header.Style.PaddingLeft = 12f;
        header.Style.PaddingRight = 12f;
        Styles.SetBackground(header, Palette.SurfaceMuted);
        Styles.SetBorder(header, 1f, Palette.Border);
        Styles.SetCornerRadius(header, 9f);
        header.Add(Elements.CreateLabel(title, 12.5f, Palette.Text, bold: true));
        header.Add(Elements.CreateFlexibleSpacer());
        var chevron = new PerformanceRecorderChevronGlyph(false);
        Styles.SetTextColor(chevron, Palette.Accent);
        header.Add(chevron);
        var body = Elements.CreateColumn(2f);
        root.Add(header);
        root.Add(body);

        var isExpanded = expanded;
        void Render()
        {
            body.Style.Display = isExpanded ? DisplayStyle.Flex : DisplayStyle.None;
            chevron.SetExpanded(isExpanded);
        }

        header.Clicked += () =>
        {
            isExpanded = !isExpanded;
            Render();
            onChanged?.Invoke(isExpanded);
        };
        Render();
        content = body;
        return root;
    }

    private static Label CreateTitle(string title, bool grow, bool shrink)
    {
        var label = Elements.CreateLabel(title, 13f, Palette.TextSecondary);
        label.Style.WhiteSpace = WhiteSpace.Normal;
        if (grow)
        {
            label.Style.FlexGrow = 1f;
        }

        if (shrink)
        {
            label.Style.FlexShrink = 1f;
        }

        return label;
    }

    private static Label CreateOptionLabel(string text, float fontSize)
    {
        var label = Elements.CreateLabel(text, fontSize, Palette.TextSecondary, bold: true);
        label.Style.WhiteSpace = WhiteSpace.Normal;
        label.Style.TextAlign = TextAnchor.MiddleCenter;
        label.PickingMode = PickingMode.Ignore;
        return label;
    }

    /// <summary>One choice control's selection, its option buttons and its callback.</summary>
    private sealed class ChoiceState(int count, int currentIndex, Action<int> onChanged)
    {
        // A negative index is 0 and one past the end the last; with no options that last is −1.
        public int Selected = currentIndex < 0 ? 0 : currentIndex >= count ? count - 1 : currentIndex;

        public Button[] Buttons { get; } = new Button[count];

        public Action Render { get; set; } = static () => { };

        public void Wire()
        {
            for (var i = 0; i < Buttons.Length; i++)
            {
                var index = i;
                Buttons[i].Clicked += () =>
                {
                    Selected = index;
                    Render();
                    onChanged(index);
                };
            }

            Render();
        }
    }
}
