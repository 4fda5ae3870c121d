/*
 * Creates a round button and keeps it in step with a scroll view and a result panel; the caller
 * places it in the window through Element. Size changes, wheel turns and pointer releases all lead
 * to UpdateVisibility, which works out how far the page can scroll and passes the verdict to
 * SetVisible. The shown state has no field of its own: it lives in the button's opacity, from
 * which IsVisible reads it.
 */
using System;
using Engine.UI.Elements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A floating button that scrolls a page to its end; offered only while the result panel shows and there is somewhere to go.</summary>
public sealed class PerformanceRecorderUIToolkitScrollToBottomButton
{
    /// <summary>
    /// Applied twice: to the scrollable range and to the distance left. With content 1000 high in a
    /// viewport of 600 the range is 400, so the button shows at offsets below 396.
    /// </summary>
    public const float VisibilityThreshold = 4f;
    public const string Name = "pr-scroll-to-bottom";
    public const string TooltipText = "Прокрутить вниз";
    public const string FadeClass = "pr-fade";

    private readonly ScrollView _scroll;
    private readonly VisualElement _resultPanel;
    private readonly Button _button;

    public PerformanceRecorderUIToolkitScrollToBottomButton(ScrollView scroll, VisualElement resultPanel)
    {
        _scroll = scroll ?? throw new ArgumentNullException(nameof(scroll));
        _resultPanel = resultPanel ?? throw new ArgumentNullException(nameof(resultPanel));
        _button = new Button(string.Empty, ScrollToBottom) { Name = Name, Tooltip = TooltipText };
        _button.AddToClassList(PerformanceRecorderUIToolkitButtons.AnimatedClass);
        _button.AddToClassList(FadeClass);
        Styles.RemoveMargins(_button);
        _button.Style.Position = PositionMode.Absolute;
        _button.Style.Bottom = 14f;
        _button.Style.Right = 14f;
        _button.Style.Width = 40f;
        _button.Style.Height = 40f;
        _button.Style.SetPadding(0f);
        _button.Style.AlignItems = Align.Center;
        _button.Style.JustifyContent = Justify.Center;
        Styles.SetCornerRadius(_button, 20f);
        Styles.SetBackground(_button, Palette.SurfaceMuted);
        Styles.SetBorder(_button, 1f, Palette.BorderStrong);
        Styles.RegisterBackgroundTransitions(_button, Palette.SurfaceMuted, Palette.Hover, Palette.Pressed);
        var chevron = new PerformanceRecorderChevronGlyph(expanded: false);
        Styles.SetTextColor(chevron, Palette.TextSecondary);
        _button.Add(chevron);

        // The page, its content and the result panel can each change size alone, and any of them
        // can change the answer.
        _scroll.RegisterCallback<GeometryChangedEvent>(_ => UpdateVisibility());
        _scroll.Content.RegisterCallback<GeometryChangedEvent>(_ => UpdateVisibility());
        _resultPanel.RegisterCallback<GeometryChangedEvent>(_ => UpdateVisibility());

        // The element layer's scroller raises no value change: the wheel and the drag that move it stand in.
        _scroll.RegisterCallback<WheelEvent>(_ => UpdateVisibility());
        _scroll.RegisterCallback<PointerUpEvent>(_ => UpdateVisibility());
        SetVisible(false);
    }

    public Button Element => _button;

    public bool IsVisible => _button.Style.Opacity > 0f;

    /// <summary>
    /// Opacity leaves the button in the layout, so picking has to be switched along with it;
    /// otherwise the invisible button would still catch clicks.
    /// </summary>
    public void SetVisible(bool visible)
    {
        _button.Style.Opacity = visible ? 1f : 0f;
        _button.PickingMode = visible ? PickingMode.Position : PickingMode.Ignore;
    }

    public void ScrollToBottom()
    {
        // Content shorter than the viewport gives a negative difference, for example 300 - 600,
        // which becomes 0. A NaN height passes through Max and is stopped by the finite test,
        // leaving the offset alone.
        var target = MathF.Max(0f, _scroll.Content.Layout.Height - _scroll.Viewport.Layout.Height);
        if (float.IsFinite(target))
        {
            _scroll.ScrollOffset = target;
        }
    }

    public void UpdateVisibility()
    {
        var range = _scroll.Content.Layout.Height - _scroll.Viewport.Layout.Height;
        SetVisible(float.IsFinite(range)
            && PerformanceRecorderUIToolkitShell.IsShown(_scroll)
            && PerformanceRecorderUIToolkitShell.IsShown(_resultPanel)
            && range > VisibilityThreshold
            && _scroll.ScrollOffset < range - VisibilityThreshold);
    }
}
