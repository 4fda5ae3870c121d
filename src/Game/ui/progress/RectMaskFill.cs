using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Progress;

/// <summary>A fill driven by one padding of a rectangular mask: 0 is the maximum padding (nothing shown), 1 the minimum.</summary>
public sealed class RectMaskFill : Component
{
    public RectMask? rectMask;
    public Origin origin = Origin.Left;
    public float minPadding;
    public float maxPadding;

    /// <summary>Where the fill grows from; the value is the index of the padding it drives (left, bottom, right, top).</summary>
    public enum Origin
    {
        Left = 2,
        Right = 0,
        Top = 3,
        Bottom = 1,
    }

    public float Value
    {
        get
        {
            if (rectMask is null || minPadding == maxPadding)
            {
                return 0f;
            }

            var component = PaddingAt(rectMask.Padding, (int)origin);
            return Math.Clamp((component - maxPadding) / (minPadding - maxPadding), 0f, 1f);
        }

        set => SetValue(value);
    }

    public void SetValue(float value)
    {
        if (rectMask is null)
        {
            return;
        }

        var padding = maxPadding + (Math.Clamp(value, 0f, 1f) * (minPadding - maxPadding));
        rectMask.Padding = (int)origin switch
        {
            0 => new Vector4(padding, 0f, 0f, 0f),
            1 => new Vector4(0f, padding, 0f, 0f),
            2 => new Vector4(0f, 0f, padding, 0f),
            _ => new Vector4(0f, 0f, 0f, padding),
        };
    }

    private static float PaddingAt(Vector4 padding, int index) => index switch
    {
        0 => padding.X,
        1 => padding.Y,
        2 => padding.Z,
        _ => padding.W,
    };
}
