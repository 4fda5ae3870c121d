/*
 * Builds the floating launcher's element tree once and then changes its look in place. The owner
 * hands its pointer handlers to Build and afterwards pushes size, position, opacity, recording and
 * drag state through the setters, which leave the elements alone while there is no root. Hover is
 * handled here: the enter and leave handlers read the drag and recording flags to decide which
 * background, border and scale apply. Placement lives in the root's own style, from which Position
 * reads it back, so a drag needs no separate copy of the coordinates.
 */
using System;
using System.Numerics;
using Engine.UI.Elements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;
using UiElements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The launcher's elements and look: a pill with a bar icon and a two-line caption, and the recording badge.</summary>
public sealed class PerformanceRecorderLauncherView
{
    public const string Name = "pr-launcher";
    public const string LauncherClass = "pr-launcher";
    public const string Tooltip = "Открыть Performance Recorder. Перетащите к краю экрана.";
    /// <summary>
    /// Drawn scale under the pointer; the styled width and height stay as they are, so a 124 wide
    /// launcher shows at about 130 while docking still reckons with 124.
    /// </summary>
    public const float HoverScale = 1.05f;
    /// <summary>
    /// Shared by each border state of the root, so going from idle to hover or recording changes
    /// the colour but not the room left for the content.
    /// </summary>
    private const float BorderWidth = 1.5f;

    private VisualElement? _root;
    private VisualElement? _badge;
    private bool _dragging;
    private bool _recording;

    public bool IsBuilt => _root is not null;

    public VisualElement? Root => _root;

    public VisualElement? Badge => _badge;

    public bool IsRecording => _recording;

    /// <summary>The root's top-left corner in its parent, as last placed.</summary>
    public Vector2 Position
    {
        get
        {
            if (_root is null)
            {
                return Vector2.Zero;
            }

            // The placement writes pixels into left and top; those are what the next layout pass lays out, so a
            // release that comes before that pass still sees where the last move put the launcher.
            var style = _root.Style;
            // Both offsets must be in pixels to serve as coordinates; if either has another unit,
            // the corner comes from the last layout pass.
            return style.Left.Unit == LengthUnit.Pixel && style.Top.Unit == LengthUnit.Pixel
                ? new Vector2(style.Left.Value, style.Top.Value)
                : _root.Layout.Position;
        }
    }

    public VisualElement Build(
        Vector2 size,
        Action<PointerDownEvent> onDown,
        Action<PointerMoveEvent> onMove,
        Action<PointerUpEvent> onUp,
        Action<PointerCancelEvent> onCancel)
    {
        // Refused before anything is created, so a second call leaves the first tree and its
        // handlers untouched.
        if (_root is not null)
        {
            throw new InvalidOperationException("The launcher is built once.");
        }

        var root = UiElements.CreateElement(Name, absolute: true, width: size.X, height: size.Y);
        root.AddToClassList(LauncherClass);
        root.AddToClassList(PerformanceRecorderUIToolkitButtons.AnimatedClass);
        root.Tooltip = Tooltip;
        root.Style.FlexDirection = FlexDirection.Row;
        root.Style.AlignItems = Align.Center;
        root.Style.JustifyContent = Justify.Center;
        root.Style.PaddingLeft = 10f;
        root.Style.PaddingRight = 10f;
        // Half the height rounds the short sides into full semicircles: a height of 51 gives 25.5.
        // Apply repeats this because the height can change.
        Styles.SetCornerRadius(root, size.Y / 2f);
        Styles.SetBackground(root, Palette.Surface);
        Styles.SetBorder(root, BorderWidth, Palette.BorderStrong);

        var icon = UiElements.CreateRow(2.5f);
        icon.Style.Width = 20f;
        icon.Style.Height = 20f;
        icon.Style.AlignItems = Align.FlexEnd;
        icon.Style.MarginRight = 6f;
        // The icon, caption and badge, with their children, ignore picking, so the pointer hits
        // the root, where the handlers and the capture are.
        icon.PickingMode = PickingMode.Ignore;
        // Paired by index with the alphas below: a bar added to one list needs its partner in the
        // other. The tallest bar fills the icon's height of 20.
        ReadOnlySpan<float> heights = [7f, 12f, 16f, 20f];
        ReadOnlySpan<float> alphas = [0.45f, 0.65f, 0.85f, 1f];
        for (var i = 0; i < heights.Length; i++)
        {
            var bar = UiElements.CreateElement(width: 3f, height: heights[i]);
            bar.PickingMode = PickingMode.Ignore;
            Styles.SetCornerRadius(bar, 1.5f);
            Styles.SetUnboundBackground(bar, Palette.Accent.Faded(alphas[i]));
            icon.Add(bar);
        }

        var caption = UiElements.CreateColumn(0f);
        caption.Style.AlignItems = Align.FlexStart;
        caption.Style.JustifyContent = Justify.Center;
        caption.PickingMode = PickingMode.Ignore;
        var title = UiElements.CreateLabel("Performance", 10f, Palette.Text, bold: true);
        title.Style.WhiteSpace = WhiteSpace.NoWrap;
        title.PickingMode = PickingMode.Ignore;
        var subtitle = UiElements.CreateLabel("Recorder", 8f, Palette.TextMuted);
        subtitle.Style.WhiteSpace = WhiteSpace.NoWrap;
        subtitle.Style.LetterSpacing = 0.4f;
        subtitle.Style.MarginTop = -1f;
        subtitle.PickingMode = PickingMode.Ignore;
        caption.Add(title);
        caption.Add(subtitle);

        var badge = UiElements.CreateElement(absolute: true, width: 18f, height: 18f);
        badge.Style.Right = 1f;
        badge.Style.Top = 1f;
        // Hidden until SetRecording shows it.
        badge.Style.Display = DisplayStyle.None;
        badge.PickingMode = PickingMode.Ignore;
        Styles.SetCornerRadius(badge, 9f);
        Styles.SetUnboundBackground(badge, Palette.Danger.Faded(0.28f));
        var dot = UiElements.CreateElement(absolute: true, width: 10f, height: 10f);
        // Centres the dot: (18 - 10) / 2 = 4 on each axis. The radii 9 and 5 are half the sizes,
        // which makes both shapes circles.
        dot.Style.Left = 4f;
        dot.Style.Top = 4f;
        dot.PickingMode = PickingMode.Ignore;
        Styles.SetCornerRadius(dot, 5f);
        Styles.SetBackground(dot, Palette.Danger);
        Styles.SetBorder(dot, BorderWidth, Palette.Window);
        badge.Add(dot);

        root.Add(icon);
        root.Add(caption);
        root.Add(badge);

        root.RegisterCallback<PointerEnterEvent>(_ => OnEnter());
        root.RegisterCallback<PointerLeaveEvent>(_ => OnLeave());
        root.RegisterCallback(onDown);
        root.RegisterCallback(onMove);
        root.RegisterCallback(onUp);
        root.RegisterCallback(onCancel);
        // Assigned last, so IsBuilt turns true when the tree is complete and its callbacks are
        // registered.
        _root = root;
        _badge = badge;
        return root;
    }

