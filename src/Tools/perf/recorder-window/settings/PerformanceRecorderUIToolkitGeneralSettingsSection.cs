/*
 * Builds four independent settings cards, each appended to the parent it is given. A Build method
 * reads the context's current settings, creates controls showing those values, and lets their
 * callbacks write changes back to the same object. What follows a change depends on when the value
 * is used: theme, window opacity and launcher changes are applied at once through the context,
 * while the screenshot values and the quick controls switch are only saved.
 */
using System;
using Engine.UI.Elements;
using Buttons = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitButtons;
using Choices = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitChoices;
using Inputs = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitInputs;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using SettingsElements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsElements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The appearance, screenshots, window and launcher cards. Each control writes its one field of the settings object
/// the card was built over, then saves or applies; sliders apply while dragged and save once on release.
/// </summary>
public sealed class PerformanceRecorderUIToolkitGeneralSettingsSection
{
    public const string AppearanceTitle = "ОФОРМЛЕНИЕ";
    public const string ThemeLabel = "Тема";
    public const string ScreenshotsTitle = "СКРИНШОТЫ";
    public const string ScreenshotsIntervalLabel = "Интервал, секунд";
    public const string ScreenshotsScaleLabel = "Масштаб";
    public const string ScreenshotsQualityLabel = "Качество JPEG";
    public const string ScreenshotsHint = "Скриншоты создаются только при включённой опции замера. Меньший масштаб и качество снижают GPU-нагрузку, память и размер отчёта.";
    public const string WindowTitle = "ОКНО";
    public const string QuickControlsLabel = "Кнопка запуска на экране игры";
    public const string WindowOpacityLabel = "Прозрачность окна";
    public const string WindowHint = "Перемещайте окно за верхнюю шапку. Его размер подстраивается под экран и содержимое.";
    public const string ResetPositionText = "Сбросить положение окна";
    public const string LauncherTitle = "КНОПКА PERFORMANCE RECORDER";
    public const string LauncherSizeLabel = "Размер";
    public const string LauncherOpacityLabel = "Прозрачность кнопки";
    public const string LauncherInsetLabel = "Отступ от края";
    public const string LauncherHint = "Перетащите кнопку к любой части края экрана — точное место сохранится после перезапуска.";

    /// <summary>
    /// The position is stored in UIToolkitTheme: 0 is the dark theme, 1 the light one. Keep the
    /// order, or saved choices change their meaning.
    /// </summary>
    public static readonly string[] ThemeOptions = ["Тёмная", "Светлая"];
    /// <summary>
    /// Stored by position in LauncherSizeMode, so the middle entry is 1; the same rule about order
    /// applies.
    /// </summary>
    public static readonly string[] LauncherSizeOptions = ["Компакт", "Обычный", "Крупный"];

    private readonly PerformanceRecorderUIToolkitSettingsContext _context;

    public PerformanceRecorderUIToolkitGeneralSettingsSection(PerformanceRecorderUIToolkitSettingsContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
    }

    /// <summary>
    /// A choice is stored and saved first and then applied, so the theme is already in the settings
    /// when ApplyTheme runs.
    /// </summary>
    public void BuildAppearance(VisualElement parent)
    {
        var settings = _context.Settings;
        SettingsElements.AddCard(parent, AppearanceTitle, out var content);
        content.Add(Choices.CreateSegmentedControl(ThemeLabel, ThemeOptions, settings.UIToolkitTheme, index =>
        {
            settings.UIToolkitTheme = index;
            _context.Save();
            _context.ApplyTheme();
        }));
    }

