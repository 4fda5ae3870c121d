/*
 * Lets bar code work on one axis without branching on it. Reads pick X for Horizontal and Y
 * otherwise, and writes go through the same choice.
 */
using System.Numerics;
using Engine.UI;

namespace Game.UI.Progress;

/// <summary>Reads and writes the component of a position or size on a bar's axis.</summary>
public static class ProgressBarAxes
{
    public static float Get(Vector2 value, ProgressBarAxis axis) => axis == ProgressBarAxis.Horizontal ? value.X : value.Y;

    /// <summary>
    /// The other component is kept: (3, 7) with Vertical and 5 gives (3, 5).
    /// </summary>
    public static Vector2 With(Vector2 value, ProgressBarAxis axis, float component) =>
        axis == ProgressBarAxis.Horizontal ? new Vector2(component, value.Y) : new Vector2(value.X, component);

    public static float Position(RectTransform rect, ProgressBarAxis axis) => Get(rect.AnchoredPosition, axis);

    public static void SetPosition(RectTransform rect, ProgressBarAxis axis, float position) =>
        rect.AnchoredPosition = With(rect.AnchoredPosition, axis, position);

    public static float Size(RectTransform rect, ProgressBarAxis axis) => Get(rect.Size, axis);

    /// <summary>
    /// The engine takes the axis as an index, 0 for horizontal and 1 for vertical.
    /// </summary>
    public static void SetSize(RectTransform rect, ProgressBarAxis axis, float size) =>
        rect.SetSizeWithCurrentAnchors(axis == ProgressBarAxis.Horizontal ? 0 : 1, size);
}
