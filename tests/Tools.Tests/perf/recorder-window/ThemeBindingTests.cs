/*
 * Tests how recorder window colours are tied to theme roles. The first two theories check the
 * mapping between roles and colours in both directions; the others paint elements through Styles
 * or the button factory, switch the theme and check which properties follow. A switch takes two
 * steps in this order: Palette.Select changes the static current theme, then Styles.ApplyTheme
 * repaints the bound properties of a tree. Since the selected theme is shared state, it is set to
 * dark before and after each case.
 */
using System;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Bindings = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemeBindings;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Role = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemeBindings.ThemeRole;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;
using Theme = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitTheme;

namespace Tools.Tests.Perf.RecorderWindow;

public sealed class ThemeBindingTests : IDisposable
{
    public ThemeBindingTests() => Palette.Select(Theme.Dark);

    public void Dispose() => Palette.Select(Theme.Dark);

    /// <summary>
    /// Lists the RGB value of a role under both themes. Values must be distinct within one theme,
    /// or the reverse lookup could not return the role it started from. Success is absent because
    /// it shares Accent's value and would come back as Accent.
    /// </summary>
    public static TheoryData<Theme, Role, byte, byte, byte> Roles => new()
    {
        { Theme.Dark, Role.Window, 33, 33, 33 }, { Theme.Light, Role.Window, 247, 247, 248 },
        { Theme.Dark, Role.Surface, 47, 47, 47 }, { Theme.Light, Role.Surface, 255, 255, 255 },
        { Theme.Dark, Role.SurfaceMuted, 39, 39, 39 }, { Theme.Light, Role.SurfaceMuted, 240, 240, 241 },
        { Theme.Dark, Role.Border, 66, 66, 66 }, { Theme.Light, Role.Border, 220, 220, 222 },
        { Theme.Dark, Role.BorderStrong, 82, 82, 82 }, { Theme.Light, Role.BorderStrong, 196, 196, 200 },
        { Theme.Dark, Role.Text, 236, 236, 236 }, { Theme.Light, Role.Text, 45, 45, 48 },
        { Theme.Dark, Role.TextSecondary, 198, 198, 198 }, { Theme.Light, Role.TextSecondary, 80, 80, 85 },
        { Theme.Dark, Role.TextMuted, 158, 158, 158 }, { Theme.Light, Role.TextMuted, 119, 119, 124 },
        { Theme.Dark, Role.Accent, 16, 163, 127 }, { Theme.Light, Role.Accent, 15, 139, 108 },
        { Theme.Dark, Role.AccentHover, 22, 181, 143 }, { Theme.Light, Role.AccentHover, 12, 153, 117 },
        { Theme.Dark, Role.AccentPressed, 13, 139, 106 }, { Theme.Light, Role.AccentPressed, 11, 119, 92 },
        { Theme.Dark, Role.AccentSoft, 30, 69, 59 }, { Theme.Light, Role.AccentSoft, 220, 242, 235 },
        { Theme.Dark, Role.Danger, 239, 107, 112 }, { Theme.Light, Role.Danger, 205, 61, 68 },
        { Theme.Dark, Role.DangerHover, 247, 124, 129 }, { Theme.Light, Role.DangerHover, 220, 69, 77 },
        { Theme.Dark, Role.DangerPressed, 205, 82, 88 }, { Theme.Light, Role.DangerPressed, 176, 49, 56 },
        { Theme.Dark, Role.Hover, 60, 60, 60 }, { Theme.Light, Role.Hover, 231, 231, 233 },
        { Theme.Dark, Role.Pressed, 72, 72, 72 }, { Theme.Light, Role.Pressed, 216, 216, 219 },
    };

    [Theory]
    [MemberData(nameof(Roles))]
    public void Every_role_has_its_value_per_theme_and_is_found_back_from_it(Theme theme, Role role, byte r, byte g, byte b)
    {
        // Must come first: Resolve and FindRole both work against the currently selected theme.
        Palette.Select(theme);
        var color = new Color(r, g, b);

        Assert.Equal(color, Bindings.Resolve(role));
        Assert.Equal(role, Bindings.FindRole(color));
        // Five roles count as foreground; the others must miss in that lookup even though FindRole
        // knows their colour. Dark 66, 66, 66 is found as Border by FindRole but gives None as a
        // foreground.
        var foreground = role is Role.Text or Role.TextSecondary or Role.TextMuted or Role.Accent or Role.Danger ? role : Role.None;
        Assert.Equal(foreground, Bindings.FindForegroundRole(color));
    }