    /// <summary>
    /// Nothing is applied here: the recording model reads interval, scale and quality when a
    /// recording starts, so a change made during a recording counts from the next one.
    /// </summary>
    public void BuildScreenshots(VisualElement parent)
    {
        var settings = _context.Settings;
        SettingsElements.AddCard(parent, ScreenshotsTitle, out var content);
        content.Add(Inputs.CreateStepper(ScreenshotsIntervalLabel, settings.ScreenshotsInterval, 0.25f, 60f, 0.5f, "0.0", value =>
        {
            settings.ScreenshotsInterval = value;
            _context.Save();
        }));
        // Multiplies both screen sides: at 0.5 a 1080 pixel side becomes 540, at the lower limit
        // of 0.1 it becomes 108.
        content.Add(Inputs.CreateStepper(ScreenshotsScaleLabel, settings.ScreenshotsScale, 0.1f, 1f, 0.1f, "0.0", value =>
        {
            settings.ScreenshotsScale = value;
            _context.Save();
        }));
        content.Add(Inputs.CreateStepper(ScreenshotsQualityLabel, settings.ScreenshotsQuality, 10f, 100f, 5f, "0", value =>
        {
            // The stepper works with floats but the setting is an integer. Rounding keeps a value
            // such as 84.99999 at 85, where a plain cast would cut it to 84.
            settings.ScreenshotsQuality = (int)MathF.Round(value, MidpointRounding.ToEven);
            _context.Save();
        }));
        SettingsElements.AddHint(content, ScreenshotsHint);
    }

    /// <summary>
    /// Mixes three kinds of effect: the switch only saves, the slider applies while moving, and the
    /// button acts on the window position through the context.
    /// </summary>
    public void BuildWindow(VisualElement parent)
    {
        var settings = _context.Settings;
        SettingsElements.AddCard(parent, WindowTitle, out var content);
        content.Add(Inputs.CreateSwitch(QuickControlsLabel, settings.ShowQuickControls, on =>
        {
            settings.ShowQuickControls = on;
            _context.Save();
        }));
        // The first callback runs as the value changes and the last argument saves at the end of
        // the drag, which spares a save per movement. The lower limit of 0.7 stops this control
        // from making the window hard to see.
        content.Add(Inputs.CreateSlider(WindowOpacityLabel, settings.WindowOpacity, 0.7f, 1f, SettingsElements.FormatPercent, value =>
        {
            settings.WindowOpacity = value;
            _context.ApplyWindowOpacity();
        }, _context.Save));
        SettingsElements.AddHint(content, WindowHint);
        // The context's method is the click handler itself; no settings field is written here.
        content.Add(Buttons.Create(ResetPositionText, _context.ResetWindowPosition, Palette.SurfaceMuted, Palette.TextSecondary, 44f, 12f, bold: true));
    }

    /// <summary>
    /// All three controls end in ApplyLauncherLayout, so the launcher shows each change without a
    /// restart.
    /// </summary>
    public void BuildLauncher(VisualElement parent)
    {
        var settings = _context.Settings;
        SettingsElements.AddCard(parent, LauncherTitle, out var content);
        content.Add(Choices.CreateSegmentedControl(LauncherSizeLabel, LauncherSizeOptions, settings.LauncherSizeMode, index =>
        {
            settings.LauncherSizeMode = index;
            _context.Save();
            _context.ApplyLauncherLayout();
        }));
        // The limit of 0.35 keeps the launcher from being faded out completely with this slider.
        content.Add(Inputs.CreateSlider(LauncherOpacityLabel, settings.LauncherOpacity, 0.35f, 1f, SettingsElements.FormatPercent, value =>
        {
            settings.LauncherOpacity = value;
            _context.ApplyLauncherLayout();
        }, _context.Save));
        // Unlike the slider above, a stepper has no separate release, so each step from 0 to 24 is
        // both saved and applied.
        content.Add(Inputs.CreateStepper(LauncherInsetLabel, settings.LauncherEdgeInset, 0f, 24f, 2f, "0", value =>
        {
            settings.LauncherEdgeInset = value;
            _context.Save();
            _context.ApplyLauncherLayout();
        }));
        SettingsElements.AddHint(content, LauncherHint);
    }
}
