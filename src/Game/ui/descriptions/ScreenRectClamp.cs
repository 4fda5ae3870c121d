using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Descriptions;

/// <summary>Shifts a rectangle sideways so that it stays <see cref="screenPadding"/> inside the screen's left and right edges.</summary>
public sealed class ScreenRectClamp : Component
{
    public float screenPadding = 20f;

    private Vector2 _rememberedPosition;
    private bool _remembered;

    /// <summary>Puts the rectangle back to the local position it had when first reset.</summary>
    public void ResetPosition()
    {
        var rect = RectTransform.Of(GameObject);
        if (!_remembered)
        {
            _rememberedPosition = rect.AnchoredPosition;
            _remembered = true;
        }

        rect.AnchoredPosition = _rememberedPosition;
    }

    public void Clamp()
    {
        var rect = RectTransform.Of(GameObject);
        var world = rect.WorldRect;
        var screen = UISystem.ForHost(GameObject.Host).ScreenSize.X;
        var shift = 0f;
        if (world.XMax > screen - screenPadding)
        {
            shift = screen - screenPadding - world.XMax;
        }

        if (world.X + shift < screenPadding)
        {
            shift = screenPadding - world.X;
        }

        if (shift != 0f)
        {
            var scale = rect.GameObject.GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFactor ?? 1f;
            rect.AnchoredPosition += new Vector2(shift / (scale == 0f ? 1f : scale), 0f);
        }
    }
}
