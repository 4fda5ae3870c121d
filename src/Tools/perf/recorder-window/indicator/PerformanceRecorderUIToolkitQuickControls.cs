/*
 * Owns one absolutely placed button: SetState chooses its text, colour and wanted visibility, and
 * ApplyLayout sizes and places it. The constructor lays it out while still unwanted, so it stays
 * hidden until SetState asks for it. The area is read afresh on each ApplyLayout and not watched
 * here, so the owner must call that method when the area changes.
 */
using System;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The large floating button in the lower right of the safe area that starts or stops a measurement while the
/// window is hidden; shown only when the settings ask for it and the window is not on screen.
/// </summary>
public sealed class PerformanceRecorderUIToolkitQuickControls
{
    public const float ButtonWidth = 190f;
    public const float ButtonHeight = 68f;
    public const float SafeAreaInset = 16f;
    public const string Name = "pr-quick-control";
    public const string StartText = "НАЧАТЬ ЗАМЕР";
    public const string StopText = "ОСТАНОВИТЬ ЗАМЕР";
    public const string SavingText = "СОХРАНЕНИЕ...";
    public const string SetUpText = "НАСТРОИТЬ ЗАМЕР";

    private readonly Func<Rect> _getSafeRect;
    private readonly Button _button;
    /// <summary>
    /// Holds the wish, not the outcome: ApplyLayout still hides the button when the area is
    /// unusable.
    /// </summary>
    private bool _visible;

    public PerformanceRecorderUIToolkitQuickControls(Func<Rect> getSafeRect, Action? onClicked)
    {
        _getSafeRect = getSafeRect ?? throw new ArgumentNullException(nameof(getSafeRect));
        _button = new Button(StartText, onClicked) { Name = Name };
        _button.Style.Position = PositionMode.Absolute;
        _button.Style.Width = ButtonWidth;
        _button.Style.Height = ButtonHeight;
        _button.Style.FontSize = 17f;
        _button.Style.Bold = true;
        _button.Style.TextAlign = TextAnchor.MiddleCenter;
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(_button, 16f);
        PerformanceRecorderUIToolkitStyles.SetBackground(_button, PerformanceRecorderUIToolkitThemePalette.Accent);
        _button.Style.Color = Color.White;
        ApplyLayout();
    }

    public Button Element => _button;

    public bool IsVisible => _visible;

    public void SetState(bool enabled, bool windowHidden, bool isRecording, bool canStart, bool isBusy)
    {
        // Saving outranks recording, which outranks readiness: busy and recording together give
        // the saving text on a disabled button in the Danger colour.
        _button.Text = isBusy ? SavingText : isRecording ? StopText : canStart ? StartText : SetUpText;
        _button.SetEnabled(!isBusy);
        PerformanceRecorderUIToolkitStyles.SetBackground(
            _button, isRecording ? PerformanceRecorderUIToolkitThemePalette.Danger : PerformanceRecorderUIToolkitThemePalette.Accent);
        _visible = enabled && windowHidden;
        ApplyLayout();
    }

    public void ApplyLayout()
    {
        var safe = _getSafeRect();
        // The negated comparisons also catch NaN sizes, since NaN > 0 is false. X and Y may be
        // zero or negative, so they are tested for NaN alone.
        if (!(safe.Width > 0f) || !(safe.Height > 0f) || float.IsNaN(safe.X) || float.IsNaN(safe.Y))
        {
            _button.Style.Display = DisplayStyle.None;
            return;
        }

        _button.Style.Display = _visible ? DisplayStyle.Flex : DisplayStyle.None;
        // An area 1000 wide gives the full 190, one 150 wide gives 118, and one 20 wide gives 0
        // rather than a negative width.
        var width = Math.Clamp(safe.Width - (2f * SafeAreaInset), 0f, ButtonWidth);
        var height = Math.Clamp(safe.Height - (2f * SafeAreaInset), 0f, ButtonHeight);
        _button.Style.Width = width;
        _button.Style.Height = height;
        // With X 0 and width 1000 the left edge is 1000 - 190 - 16 = 794. The maximum keeps the
        // left inset when the area is too narrow: at width 20 the sum gives 4, so 16 is used.
        _button.Style.Left = MathF.Max(safe.X + SafeAreaInset, safe.X + safe.Width - width - SafeAreaInset);
        _button.Style.Top = MathF.Max(safe.Y + SafeAreaInset, safe.Y + safe.Height - height - SafeAreaInset);
    }
}
