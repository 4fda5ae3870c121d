using System;

namespace Ostrell.SpriteGen;

/// <summary>
/// One picture of the sheet: its size, pivot (0-1 from the top-left) and how to paint each of its frames. A single
/// frame is named <see cref="Name"/>; several are named "Name.0", "Name.1", ...
/// </summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, float PivotX, float PivotY, int Frames, Action<Canvas, int> Draw)
{
    /// <summary>The name of frame <paramref name="frame"/> in the sheet.</summary>
    public string FrameName(int frame) => Frames == 1 ? Name : Name + "." + frame.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
