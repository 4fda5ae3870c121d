using System;
using System.IO;
using Engine.Rendering;
using StbImageSharp;

namespace Game.Utility.Extensions;

/// <summary>Loading images from files outside the content folder.</summary>
public static class TextureExtensions
{
    /// <summary>
    /// Null when the file does not exist; otherwise a new texture of the image's size, decoded here on the CPU so
    /// that every renderer (the headless one included) can take it. The caller owns the texture.
    /// </summary>
    public static Texture? LoadPNG(this IRenderer renderer, string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        var pixels = new Color[image.Width * image.Height];
        var data = image.Data;
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = i * 4;
            pixels[i] = new Color(data[p], data[p + 1], data[p + 2], data[p + 3]);
        }

        return renderer.CreateTexture(image.Width, image.Height, pixels.AsSpan());
    }
}
