/*
 * Builds two static element trees out of the recorder's own control factories: a full page with a
 * header, a scrolled column of cards and a row of action buttons, and a smaller body for a dialog.
 * Callbacks are empty or null, so operating a control has no effect beyond the control itself.
 * Palette colours are read while the tree is being built, so the theme must be selected before
 * Build is called. A later theme change has to be applied to the finished tree separately.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Buttons = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitButtons;
using Choices = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitChoices;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Inputs = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitInputs;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>Every control of the window's kit on one page, as the settings cards use them.</summary>
internal static class GalleryPage
{
    public static readonly Color[] Swatches =
    [
        new(16, 163, 127), new(80, 160, 255), new(255, 196, 0), new(239, 107, 112), new(176, 120, 255), new(236, 236, 236),
    ];

    /// <summary>The page's root, the window-coloured full-size column; the open disclosure's body is <paramref name="open"/>.</summary>
    public static VisualElement Build(out VisualElement open)
    {
        var root = Elements.CreateElement("gallery", column: true);
        // Growing to the full height carries the window colour down to the bottom edge, where the
        // gallery test samples a pixel.
        root.Style.FlexGrow = 1f;
        Styles.SetBackground(root, Palette.Window);

        var header = Elements.CreateRow(4f);
        header.Style.SetPadding(12f, 8f, 12f, 4f);
        Styles.SetBottomBorder(header, 1f, Palette.Border);
        header.Add(Buttons.CreateIconButton(null));
        header[0].Add(new PerformanceRecorderBackArrowGlyph());
        // The colour goes on the glyph, reached as the button's first child; a child added to the
        // button ahead of it would take the colour instead.
        Styles.SetTextColor(header[0][0], Palette.TextSecondary);
        var title = Elements.CreateLabel("Performance Recorder", 16f, Palette.Text, bold: true);
        // The title takes the spare width, which pushes the help, gear and close buttons to the
        // right edge.
        title.Style.FlexGrow = 1f;
        header.Add(title);
        header.Add(Buttons.CreateIcon("?", null));
        var gear = Buttons.CreateIconButton(null);
        gear.Add(new PerformanceRecorderSettingsGearGlyph());
        Styles.SetTextColor(gear[0], Palette.TextSecondary);
        header.Add(gear);
        header.Add(Buttons.CreateCloseIcon(null, Palette.TextSecondary));
        root.Add(header);

        var scroll = Elements.CreateScrollView("pr-gallery-scroll");
        root.Add(scroll);
        var page = Elements.CreateColumn(12f);
        scroll.Add(page);

        var look = Elements.CreateCard();
        look.Add(Elements.CreateSectionLabel("ОФОРМЛЕНИЕ"));
        // The selected index is worked out once, at build time: 0 under the dark palette, 1 under
        // the light one.
        look.Add(Choices.CreateSegmentedControl("Тема окна", ["Тёмная", "Светлая"], Palette.IsDark ? 0 : 1, _ => { }));
        look.Add(Choices.CreateGridChoice("Положение графиков", ["Слева сверху", "Справа сверху", "Слева снизу", "Справа снизу", "Полоса сверху"], 1, 2, _ => { }));
        look.Add(Choices.CreateColorPalette("Цвет графиков", 1, _ => { }, Swatches));
        page.Add(look);

        var capture = Elements.CreateCard();
        capture.Add(Elements.CreateSectionLabel("ЗАПИСЬ"));
        capture.Add(Inputs.CreateSwitch("Скриншоты", true, _ => { }));
        capture.Add(Inputs.CreateSwitch("Тепловая карта", false, _ => { }));
        capture.Add(Inputs.CreateStepper("Интервал скриншотов, с", 1f, 0.25f, 60f, 0.25f, "0.00", _ => { }));
        // The value equals the minimum of 10, so the page also shows a stepper resting on its
        // lower limit.
        capture.Add(Inputs.CreateStepper("Качество", 10f, 10f, 100f, 5f, "0", _ => { }));
        // The invariant culture keeps the decimal point, so 0.98 reads "0.98" on a machine whose
        // culture writes a comma.
        capture.Add(Inputs.CreateSlider("Прозрачность окна", 0.98f, 0.7f, 1f, v => v.ToString("0.00", CultureInfo.InvariantCulture), _ => { }, null));
        page.Add(capture);

        // This body goes back to the caller, which checks that it is displayed; the rows below are
        // added to it after the disclosure is already on the page.
        page.Add(Choices.CreateDisclosure("Дополнительные настройки", true, null, out open));
        open.Add(Inputs.CreateSwitch("Сетка на графиках", true, _ => { }));
        open.Add(Inputs.CreateStepper("Толщина линии", 2f, 1f, 4f, 0.5f, "0.0", _ => { }));
        page.Add(Choices.CreateDisclosure("Интервалы метрик", false, null, out var shut));
        // Gives the collapsed body some content to hide. The clip check skips a subtree whose
        // display is None, so this label is not measured while the disclosure is shut.
        shut.Add(new Label("never shown"));

        var actions = Elements.CreateRow(8f);
        actions.Add(Buttons.Create("Старт", null, Palette.Accent, Color.White, 44f, 14f, bold: true));
        actions.Add(Buttons.Create("Сбросить", null, Palette.Danger, Color.White, 44f, 14f, bold: true));
        actions.Add(Buttons.Create("Отмена", null, Palette.SurfaceMuted, Palette.Text, 44f, 14f));
        page.Add(actions);
        return root;
    }

    /// <summary>A dialog body like the window's error overlay.</summary>
    public static VisualElement OverlayBody()
    {
        var body = Elements.CreateColumn(10f);
        var message = Elements.CreateLabel("Не удалось отправить отчёт: сервер не ответил за 30 секунд. Проверьте сеть и попробуйте ещё раз.", 13f, Palette.TextSecondary);
        // Wrapping lets the long message run over several lines inside the card; on a single line
        // it would be cut or run past its parent, and the clip check would fail.
        message.Style.WhiteSpace = WhiteSpace.Normal;
        body.Add(message);
        body.Add(Inputs.CreateSwitch("Повторять автоматически", false, _ => { }));
        body.Add(Buttons.Create("Повторить", null, Palette.Accent, Color.White, 44f, 14f, bold: true));
        return body;
    }
}
