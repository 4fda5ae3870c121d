/*
 * Checks the battle sprite sheet twice: the committed atlas and texture must equal a fresh run of
 * the generator, and a real window must draw the sprites with the texture's own colours. The
 * drawing test lays every sprite out in rows, remembers in places where each was drawn, saves a
 * screenshot and compares a few sprite centres with the same points of the source texture. places
 * runs parallel to the sheet's sprite list, which is why IndexOf looks up an index and not a
 * sprite.
 */
using System;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Raylib;
using Game.Art;
using Ostrell.SpriteGen;
using Veltaro.Addressables;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests;

/// <summary>The generated battle sheet: the committed files are what the generator makes, and a window draws them.</summary>
[Collection(WindowCollection.Name)]
public sealed class BattleArtWindowTests
{
    private static readonly Color _background = new(60, 70, 90);

    private static string ArtFolder => Path.Combine(FolderContentSystem.DefaultRoot, "art");

    [Fact]
    public void The_committed_sheet_is_what_the_generator_makes()
    {
        var fresh = SpriteSheetGenerator.Generate();

        // Run tools/make-sprites.sh after changing the shapes, and commit both files.
        Assert.Equal(fresh.Json, File.ReadAllText(Path.Combine(ArtFolder, SpriteSheetGenerator.AtlasFile)));
        // The files are compared byte for byte, so a texture with equal pixels but another
        // encoding fails as well.
        Assert.True(fresh.Png.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ArtFolder, SpriteSheetGenerator.TextureFile))), "battle.png is stale");
    }

    [DisplayFact]
    public async Task Every_sprite_of_the_sheet_draws_in_the_window()
    {
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Battle art", Resizable = false });
        var renderer = window.Renderer;
        var sheet = await BattleArtSheet.Load(new AssetManager(new FolderContentSystem(FolderContentSystem.DefaultRoot, [new SpriteSheetAssetReader(renderer)])));
        Assert.NotNull(sheet);

        // A backdrop of sky, hills and road, then every sprite in rows at its own size, pivots on a grid.
        var canvas = renderer.CanvasSize;
        var places = new Vector2[sheet!.Sheet.Sprites.Count];
        renderer.BeginFrame(_background);
        var sky = sheet.Get("level.sky");
        // The scale is the wanted size over the sprite's own, which stretches the sky to the full
        // canvas width and a height of 160.
        renderer.DrawSprite(sky, new Vector2(canvas.X / 2f, 80f), new Vector2(canvas.X / sky.Size.X, 160f / sky.Size.Y), 0f, Color.White);
        for (var x = 0f; x < canvas.X; x += 128f)
        {
            renderer.DrawSprite(sheet.Get("level.hills"), new Vector2(x + 64f, 160f), Vector2.One, 0f, Color.White);
        }

        for (var x = 0f; x < canvas.X; x += 64f)
        {
            renderer.DrawSprite(sheet.Get("level.road"), new Vector2(x + 32f, 176f), Vector2.One, 0f, Color.White);
        }

        var at = new Vector2(8f, 200f);
        var rowHeight = 0f;
        for (var i = 0; i < places.Length; i++)
        {
            var sprite = sheet.Sheet.Sprites[i];
            // Wraps before a sprite would cross the right margin of 8. On a canvas 500 wide, a
            // sprite 64 wide at X 430 would end at 494, past 492, so it starts the next row.
            if (at.X + sprite.Size.X > canvas.X - 8f)
            {
                at = new Vector2(8f, at.Y + rowHeight + 8f);
                rowHeight = 0f;
            }

            // The cursor marks the sprite's top left corner, while the sprite is drawn by its
            // pivot. A 32 by 32 sprite with pivot (0.5, 0.5) at (8, 200) is drawn at (24, 216).
            places[i] = at + (sprite.Size * sprite.Pivot);
            renderer.DrawSprite(sprite, places[i], Vector2.One, 0f, Color.White);
            at.X += sprite.Size.X + 8f;
            rowHeight = MathF.Max(rowHeight, sprite.Size.Y);
        }

        renderer.EndFrame();
        // The cursor's Y is still the top of the last row, so that row's height is added to get
        // the bottom edge.
        Assert.True(at.Y + rowHeight <= canvas.Y, "the sprites run off the canvas");
        var path = Path.Combine(AppContext.BaseDirectory, "battle-art-window.png");
        renderer.SaveScreenshot(path);

        // Each opaque sprite centre shows the sheet's own pixel there.
        var image = PngImage.Read(path);
        var source = PngImage.Read(Path.Combine(ArtFolder, SpriteSheetGenerator.TextureFile));
        // Screenshot pixels per canvas unit, taken from the width and used for both axes.
        var scale = image.Width / canvas.X;
        foreach (var name in new[] { "item.coin.0", "item.stone", "item.shield", "ui.panel", "machine.box" })
        {
            var index = IndexOf(sheet, name);
            var sprite = sheet.Sheet.Sprites[index];
            // Takes the pivot offset off again to reach the corner, then adds half the size, so
            // the centre is right for whatever pivot the sprite has.
            var centre = places[index] - (sprite.Size * sprite.Pivot) + (sprite.Size / 2f);
            // Pixels are stored row by row. The row is cut to a whole number before it is
            // multiplied by the width, since a leftover fraction would shift the column.
            var expected = source.Pixels[((int)(sprite.Source.Y + (sprite.Size.Y / 2f)) * source.Width) + (int)(sprite.Source.X + (sprite.Size.X / 2f))];
            var drawn = image.Pixels[((int)(centre.Y * scale) * image.Width) + (int)(centre.X * scale)];
            Assert.True(Close(expected, drawn), name + ": drawn " + drawn.ToString("X8", System.Globalization.CultureInfo.InvariantCulture) + ", sheet " + expected.ToString("X8", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static int IndexOf(BattleArtSheet sheet, string name)
    {
        for (var i = 0; i < sheet.Sheet.Sprites.Count; i++)
        {
            if (sheet.Sheet.Sprites[i].Name == name)
            {
                return i;
            }
        }

        throw new InvalidOperationException("no sprite " + name);
    }

    // Opaque pixels only; filtering may move a channel a little.
    private static bool Close(uint expected, uint drawn)
    {
        // Compares the three upper bytes and skips the lowest. Each may differ by up to 12: 200
        // against 212 passes, 213 fails. The casts to int come before the subtraction because
        // unsigned values would wrap below zero.
        for (var shift = 8; shift < 32; shift += 8)
        {
            if (Math.Abs((int)((expected >> shift) & 0xFF) - (int)((drawn >> shift) & 0xFF)) > 12)
            {
                return false;
            }
        }

        return true;
    }
}
