using Engine.UI;

namespace Game.Utility.Extensions;

/// <summary>Image shortcuts.</summary>
public static class ImageExtensions
{
    /// <summary>Sets the alpha of the image's colour (0..1), keeping red, green and blue.</summary>
    public static void SetAlpha(this Image image, float value) => image.Alpha = value;
}
