/*
 * Loads sprite sheets from JSON written to a temporary folder and checks the sprites cut from
 * them, the defaults and the refusals. The constructor first puts a 64 by 32 PNG stub named
 * hero.png in the folder; each test then writes its JSON beside it with Write and passes that path
 * to SpriteSheet.Load. Dispose removes the folder with everything in it.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteSheetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one works in a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sheet").FullName;
    private readonly HeadlessRenderer _renderer = new();

    public SpriteSheetTests() => WritePngHeader(Path.Combine(_folder, "hero.png"), 64, 32);

    public void Dispose()
    {
        _renderer.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_sheet_cuts_named_sprites_from_its_image()
    {
        var json = Write("""
            { "texture": "hero.png", "pixelsPerUnit": 32,
              "sprites": [ { "name": "idle", "x": 0, "y": 0, "width": 32, "height": 32 },
                           { "name": "hit", "x": 32, "y": 0, "width": 32, "height": 32, "pivotX": 0.5, "pivotY": 1 } ] }
            """);

        using var sheet = SpriteSheet.Load(_renderer, json);

        Assert.Equal(2, sheet.Sprites.Count);
        var hit = sheet.Get("hit");
        Assert.Equal((new Rect(32, 0, 32, 32), new Vector2(0.5f, 1f), 32f), (hit.Source, hit.Pivot, hit.PixelsPerUnit));
        // A missing name has two outcomes: TryGet returns false, while Get throws.
        Assert.False(sheet.TryGet("run", out _));
        Assert.Throws<System.Collections.Generic.KeyNotFoundException>(() => sheet.Get("run"));
    }

    [Fact]
    public void Keys_a_sheet_leaves_out_take_their_defaults()
    {
        var json = Write("""{ "texture": "hero.png", "sprites": [ { "name": "idle", "width": 32, "height": 32 } ] }""");

        using var sheet = SpriteSheet.Load(_renderer, json);

        var idle = sheet.Get("idle");
        // Without x and y the cut starts at the image's corner, and without a pivot it is centred.
        Assert.Equal((new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit), (idle.Source, idle.Pivot, idle.PixelsPerUnit));
    }

    /// <summary>
    /// The third case runs past the image, as 40 + 32 = 72 exceeds the width of 64; the fourth
    /// repeats a name; the last is cut-off JSON, which must surface as InvalidDataException and not
    /// as a parser's own exception.
    /// </summary>
    [Theory]
    [InlineData("""{ "texture": "../hero.png", "sprites": [] }""")] // outside its folder
    [InlineData("""{ "texture": "/etc/hero.png", "sprites": [] }""")]
    [InlineData("""{ "texture": "hero.png", "sprites": [ { "name": "a", "x": 40, "y": 0, "width": 32, "height": 32 } ] }""")]
    [InlineData("""{ "texture": "hero.png", "sprites": [ { "name": "a", "width": 8, "height": 8 }, { "name": "a", "width": 8, "height": 8 } ] }""")]
    [InlineData("""{ "texture": "hero.png", "pixelsPerUnit": 0 }""")]
    [InlineData("""{ "texture": """)]
    public void A_broken_sheet_is_refused_with_a_clear_error_and_frees_its_image(string text)
    {
        var json = Write(text);

        Assert.Throws<InvalidDataException>(() => SpriteSheet.Load(_renderer, json));
        // Whether loading failed before or after the image was created, no texture may be left
        // alive, since the caller gets no sheet to dispose.
        Assert.Equal(0, _renderer.LiveResourceCount);
    }

    /// <summary>
    /// Every call overwrites the same hero.json, next to the image that relative texture names
    /// refer to.
    /// </summary>
    private string Write(string text)
    {
        var path = Path.Combine(_folder, "hero.json");
        File.WriteAllText(path, text);
        return path;
    }

    // The headless renderer reads only a PNG's header for its size.
    private static void WritePngHeader(string path, int width, int height)
    {
        // 33 bytes are the 8-byte signature plus one IHDR chunk: length 4, type 4, data 13 and
        // checksum 4. The checksum and the fields after the height stay zero.
        var bytes = new byte[33];
        ((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]).CopyTo(bytes);
        // PNG integers are big-endian; 13 is the length of the IHDR data, which begins at offset
        // 16 with width and then height.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(path, bytes);
    }
}
