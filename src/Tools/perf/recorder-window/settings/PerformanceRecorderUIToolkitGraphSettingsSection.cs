/*
 * Builds the settings card for the live metric graphs and passes each change on to the window.
 * Build reads the settings object once; the controls take their starting values from it, and their
 * callbacks write back into that same object before calling a context action that saves, re-lays
 * the graphs, or both. After the context's ApplySettings swaps the object, the card has to be
 * built again, or its controls would keep editing the old one. The colour controls come from
 * AddColorSettings, and the advanced section fills the end of the same card.
 */
using System;
using Engine.Rendering;
using Engine.UI.Elements;
using Choices = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitChoices;
using Inputs = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitInputs;
using SettingsElements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsElements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The card that shapes the live metric cards over the game: size, text, opacity, spacing, colours, screen area, and
/// its advanced part. Layout changes re-lay out a running recording's cards at once.
/// </summary>
public sealed class PerformanceRecorderUIToolkitGraphSettingsSection
{
    public const string Title = "ВИЗУАЛИЗАЦИЯ";
    public const string WidthLabel = "Ширина карточки";
    public const string HeightLabel = "Высота графика";
    public const string FontSizeLabel = "Размер текста";
    public const string OpacityLabel = "Прозрачность фона";
    public const string SpacingLabel = "Отступ";
    public const string DistinctColorsLabel = "Разные цвета метрик";
    public const string SingleColorLabel = "Единый цвет";
    public const string BackgroundLabel = "Фон карточек";
    public const string AreaLabel = "Область визуализации";

    /// <summary>How the single-colour palette is drawn while distinct colours make it moot.</summary>
    public const float DisabledPaletteOpacity = 0.45f;

    /// <summary>
    /// The position in this array is what GraphicsArea stores, so reordering or inserting entries
    /// changes the meaning of saved settings: choosing "Верхняя полоса" stores 4.
    /// </summary>
    public static readonly string[] AreaOptions = ["↖ Сверху слева", "↗ Сверху справа", "↙ Снизу слева", "↘ Снизу справа", "Верхняя полоса", "Нижняя полоса"];

    private readonly PerformanceRecorderUIToolkitSettingsContext _context;
    private readonly PerformanceRecorderUIToolkitAdvancedGraphSettingsSection _advanced;

    public PerformanceRecorderUIToolkitGraphSettingsSection(PerformanceRecorderUIToolkitSettingsContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _advanced = new PerformanceRecorderUIToolkitAdvancedGraphSettingsSection(context);
    }

    /// <summary>The single metric colour's swatches: the live cards' own palette, so a swatch is exactly the card's colour.</summary>
    public static Color[] MetricPalette => [.. PerformanceRecorderLiveMetricsController.Palette];

    /// <summary>The card backgrounds, the same the live cards resolve the stored index to.</summary>
    public static Color[] BackgroundPalette => [.. PerformanceRecorderLiveMetricsController.Backgrounds];

    public void Build(VisualElement parent, bool recording)
    {
        var settings = _context.Settings;
        SettingsElements.AddCard(parent, Title, out var content);
        // The numbers are minimum, maximum and step, so the width runs from 100 to 800 by tens.
        // The value is stored before the context action runs, because that action takes no
        // argument and can only see the settings object.
        content.Add(Inputs.CreateStepper(WidthLabel, settings.GraphicsWidth, 100f, 800f, 10f, "0", value =>
        {
            settings.GraphicsWidth = value;
            _context.SaveAndApplyGraphLayout();
        }));
        content.Add(Inputs.CreateStepper(HeightLabel, settings.GraphicsHeight, 80f, 500f, 10f, "0", value =>
        {
            settings.GraphicsHeight = value;
            _context.SaveAndApplyGraphLayout();
        }));
        content.Add(Inputs.CreateStepper(FontSizeLabel, settings.GraphicsFontSize, 8f, 40f, 1f, "0", value =>
        {
            settings.GraphicsFontSize = value;
            _context.SaveAndApplyGraphLayout();
        }));
        // The slider takes two callbacks. The change callback only re-lays the cards, and saving
        // is left to the separate last one, so the change handler itself does not write the
        // settings out.
        content.Add(Inputs.CreateSlider(OpacityLabel, settings.GraphicsOpacity, 0.15f, 1f, SettingsElements.FormatPercent, value =>
        {
            settings.GraphicsOpacity = value;
            _context.ApplyGraphLayout();
        }, _context.Save));
        content.Add(Inputs.CreateStepper(SpacingLabel, settings.GraphicsSpacing, 4f, 40f, 2f, "0", value =>
        {
            settings.GraphicsSpacing = value;
            _context.SaveAndApplyGraphLayout();
        }));
        AddColorSettings(content, settings);
        content.Add(Choices.CreateGridChoice(AreaLabel, AreaOptions, settings.GraphicsArea, 2, index =>
        {
            settings.GraphicsArea = index;
            _context.SaveAndApplyGraphLayout();
        }));
        // Receives this card's content column rather than the page, so the advanced controls land
        // inside the same card, below the area choice.
        _advanced.Build(content, recording);
    }

    public void AddColorSettings(VisualElement content, PerformanceRecorderSettingsData settings)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(settings);
        // Declared before the switch because the switch's callback captures the variable, not its
        // value. It is null until the palette is assigned below, so the callback must not run
        // before then.
        VisualElement singleColor = null!;
        content.Add(Inputs.CreateSwitch(DistinctColorsLabel, settings.UIToolkitUseDistinctMetricColors, on =>
        {
            settings.UIToolkitUseDistinctMetricColors = on;
            UpdateSingleColor(singleColor, on);
            _context.SaveAndApplyGraphLayout();
        }));
        // The index is an entry of MetricPalette and is kept while distinct colours are on, so
        // switching them off brings back the earlier choice.
        singleColor = Choices.CreateColorPalette(SingleColorLabel, settings.UIToolkitGraphicsColorIndex, index =>
        {
            settings.UIToolkitGraphicsColorIndex = index;
            _context.SaveAndApplyGraphLayout();
        }, MetricPalette);
        // Sets the starting state; the switch callback covers only later changes, so without this
        // call a page opened with distinct colours on would show an active palette.
        UpdateSingleColor(singleColor, settings.UIToolkitUseDistinctMetricColors);
        content.Add(singleColor);
        content.Add(Choices.CreateColorPalette(BackgroundLabel, settings.UIToolkitGraphBackgroundIndex, index =>
        {
            settings.UIToolkitGraphBackgroundIndex = index;
            _context.SaveAndApplyGraphLayout();
        }, BackgroundPalette));
    }

    // A disabled root takes no clicks anywhere inside it, so its swatches ignore the pointer too.
    private static void UpdateSingleColor(VisualElement palette, bool distinct)
    {
        // The flag is inverted: distinct colours on gives a disabled palette at 0.45 opacity, off
        // gives an enabled one at 1.
        palette.SetEnabled(!distinct);
        palette.Style.Opacity = distinct ? DisabledPaletteOpacity : 1f;
    }
}
