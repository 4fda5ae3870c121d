using System;
using Engine.Rendering;
using Engine.UI.Elements;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The window's modal dialogs: a dimmed layer over the whole root with a bounded card (title, close cross, scrolling
/// body). Overlays stack, the newest on top; they are known only by their class, so nothing is kept about them here.
/// </summary>
public sealed class PerformanceRecorderUIToolkitOverlayPresenter
{
    public const string OverlayClass = "pr-overlay";
    public const string ScrollName = "pr-ov-scroll";
    public const float MaximumCardWidth = 600f;
    public const float CardWidthShare = 0.92f;
    public const float CardHeightShare = 0.8f;

    /// <summary>The dim layer's literal colour (0.015, 0.03, 0.05, 0.74); the theme never repaints it.</summary>
    public static readonly Color DimColor = Color.FromFloats(0.015f, 0.03f, 0.05f, 0.74f);

    private readonly VisualElement _root;

    public PerformanceRecorderUIToolkitOverlayPresenter(VisualElement root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
    }

    public void Show(string title, VisualElement body)
    {
        var overlay = Elements.CreateElement(OverlayClass, absolute: true);
        overlay.AddToClassList(OverlayClass);
        overlay.Style.Left = 0f;
        overlay.Style.Top = 0f;
        overlay.Style.Right = 0f;
        overlay.Style.Bottom = 0f;
        overlay.Style.AlignItems = Align.Center;
        overlay.Style.JustifyContent = Justify.Center;
        Styles.SetUnboundBackground(overlay, DimColor);

        var card = Elements.CreateColumn(0f);
        card.Style.Overflow = Overflow.Hidden;
        card.Style.Width = Length.Percent(100f);
        Styles.SetBackground(card, Palette.Window);
        Styles.SetBorder(card, 1f, Palette.Border);
        Styles.SetCornerRadius(card, 16f);

        var header = Elements.CreateRow(0f);
        header.Style.SetPadding(16f, 14f, 12f, 10f);
        var titleLabel = Elements.CreateLabel(title, 14f, Palette.Text, bold: true);
        titleLabel.Style.FlexGrow = 1f;
        header.Add(titleLabel);
        header.Add(PerformanceRecorderUIToolkitButtons.CreateCloseIcon(overlay.RemoveFromHierarchy, Palette.TextSecondary));

        var scroll = Elements.CreateScrollView(ScrollName);
        if (body is not null)
        {
            scroll.Add(body);
        }

        card.Add(header);
        card.Add(scroll);
        overlay.Add(card);

        // The scroll view's content is laid out apart from it, so the body is given the content's height, within the card.
        void FitBody()
        {
            var room = MathF.Max(0f, (card.Style.MaxHeight.Value - header.Layout.Height) - 2f);
            scroll.Style.Height = MathF.Min(scroll.Content.Layout.Height, room);
        }

        scroll.Content.RegisterCallback<GeometryChangedEvent>(_ => FitBody());
        header.RegisterCallback<GeometryChangedEvent>(_ => FitBody());

        // Follows the root while open; the first resize after it closed drops the subscription.
        void Bound()
        {
            ApplyBounds(card, _root.Layout.Width, _root.Layout.Height);
            FitBody();
        }
        void OnRootGeometry(GeometryChangedEvent evt)
        {
            if (!ReferenceEquals(evt.Target, _root))
            {
                return;
            }

            if (!ReferenceEquals(overlay.Parent, _root))
            {
                _root.UnregisterCallback<GeometryChangedEvent>(OnRootGeometry);
                return;
            }

            Bound();
        }

        Bound();
        _root.RegisterCallback<GeometryChangedEvent>(OnRootGeometry);
        overlay.RegisterCallback<PointerDownEvent>(evt =>
        {
            if (ReferenceEquals(evt.Target, overlay))
            {
                overlay.RemoveFromHierarchy();
            }
        });
        _root.Add(overlay);
    }

    /// <summary>Closes every open overlay and leaves the root's other children alone.</summary>
    public void RemoveAll()
    {
        var children = _root.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.ClassListContains(OverlayClass))
            {
                child.RemoveFromHierarchy();
            }
        }
    }

    /// <summary>At most 0.92 of the root's width, never past 600, and 0.8 of its height.</summary>
    public static void ApplyBounds(VisualElement card, float rootWidth, float rootHeight)
    {
        card.Style.MaxWidth = MathF.Min(CardWidthShare * rootWidth, MaximumCardWidth);
        card.Style.MaxHeight = CardHeightShare * rootHeight;
    }
}
