/*
 * Checks the menu's generated sprite sheet from both ends. One test runs the generator again and
 * compares its output with the files in the art folder. The others load that folder through the
 * asset manager, with a headless renderer behind the sheet reader, and exercise lookup by name and
 * the filling of chapter and currency pictures. Filling has one rule throughout: a picture that is
 * already set is kept.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Engine.Rendering;
using Game.Levels;
using Game.UI.Meta;
using Ostrell.SpriteGen;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Desktop.Tests;

/// <summary>The generated menu sheet: the committed files are what the generator makes, and the menu finds its pictures in them.</summary>
public sealed class MenuArtSheetTests
{
    private static string ArtFolder => Path.Combine(FolderContentSystem.DefaultRoot, "art");

    [Fact]
    public void The_committed_menu_sheet_is_what_the_generator_makes()
    {
        var fresh = SpriteSheetGenerator.GenerateMenu();

        // Run tools/make-sprites.sh after changing the shapes, and commit both files.
        Assert.Equal(fresh.Json, File.ReadAllText(Path.Combine(ArtFolder, SpriteSheetGenerator.MenuAtlasFile)));
        // The bytes must match exactly, so a different encoding of the same pixels fails too.
        // Comparing to a bool keeps the failure to a short message instead of a dump of the image.
        Assert.True(fresh.Png.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ArtFolder, SpriteSheetGenerator.MenuTextureFile))), "meta.png is stale");
    }

    [Fact]
    public async Task The_menu_finds_every_picture_it_names_and_gives_each_chapter_a_look_in_turn()
    {
        using var renderer = new HeadlessRenderer();
        var sheet = await MenuArtSheet.Load(new AssetManager(new FolderContentSystem(FolderContentSystem.DefaultRoot, [new SpriteSheetAssetReader(renderer)])));
        Assert.NotNull(sheet);
        foreach (var name in new[]
        {
            "meta.footer", "meta.select", "meta.panel", "meta.card", "meta.button.green", "meta.button.blue", "meta.button.red",
            "meta.icon.shop", "meta.icon.camp", "meta.icon.battle", "meta.icon.upgrades", "meta.icon.events", "meta.icon.energy",
            "meta.medal", "meta.lock", "meta.tick", "meta.hand", "meta.title",
        })
        {
            Assert.True(sheet!.Find(name) is not null, name);
        }

        // The fourth chapter takes the first look again; a picture the config already has stays.
        var own = sheet!.Find("meta.door.2")!;
        // The preset door belongs to look 2, while index 3 wraps round to look 0 of three. If
        // Apply overwrote the door, its name would change and the assert would catch it.
        var visual = new LevelMetaVisualConfig { DoorSprite = own };
        sheet.Apply(visual, 3);
        Assert.Equal(("meta.door.2", "meta.back.0", "meta.title"), (visual.DoorSprite!.Name, visual.BackgroundSprite!.Name, visual.TitleSprite!.Name));
    }

    [Fact]
    public async Task A_currency_takes_its_sheet_icon_unless_the_content_gives_one_or_the_sheet_has_none()
    {
        using var renderer = new HeadlessRenderer();
        var sheet = (await MenuArtSheet.Load(new AssetManager(new FolderContentSystem(FolderContentSystem.DefaultRoot, [new SpriteSheetAssetReader(renderer)]))))!;
        // The lock stands in as the content's own coin icon because it is no currency picture, so
        // a replacement by the sheet could not go unnoticed.
        var own = sheet.Find("meta.lock")!;
        var gems = new CurrencyConfig { Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier("Gems") };
        var coins = new CurrencyConfig { Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier("Coins") };
        coins.Extensions.Add(new Icon { Value = own });
        // No picture in the sheet answers to this id, and the config must then be left without an
        // Icon extension rather than with an empty one.
        var unknown = new CurrencyConfig { Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier("Pebbles") };

        sheet.ApplyIcons([gems, coins, unknown]);

        Assert.Equal("meta.currency.Gems", gems.Extensions.Get<Icon>()!.Value!.Name);
        Assert.Same(own, coins.Extensions.Get<Icon>()!.Value);
        Assert.Null(unknown.Extensions.Get<Icon>());
    }
}
