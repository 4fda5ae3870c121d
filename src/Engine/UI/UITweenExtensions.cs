using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Tween shortcuts for UI components. Each runs on the object's host, targets the component (for kill-by-target) and
/// is linked to its object, so it dies with it. Creating one allocates no closure.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Moves the anchored position.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Link(Runner(rect).To(TweenOps.Vector2, rect, static r => ((RectTransform)r!).AnchoredPosition, static (r, v) => ((RectTransform)r!).AnchoredPosition = v, end, duration), rect);

    /// <summary>Moves the anchored x only.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        Link(Runner(rect).To(TweenOps.Float, rect, static r => ((RectTransform)r!).AnchoredPosition.X, static (r, v) => { var rt = (RectTransform)r!; rt.AnchoredPosition = rt.AnchoredPosition with { X = v }; }, end, duration), rect);

    /// <summary>Moves the anchored y only.</summary>
    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        Link(Runner(rect).To(TweenOps.Float, rect, static r => ((RectTransform)r!).AnchoredPosition.Y, static (r, v) => { var rt = (RectTransform)r!; rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }; }, end, duration), rect);

    /// <summary>Resizes the size delta.</summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Link(Runner(rect).To(TweenOps.Vector2, rect, static r => ((RectTransform)r!).SizeDelta, static (r, v) => ((RectTransform)r!).SizeDelta = v, end, duration), rect);

    /// <summary>Blends the colour.</summary>
    public static Tweener<Vector4> TweenColor(this Graphic graphic, Color end, float duration) =>
        Link(Runner(graphic).To(TweenOps.Vector4, graphic, static g => ToVector(((Graphic)g!).Color), static (g, v) => ((Graphic)g!).Color = FromVector(v), ToVector(end), duration), graphic);

    /// <summary>Fades the colour's alpha.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        Link(Runner(graphic).To(TweenOps.Float, graphic, static g => ((Graphic)g!).Alpha, static (g, v) => ((Graphic)g!).Alpha = v, end, duration), graphic);

    /// <summary>Fades a canvas group.</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float end, float duration) =>
        Link(Runner(group).To(TweenOps.Float, group, static g => ((CanvasGroup)g!).Alpha, static (g, v) => ((CanvasGroup)g!).Alpha = v, end, duration), group);

    /// <summary>Changes a filled image's fill amount.</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Link(Runner(image).To(TweenOps.Float, image, static i => ((Image)i!).FillAmount, static (i, v) => ((Image)i!).FillAmount = v, end, duration), image);

    /// <summary>Scrolls to a normalised position.</summary>
    public static Tweener<Vector2> TweenNormalizedPosition(this ScrollRect scroll, Vector2 end, float duration) =>
        Link(Runner(scroll).To(TweenOps.Vector2, scroll, static s => ((ScrollRect)s!).NormalizedPosition, static (s, v) => ((ScrollRect)s!).NormalizedPosition = v, end, duration), scroll);

    /// <summary>Scrolls to a horizontal normalised position.</summary>
    public static Tweener<float> TweenHorizontalNormalizedPosition(this ScrollRect scroll, float end, float duration) =>
        Link(Runner(scroll).To(TweenOps.Float, scroll, static s => ((ScrollRect)s!).HorizontalNormalizedPosition, static (s, v) => ((ScrollRect)s!).HorizontalNormalizedPosition = v, end, duration), scroll);

    /// <summary>Scrolls to a vertical normalised position.</summary>
    public static Tweener<float> TweenVerticalNormalizedPosition(this ScrollRect scroll, float end, float duration) =>
        Link(Runner(scroll).To(TweenOps.Float, scroll, static s => ((ScrollRect)s!).VerticalNormalizedPosition, static (s, v) => ((ScrollRect)s!).VerticalNormalizedPosition = v, end, duration), scroll);

    /// <summary>Kills every tween targeting this component (for a rectangle: its transform's tweens too).</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        Runner(component).Kill(component is RectTransform ? component.Transform : component, complete);

    /// <summary>A colour as 0 to 1 channels.</summary>
    public static Vector4 ToVector(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    /// <summary>0 to 1 channels as a colour.</summary>
    public static Color FromVector(Vector4 v) => Color.FromFloats(v.X, v.Y, v.Z, v.W);

    private static TweenRunner Runner(Component component) => TweenRunner.ForHost(component.GameObject.Host);

    private static T Link<T>(T tween, Component component)
        where T : Tween
    {
        tween.SetLinkObject(component.GameObject);

        // A rectangle is its object's transform: its tweens share the transform as target, so one kill stops both.
        if (component is RectTransform)
        {
            tween.Target = component.Transform;
        }

        return tween;
    }
}
