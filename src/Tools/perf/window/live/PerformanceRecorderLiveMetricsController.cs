/*
 * Keeps the list of live metric cards and gives each its element, colour and place. Add creates a
 * value or graph element by the requested mode, puts it in the layer and lays out the whole list
 * again. A card's colour follows from its index in that list, so order matters, and after Clear
 * the count starts again at zero. Settings are fetched through the delegate at each use, so a
 * change takes effect at the next ApplyLayout without being pushed in.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The live cards floating over the game during a recording: one per visualised metric, coloured from a fixed palette
/// (or one distinct colour each) and laid out over the safe area. Main thread.
/// </summary>
public sealed class PerformanceRecorderLiveMetricsController : IDisposable
{
    /// <summary>
    /// Order matters: the colour index in the settings points into this list, and MetricColor picks
    /// its first six distinct colours by position.
    /// </summary>
    private static readonly Color[] _palette =
    [
        new(61, 122, 235),
        new(46, 173, 107),
        new(224, 71, 77),
        new(128, 89, 219),
        new(20, 163, 184),
        new(235, 133, 36),
    ];

    private static readonly Color[] _backgrounds =
    [
        new(33, 33, 33),
        new(18, 18, 20),
        new(247, 247, 248),
        new(38, 45, 56),
    ];

    private readonly VisualElement? _layer;
    private readonly Func<PerformanceRecorderSettingsData> _settings;
    private readonly Action? _saveSettings;
    private readonly PerformanceRecorderGraphLayoutController _layout;
    private readonly List<IPerformanceRecorderUIToolkitMetricElement> _elements = [];
    private readonly Func<int, Color> _colorOf;

    public PerformanceRecorderLiveMetricsController(VisualElement? layer, Func<PerformanceRecorderSettingsData> settings, Action? saveSettings, Func<Rect> safeRect)
    {
        _layer = layer;
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _saveSettings = saveSettings;
        _layout = new PerformanceRecorderGraphLayoutController(safeRect);
        // Held once, since converting the method at each ApplyLayout would allocate a new
        // delegate.
        _colorOf = GetMetricColor;
    }

    public IReadOnlyList<IPerformanceRecorderUIToolkitMetricElement> Elements => _elements;

    public static IReadOnlyList<Color> Palette => _palette;

    public static IReadOnlyList<Color> Backgrounds => _backgrounds;

    public void Add(PerformanceRecorderLiveVisualization visualization)
    {
        ArgumentNullException.ThrowIfNull(visualization);
        var settings = _settings();
        // Read before the element joins the list, so the count equals the index it is about to
        // get: the first card asks for colour 0.
        var color = GetMetricColor(_elements.Count);
        var interval = settings.GraphicsRefreshIntervalMs;
        IPerformanceRecorderUIToolkitMetricElement element = visualization.Mode == PerformanceRecorderMetricVisualizationMode.Value
            ? new PerformanceRecorderUIToolkitValueElement(visualization.Model, color, interval)
            : new PerformanceRecorderUIToolkitGraphElement(visualization.Model, color, interval);
        _elements.Add(element);
        // Without a layer the card is still tracked, laid out and disposed, just not shown.
        _layer?.Add(element.Element);
        ApplyLayout();
    }

    public void ApplyLayout() => _layout.Apply(_elements, _settings(), _colorOf, GetBackgroundColor());

    /// <summary>After a graph setting changed in the window.</summary>
    public void SaveAndApplyLayout()
    {
        _saveSettings?.Invoke();
        ApplyLayout();
    }

    /// <summary>
    /// Disposes the cards before forgetting them, then empties the whole layer, so anything else
    /// placed in that layer goes too. Running it again on an empty list is harmless, which lets
    /// Dispose share it.
    /// </summary>
    public void Clear()
    {
        foreach (var element in _elements)
        {
            element.Dispose();
        }

        _elements.Clear();
        _layer?.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>
    /// A stored index outside the list falls to its nearest end: -1 gives the first background, 9
    /// the fourth.
    /// </summary>
    public Color GetBackgroundColor() => _backgrounds[Math.Clamp(_settings().UIToolkitGraphBackgroundIndex, 0, _backgrounds.Length - 1)];

    public Color GetMetricColor(int index) => MetricColor(index, _settings(), GetBackgroundColor());

    /// <summary>
    /// One palette colour for all, or with distinct colours green, blue, then the palette in order and from the
    /// seventh card on a golden-ratio walk round the hue circle, darker over a light background.
    /// </summary>
    public static Color MetricColor(int index, PerformanceRecorderSettingsData settings, Color background)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.UIToolkitUseDistinctMetricColors)
        {
            return _palette[Math.Clamp(settings.UIToolkitGraphicsColorIndex, 0, _palette.Length - 1)];
        }

        switch (index)
        {
            case 0:
                return _palette[1];
            case 1:
                return _palette[0];
            case >= 2 and < 6:
                return _palette[index];
        }

        // Each index advances the hue by about 0.38 of a turn and the whole turns are dropped:
        // index 6 gives 2.732, so hue 0.732; index 7 gives 3.114, so hue 0.114. Neighbouring cards
        // thus land far apart.
        var turn = (index * 0.381966) + 0.44;
        var hue = (float)Math.Clamp(turn - Math.Floor(turn), 0.0, 1.0);
        // Weighted brightness from 0 to 1: the background 247, 247, 248 scores about 0.97 and
        // counts as light, while 38, 45, 56 scores about 0.17.
        var light = ((0.2126f * background.R) + (0.7152f * background.G) + (0.0722f * background.B)) / 255f > 0.55f;
        return FromHsv(hue, light ? 0.78f : 0.68f, light ? 0.68f : 0.92f);
    }

    public static Color FromHsv(float hue, float saturation, float value)
    {
        var h = hue * 6f;
        // The remainder folds hue 1 back to sector 0, the same red as hue 0. Hue 0.732 gives h =
        // 4.39, so sector 4; with saturation 0.68 and value 0.92 the result is 137, 75, 235.
        var sector = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = value * (1f - saturation);
        var q = value * (1f - (saturation * f));
        var t = value * (1f - (saturation * (1f - f)));
        var (r, g, b) = sector switch
        {
            0 => (value, t, p),
            1 => (q, value, p),
            2 => (p, value, t),
            3 => (p, q, value),
            4 => (t, p, value),
            _ => (value, p, q),
        };
        return new Color(Channel(r), Channel(g), Channel(b));
    }

    /// <summary>
    /// Clamped before the cast, because a byte would wrap: 1.01 rounds to 258 and would become 2.
    /// </summary>
    private static byte Channel(float component) => (byte)Math.Clamp((int)MathF.Round(component * 255f), 0, 255);
}
