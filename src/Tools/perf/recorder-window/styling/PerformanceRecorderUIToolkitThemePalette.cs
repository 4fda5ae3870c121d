/*
 * Resolves every colour at the moment it is read, from a dark and light pair and the theme stored
 * for the current host. Select changes what the next read returns; a colour already assigned to a
 * style stays until it is repainted. The theme bindings read these same properties to recognise a
 * colour and to resolve a role, so both work against the theme selected at that moment.
 */
using Engine.Core;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The recorder window's colours, one value per theme. The selected theme belongs to the engine host, so two hosts in
/// one process (parallel tests) never repaint each other's windows. Selecting repaints nothing by itself.
/// </summary>
public static class PerformanceRecorderUIToolkitThemePalette
{
    private static readonly HostLocal<Selection> _selection = new();

    public static PerformanceRecorderUIToolkitTheme Theme => _selection.Value?.Theme ?? PerformanceRecorderUIToolkitTheme.Dark;

    public static bool IsDark => Theme == PerformanceRecorderUIToolkitTheme.Dark;

    /// <summary>
    /// Within one theme the values differ from each other, except Success, which is Accent. The
    /// bindings find a role by its value, so two roles sharing a colour would repaint as whichever
    /// the lookup meets first.
    /// </summary>
    public static Color Window => Pick(new(33, 33, 33), new(247, 247, 248));

    public static Color Surface => Pick(new(47, 47, 47), new(255, 255, 255));

    public static Color SurfaceMuted => Pick(new(39, 39, 39), new(240, 240, 241));

    public static Color Border => Pick(new(66, 66, 66), new(220, 220, 222));

    public static Color BorderStrong => Pick(new(82, 82, 82), new(196, 196, 200));

    public static Color Text => Pick(new(236, 236, 236), new(45, 45, 48));

    public static Color TextSecondary => Pick(new(198, 198, 198), new(80, 80, 85));

    public static Color TextMuted => Pick(new(158, 158, 158), new(119, 119, 124));

    public static Color Accent => Pick(new(16, 163, 127), new(15, 139, 108));

    public static Color AccentHover => Pick(new(22, 181, 143), new(12, 153, 117));

    public static Color AccentPressed => Pick(new(13, 139, 106), new(11, 119, 92));

    public static Color AccentSoft => Pick(new(30, 69, 59), new(220, 242, 235));

    public static Color Danger => Pick(new(239, 107, 112), new(205, 61, 68));

    public static Color DangerHover => Pick(new(247, 124, 129), new(220, 69, 77));

    public static Color DangerPressed => Pick(new(205, 82, 88), new(176, 49, 56));

    public static Color Success => Accent;

    public static Color Hover => Pick(new(60, 60, 60), new(231, 231, 233));

    public static Color Pressed => Pick(new(72, 72, 72), new(216, 216, 219));

    /// <summary>
    /// A colour read before a switch no longer matches after it: dark Surface (47, 47, 47) looked
    /// up under the light theme finds no role.
    /// </summary>
    public static void Select(PerformanceRecorderUIToolkitTheme theme) => (_selection.Value ??= new Selection()).Theme = theme;

    private static Color Pick(Color dark, Color light) => IsDark ? dark : light;

    private sealed class Selection
    {
        public PerformanceRecorderUIToolkitTheme Theme;
    }
}
