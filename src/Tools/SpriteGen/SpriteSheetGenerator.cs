using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;
using StbImageWriteSharp;

namespace Ostrell.SpriteGen;

/// <summary>
/// Paints every <see cref="SpriteDefinition"/> of a catalogue (the battle's, the menu's), packs the frames into rows of one image and writes the PNG with the
/// atlas the engine's sprite sheet reads. The order, the packing and the encoder are fixed, so a rerun gives the
/// same bytes and the committed sheet can be checked against a fresh one.
/// </summary>
public static class SpriteSheetGenerator
{
    public const string TextureFile = "battle.png";

    public const string AtlasFile = "battle.json";

    public const string MenuTextureFile = "meta.png";

    public const string MenuAtlasFile = "meta.json";

    /// <summary>The world scale of every sprite in the sheet, as the painted art used.</summary>
    public const float PixelsPerUnit = 64f;

    public const int SheetWidth = 512;

    // Gaps between regions so filtering never bleeds a neighbour in.
    private const int Padding = 2;

    public static GeneratedSheet Generate() => Generate(SpriteCatalog.All());

    /// <summary>The menu's sheet: footer icons, panels, buttons, chapter doors and backgrounds.</summary>
    public static GeneratedSheet GenerateMenu() => Generate(MenuCatalog.All(), MenuTextureFile);

    public static GeneratedSheet Generate(IReadOnlyList<SpriteDefinition> definitions, string textureFile = TextureFile)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        var frames = new List<(SpriteDefinition Definition, int Frame)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var definition in definitions)
        {
            if (definition.Width + (2 * Padding) > SheetWidth || definition.Frames < 1)
            {
                throw new ArgumentException("The sprite \"" + definition.Name + "\" is wider than the sheet or has no frames.", nameof(definitions));
            }

            for (var frame = 0; frame < definition.Frames; frame++)
            {
                if (!names.Add(definition.FrameName(frame)))
                {
                    throw new ArgumentException("The sprite \"" + definition.FrameName(frame) + "\" is defined twice.", nameof(definitions));
                }

                frames.Add((definition, frame));
            }
        }

        // Tallest first fills the rows evenly; ties keep the catalogue's order.
        var order = new List<int>(frames.Count);
        for (var i = 0; i < frames.Count; i++)
        {
            order.Add(i);
        }

        order.Sort((a, b) => frames[a].Definition.Height != frames[b].Definition.Height
            ? frames[b].Definition.Height.CompareTo(frames[a].Definition.Height)
            : a.CompareTo(b));

        var places = new (int X, int Y)[frames.Count];
        int x = Padding, y = Padding, rowHeight = 0;
        foreach (var i in order)
        {
            var definition = frames[i].Definition;
            if (x + definition.Width + Padding > SheetWidth)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }

            places[i] = (x, y);
            x += definition.Width + Padding;
            rowHeight = Math.Max(rowHeight, definition.Height);
        }

        var height = y + rowHeight + Padding;
        var pixels = new byte[SheetWidth * height * 4];
        for (var i = 0; i < frames.Count; i++)
        {
            var (definition, frame) = frames[i];
            var canvas = new Canvas(definition.Width, definition.Height);
            definition.Draw(canvas, frame);
            canvas.CopyTo(pixels, SheetWidth * 4, places[i].X, places[i].Y);
        }

        using var png = new MemoryStream();
        new ImageWriter().WritePng(pixels, SheetWidth, height, ColorComponents.RedGreenBlueAlpha, png);
        return new GeneratedSheet(png.ToArray(), Atlas(definitions, frames, places, textureFile), SheetWidth, height);
    }

    /// <summary>Writes the battle sheet's PNG and atlas into <paramref name="folder"/>, creating it if need be.</summary>
    public static GeneratedSheet Write(string folder) => Write(folder, Generate(), TextureFile, AtlasFile);

    /// <summary>Writes the menu sheet's PNG and atlas into <paramref name="folder"/>.</summary>
    public static GeneratedSheet WriteMenu(string folder) => Write(folder, GenerateMenu(), MenuTextureFile, MenuAtlasFile);

    private static GeneratedSheet Write(string folder, GeneratedSheet sheet, string textureFile, string atlasFile)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, textureFile), sheet.Png);
        File.WriteAllText(Path.Combine(folder, atlasFile), sheet.Json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        return sheet;
    }

    private static string Atlas(IReadOnlyList<SpriteDefinition> definitions, List<(SpriteDefinition Definition, int Frame)> frames, (int X, int Y)[] places, string textureFile)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("texture", textureFile);
            json.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            json.WriteStartArray("sprites");
            for (var i = 0; i < frames.Count; i++)
            {
                var (definition, frame) = frames[i];
                json.WriteStartObject();
                json.WriteString("name", definition.FrameName(frame));
                json.WriteNumber("x", places[i].X);
                json.WriteNumber("y", places[i].Y);
                json.WriteNumber("width", definition.Width);
                json.WriteNumber("height", definition.Height);
                json.WriteNumber("pivotX", definition.PivotX);
                json.WriteNumber("pivotY", definition.PivotY);
                json.WriteEndObject();
            }

            json.WriteEndArray();

            // Animations: each several-frame sprite's frames in order.
            json.WriteStartObject("frames");
            foreach (var definition in definitions)
            {
                if (definition.Frames < 2)
                {
                    continue;
                }

                json.WriteStartArray(definition.Name);
                for (var frame = 0; frame < definition.Frames; frame++)
                {
                    json.WriteStringValue(definition.FrameName(frame));
                }

                json.WriteEndArray();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