    public void Apply(Vector2 size, Vector2 position, float opacity)
    {
        if (_root is not { } root)
        {
            return;
        }

        root.Style.Width = size.X;
        root.Style.Height = size.Y;
        root.Style.Opacity = opacity;
        Styles.SetCornerRadius(root, size.Y / 2f);
        SetPosition(position);
    }

    public void SetPosition(Vector2 position)
    {
        if (_root is not { } root)
        {
            return;
        }

        // The getter of Position relies on these two pixel offsets; moving the root by other
        // means, such as a translation, would make drag offsets and docking start from a stale
        // corner.
        root.Style.Position = PositionMode.Absolute;
        root.Style.Left = position.X;
        root.Style.Top = position.Y;
    }

    public void SetRecording(bool recording)
    {
        // Remembered apart from the elements because the hover handlers need it to pick the
        // border.
        _recording = recording;
        if (_badge is not null)
        {
            _badge.Style.Display = recording ? DisplayStyle.Flex : DisplayStyle.None;
        }

        if (_root is not null)
        {
            Styles.SetBorder(_root, BorderWidth, recording ? Palette.Danger : Palette.BorderStrong);
        }
    }

    /// <summary>
    /// Fades the badge together with its dot and leaves its display alone, so a pulse that arrives
    /// while nothing is recorded stays invisible.
    /// </summary>
    public void SetRecordingPulse(float opacity)
    {
        if (_badge is not null)
        {
            _badge.Style.Opacity = opacity;
        }
    }

    /// <summary>A dragged launcher drops its class, so no transition lags behind the pointer.</summary>
    public void SetDragging(bool dragging)
    {
        // Kept for OnEnter, which must not start the hover look in the middle of a drag.
        _dragging = dragging;
        _root?.EnableInClassList(LauncherClass, !dragging);
    }

    public void CapturePointer(int pointerId) => _root?.CapturePointer(pointerId);

    /// <summary>
    /// False while unbuilt, so a caller that asks first neither moves nor releases anything.
    /// </summary>
    public bool HasPointerCapture(int pointerId) => _root?.HasPointerCapture(pointerId) ?? false;

    public void ReleasePointer(int pointerId) => _root?.ReleasePointer(pointerId);

    private void OnEnter()
    {
        if (_root is not { } root || _dragging)
        {
            return;
        }

        Styles.SetBackground(root, Palette.Hover);
        // During a recording the danger border outranks the hover accent; background and scale
        // still respond.
        if (!_recording)
        {
            Styles.SetBorder(root, BorderWidth, Palette.Accent);
        }

        root.Scale = HoverScale;
    }

    /// <summary>
    /// Undoes all that OnEnter sets, and unlike it also runs during a drag. The border follows the
    /// current recording flag, so a recording that began under the pointer keeps its danger colour.
    /// </summary>
    private void OnLeave()
    {
        if (_root is not { } root)
        {
            return;
        }

        Styles.SetBackground(root, Palette.Surface);
        Styles.SetBorder(root, BorderWidth, _recording ? Palette.Danger : Palette.BorderStrong);
        root.Scale = 1f;
    }
}
