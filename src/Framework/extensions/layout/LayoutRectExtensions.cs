/*
 * Each setter reads the current vector, lets Keep replace the axes that were passed, and assigns
 * the whole vector back: SetSizeDelta with only y = 40 turns (100, 20) into (100, 40).
 */
using System;
using System.Numerics;
using Engine.UI;

namespace Game.Utility.Extensions;

/// <summary>Layout-rectangle setters that keep an axis given as NaN (the default).</summary>
public static class LayoutRectExtensions
{
    public static void SetOffsetMin(this RectTransform rect, float x = float.NaN, float y = float.NaN) =>
        rect.OffsetMin = Keep(rect.OffsetMin, x, y);

    public static void SetOffsetMax(this RectTransform rect, float x = float.NaN, float y = float.NaN) =>
        rect.OffsetMax = Keep(rect.OffsetMax, x, y);

    public static void SetAnchoredPosition(this RectTransform rect, float x = float.NaN, float y = float.NaN) =>
        rect.AnchoredPosition = Keep(rect.AnchoredPosition, x, y);

    public static void SetSizeDelta(this RectTransform rect, float x = float.NaN, float y = float.NaN) =>
        rect.SizeDelta = Keep(rect.SizeDelta, x, y);

    /// <summary>The midpoint of the lower-left and upper-right world corners.</summary>
    public static Vector2 GetCenterPosition(this RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre even of a rotated
        // rectangle; world Z is dropped.
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// NaN equals nothing, itself included, hence IsNaN; 0 and negative numbers are ordinary values
    /// that get written.
    /// </summary>
    private static Vector2 Keep(Vector2 current, float x, float y) =>
        new(float.IsNaN(x) ? current.X : x, float.IsNaN(y) ? current.Y : y);
}
