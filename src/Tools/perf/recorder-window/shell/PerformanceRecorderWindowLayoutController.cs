using System;
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Sizes and places the window inside the screen's safe area, per orientation; keeps it there while it is dragged or
/// grows, remembers where the tester left it (as fractions of the free space, one position per orientation) and bounds
/// its height by the open page's content. Values are layout units of the full-screen root. Main thread.
/// </summary>
public sealed class PerformanceRecorderWindowLayoutController : IDisposable
{
    public const float Margin = 10f;
    public const float VersionLabelMinimumWidth = 360f;

    private readonly VisualElement _root;
    private readonly VisualElement _window;
    private readonly VisualElement _chrome;
    private readonly VisualElement _actionFooter;
    private readonly VisualElement _versionLabel;
    private readonly Func<PerformanceRecorderSettingsData> _settings;
    private readonly Func<ScrollView?> _activeScroll;
    private readonly Action _saveSettings;
    private readonly IScreen _screen;
    private readonly PerformanceRecorderUIToolkitDragController _drag;
    private readonly PerformanceRecorderWindowContentObserver _contentObserver;
    private bool _portrait;

    public PerformanceRecorderWindowLayoutController(
        VisualElement root,
        VisualElement window,
        VisualElement dragHandle,
        VisualElement chrome,
        VisualElement actionFooter,
        VisualElement versionLabel,
        Func<PerformanceRecorderSettingsData> settings,
        Func<ScrollView?> activeScroll,
        Action saveSettings,
        IScreen screen)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _window = window ?? throw new ArgumentNullException(nameof(window));
        ArgumentNullException.ThrowIfNull(dragHandle);
        _chrome = chrome ?? throw new ArgumentNullException(nameof(chrome));
        _actionFooter = actionFooter ?? throw new ArgumentNullException(nameof(actionFooter));
        _versionLabel = versionLabel ?? throw new ArgumentNullException(nameof(versionLabel));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _activeScroll = activeScroll ?? throw new ArgumentNullException(nameof(activeScroll));
        _saveSettings = saveSettings ?? throw new ArgumentNullException(nameof(saveSettings));
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _drag = new PerformanceRecorderUIToolkitDragController(window, dragHandle, GetSafeRect, OnDragFinished);
        _contentObserver = new PerformanceRecorderWindowContentObserver(root, activeScroll, Apply);
        _window.RegisterCallback<GeometryChangedEvent>(OnWindowGeometryChanged);
    }

    public bool IsPortrait => _portrait;

    public PerformanceRecorderUIToolkitDragController Drag => _drag;

    /// <summary>The screen's safe area in root units, origin top left; the whole root when the screen reports no size.</summary>
    public Rect GetSafeRect()
    {
        var width = _root.Layout.Width;
        var height = _root.Layout.Height;
        if (width >= 1f && height >= 1f && _screen.Width > 0 && _screen.Height > 0)
        {
            var sx = width / _screen.Width;
            var sy = height / _screen.Height;
            var safe = _screen.SafeArea;
            return new Rect(safe.X * sx, (_screen.Height - (safe.Height + safe.Y)) * sy, safe.Width * sx, safe.Height * sy);
        }

        return new Rect(0f, 0f, MathF.Max(0f, width), MathF.Max(0f, height));
    }

    /// <summary>Nothing before the first layout pass; a rotation switches to the other stored position.</summary>
    public void Apply()
    {
        var width = _root.Layout.Width;
        var height = _root.Layout.Height;
        if (width < 1f || height < 1f)
        {
            return;
        }

        _portrait = width < height;
        _contentObserver.Observe();
        ApplyWindow(_portrait);
    }

    /// <summary>Forgets the position stored for the current orientation only.</summary>
    public void ResetPosition()
    {
        var settings = _settings();
        if (_portrait)
        {
            settings.HasPortraitWindowPosition = false;
        }
        else
        {
            settings.HasLandscapeWindowPosition = false;
        }

        _saveSettings();
        Apply();
    }

    public void Dispose()
    {
        _window.UnregisterCallback<GeometryChangedEvent>(OnWindowGeometryChanged);
        _contentObserver.Dispose();
        _drag.Dispose();
    }

    /// <summary>The window's width for a safe width: 46 % held to 390 .. 620 in landscape, the safe width less the margins in portrait, never wider than that.</summary>
    public static float WindowWidth(float safeWidth, bool portrait)
    {
        var basis = Math.Clamp(safeWidth * 0.46f, 390f, 620f);
        var limit = MathF.Max(safeWidth - (2f * Margin), 1f);
        return portrait || basis >= limit ? limit : basis;
    }

    public static float MinimumHeight(float safeHeight) => MathF.Min(MathF.Max(safeHeight - 20f, 1f), 180f);

    /// <summary>The stored fractions of the free space for a window standing at <paramref name="position"/>, each held to 0 .. 1.</summary>
    public static Vector2 ToFraction(Vector2 position, Rect safe, float width, float height)
    {
        var freeX = MathF.Max(1f, safe.Width - width);
        var freeY = MathF.Max(1f, safe.Height - height);
        return new Vector2(Math.Clamp((position.X - safe.X) / freeX, 0f, 1f), Math.Clamp((position.Y - safe.Y) / freeY, 0f, 1f));
    }

    internal void ApplyWindow(bool portrait)
    {
        var safe = GetSafeRect();
        var minHeight = MinimumHeight(safe.Height);
        var maxHeight = GetContentBoundedMaxHeight(safe, portrait, minHeight);
        var width = WindowWidth(safe.Width, portrait);
        PerformanceRecorderUIToolkitShell.Show(_versionLabel, width >= VersionLabelMinimumWidth);

        var style = _window.Style;
        style.Right = Length.Auto;
        style.Bottom = Length.Auto;
        style.Width = width;
        style.MinHeight = minHeight;
        style.MaxHeight = maxHeight;
        // The element layer's scroll views take no height from their content, so the window is given the
        // content-bounded height outright instead of growing to it.
        style.Height = maxHeight;
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(_window, portrait ? 18f : 14f);

        var h = maxHeight;
        var freeHeight = MathF.Max(0f, safe.Height - h);
        var settings = _settings();
        float left, top;
        if (portrait ? settings.HasPortraitWindowPosition : settings.HasLandscapeWindowPosition)
        {
            var x = portrait ? settings.PortraitWindowX : settings.LandscapeWindowX;
            var y = portrait ? settings.PortraitWindowY : settings.LandscapeWindowY;
            left = safe.X + (MathF.Max(0f, safe.Width - width) * x);
            top = safe.Y + (y * freeHeight);
        }
        else if (portrait)
        {
            left = safe.X + Margin;
            top = safe.Y + safe.Height - maxHeight - Margin;
        }
        else
        {
            left = safe.X + safe.Width - width - Margin;
            top = safe.Y + Margin;
        }

        style.Left = left;
        style.Top = top;
    }

    internal float GetContentBoundedMaxHeight(Rect safe, bool portrait, float minHeight)
    {
        var cap = portrait ? MathF.Min(620f, safe.Height * 0.82f) : MathF.Min(680f, safe.Height * 0.94f);
        var limit = MathF.Max(cap, minHeight);
        var content = _activeScroll()?.Content.Layout.Height ?? 0f;
        if (float.IsFinite(content) && content > 1f)
        {
            var header = MathF.Max(78f, _chrome.Layout.Height);
            var footer = PerformanceRecorderUIToolkitShell.IsShown(_actionFooter) ? MathF.Max(74f, _actionFooter.Layout.Height) : 0f;
            limit = MathF.Min(limit, content + header + footer + 2f);
        }

        return MathF.Max(limit, minHeight);
    }

    private void OnWindowGeometryChanged(GeometryChangedEvent evt)
    {
        if (!ReferenceEquals(evt.Target, _window))
        {
            return;
        }

        // A portrait window at its default place keeps its bottom edge put as its content grows or shrinks.
        if (_portrait && !_settings().HasPortraitWindowPosition && evt.NewRect.Height > 0f)
        {
            var safe = GetSafeRect();
            _window.Style.Top = MathF.Max(safe.Y, safe.Y + safe.Height - evt.NewRect.Height - Margin);
        }

        _drag.ClampToBounds();
    }

    private void OnDragFinished(Vector2 position)
    {
        SavePosition(_settings(), position, GetSafeRect(), _window.Layout.Width, _window.Layout.Height);
        _saveSettings();
    }

    private void SavePosition(PerformanceRecorderSettingsData settings, Vector2 position, Rect safe, float width, float height)
    {
        var fraction = ToFraction(position, safe, width, height);
        if (_portrait)
        {
            settings.PortraitWindowX = fraction.X;
            settings.PortraitWindowY = fraction.Y;
            settings.HasPortraitWindowPosition = true;
        }
        else
        {
            settings.LandscapeWindowX = fraction.X;
            settings.LandscapeWindowY = fraction.Y;
            settings.HasLandscapeWindowPosition = true;
        }
    }
}