    /// <summary>
    /// A lookup matches all channels exactly, alpha included, within the selected theme only.
    /// Misses matter because a colour without a role is left alone by a theme switch, as the tint
    /// in the repaint test shows.
    /// </summary>
    public static TheoryData<Theme, Color, Role> Lookups => new()
    {
        // The other theme's colour, a tint with its own alpha, one channel off, white and black are no role.
        { Theme.Light, new Color(33, 33, 33), Role.None },
        { Theme.Dark, new Color(247, 247, 248), Role.None },
        { Theme.Dark, new Color(33, 33, 33, 200), Role.None },
        { Theme.Dark, new Color(33, 33, 34), Role.None },
        { Theme.Dark, Color.White, Role.None },
        { Theme.Dark, Color.Transparent, Role.None },

        // Success is Accent's value, found as Accent; light Surface is white.
        { Theme.Dark, new Color(16, 163, 127), Role.Accent },
        { Theme.Light, Color.White, Role.Surface },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Look_ups_that_must_miss_miss_and_success_is_never_returned(Theme theme, Color color, Role expected)
    {
        Palette.Select(theme);

        Assert.Equal(expected, Bindings.FindRole(color));
        // Two roles resolve to one colour, so resolving works for Success while the reverse lookup
        // has to settle on Accent.
        Assert.Equal(Palette.Accent, Bindings.Resolve(Role.Success));
        Assert.Equal(Color.Transparent, Bindings.Resolve(Role.None));

        // White is Light's Surface, but never a text colour the theme drives.
        Assert.Equal(Role.None, Bindings.FindForegroundRole(Color.White));
        // Window is a background role, so it is not accepted as text colour either.
        Assert.Equal(Role.None, Bindings.FindForegroundRole(Palette.Window));
    }

    [Fact]
    public void A_theme_switch_repaints_bound_properties_only_and_a_dropped_element_is_collected()
    {
        var root = new VisualElement();
        var bound = new Label("bound");
        Styles.SetBackground(bound, Palette.Surface);
        Styles.SetTextColor(bound, Palette.TextSecondary);
        Styles.SetBorder(bound, 1f, Palette.Border);
        var unbound = new VisualElement();
        Styles.SetBackground(unbound, Palette.Surface);
        // Repainting with the same colour through the unbound setter has to drop the binding made
        // just above. In the other order the element would be bound and turn to light's 255, 255,
        // 255 instead of keeping 47, 47, 47.
        Styles.SetUnboundBackground(unbound, Palette.Surface);
        var tint = new VisualElement();
        // This colour matches no palette value, so no role is attached and the switch must not
        // touch it.
        Styles.SetBackground(tint, new Color(4, 8, 13, 189));
        var underline = new VisualElement();
        Styles.SetBottomBorder(underline, 2f, Palette.Border);
        var white = new Label("white");
        Styles.SetTextColor(white, Color.White);
        root.Add(bound);
        root.Add(unbound);
        root.Add(tint);
        root.Add(underline);
        root.Add(white);
        // The page is created and dropped in a separate method, so this frame holds nothing but a
        // weak reference to it.
        var collected = AddAndDrop(root);

        // The roles were bound while dark was selected; ApplyTheme then resolves them against
        // light, so the selection has to change first.
        Palette.Select(Theme.Light);
        Styles.ApplyTheme(root);

        Assert.Equal(new Color(255, 255, 255), bound.Style.BackgroundColor);
        Assert.Equal(new Color(80, 80, 85), bound.Style.Color);
        Assert.Equal(new Color(220, 220, 222), bound.Style.BorderLeftColor);
        Assert.Equal(1f, bound.Style.BorderLeftWidth);
        Assert.Equal(new Color(47, 47, 47), unbound.Style.BackgroundColor);
        Assert.Equal(new Color(4, 8, 13, 189), tint.Style.BackgroundColor);
        Assert.Equal(Color.White, white.Style.Color);

        // All four colours follow; only the bottom edge has a width.
        Assert.Equal(new Color(220, 220, 222), underline.Style.BorderTopColor);
        Assert.Equal(new Color(220, 220, 222), underline.Style.BorderBottomColor);
        Assert.Equal(0f, underline.Style.BorderTopWidth);
        Assert.Equal(2f, underline.Style.BorderBottomWidth);

        // The first collection queues finalizers, the wait lets them run, and the second reclaims
        // whatever they had kept reachable.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(collected.TryGetTarget(out _), "the binding table kept a dropped element alive");

        // Going back shows that a binding outlives a repaint: the background was 255, 255, 255
        // under light and returns to 47, 47, 47.
        Palette.Select(Theme.Dark);
        Styles.ApplyTheme(root);
        Assert.Equal(new Color(47, 47, 47), bound.Style.BackgroundColor);
        // A null root must be accepted without an exception.
        Styles.ApplyTheme(null);
    }

    [Fact]
    public void Transitions_name_the_role_last_painted_and_a_release_under_the_pointer_shows_the_normal_colour()
    {
        var button = PerformanceRecorderUIToolkitButtons.Create("Старт", null, Palette.Accent, Color.White, 44f, 13f);
        button.Style.Width = 120f;
        var other = PerformanceRecorderUIToolkitButtons.Create("Сброс", null, Palette.Danger, Color.White, 44f, 13f);
        var plain = PerformanceRecorderUIToolkitButtons.Create("Ещё", null, Palette.SurfaceMuted, Palette.Text, 44f, 13f);
        var row = PerformanceRecorderUIToolkitElements.CreateRow(8f);
        row.Add(button);
        row.Add(other);
        row.Add(plain);
        // Lays the row out, which the pointer positions below depend on, since they are taken from
        // WorldBound.
        var harness = new ElementHarness(row);
        var at = button.WorldBound.Center;

        harness.Panel.PointerMove(1, at);
        Assert.Equal(Palette.AccentHover, button.Style.BackgroundColor);
        harness.Panel.PointerDown(1, at);
        Assert.Equal(Palette.AccentPressed, button.Style.BackgroundColor);
        // The binding holds the role of the state last painted, not the button's base role. That
        // is what lets a theme switch repaint a pressed or hovered button in the matching colour.
        Assert.Equal(Role.AccentPressed, Bindings.GetBinding(button).Background);
        // The pointer is still over the button after the release, yet the normal colour is
        // expected rather than the hover one.
        harness.Panel.PointerUp(1, at);
        Assert.Equal(Palette.Accent, button.Style.BackgroundColor);

        // One move causes both a leave and an enter: the first button keeps its normal colour
        // while the second takes its own hover colour.
        harness.Panel.PointerMove(1, other.WorldBound.Center);
        Assert.Equal(Palette.Accent, button.Style.BackgroundColor);
        Assert.Equal(Palette.DangerHover, other.Style.BackgroundColor);
        harness.Panel.PointerMove(1, plain.WorldBound.Center);
        // A SurfaceMuted button hovers with the neutral Hover role, whereas Accent and Danger have
        // hover roles of their own.
        Assert.Equal(Palette.Hover, plain.Style.BackgroundColor);

        // A hover painted in dark follows the switch, and the next leave paints light's own colour.
        Palette.Select(Theme.Light);
        Styles.ApplyTheme(row);
        Assert.Equal(new Color(231, 231, 233), plain.Style.BackgroundColor);
        // Moves the pointer off the button. It was created with dark's 39, 39, 39, so getting 240,
        // 240, 241 means the leave paints the role's current value and not the colour passed at
        // creation.
        harness.Panel.PointerMove(1, new System.Numerics.Vector2(530f, 900f));
        Assert.Equal(new Color(240, 240, 241), plain.Style.BackgroundColor);
    }

    /// <summary>
    /// Inlining could leave the page reachable from the caller's frame, and the collection check
    /// would then fail without any leak.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<VisualElement> AddAndDrop(VisualElement root)
    {
        var page = new VisualElement();
        // Painting with a palette colour creates the binding whose table entry might keep the page
        // alive; without it the check would prove nothing.
        Styles.SetBackground(page, Palette.Surface);
        root.Add(page);
        root.Remove(page);
        return new WeakReference<VisualElement>(page);
    }
}
