/*
 * Tests how BattleArtSheet loads a sprite atlas and how BattleArt turns it into sprites for the
 * hero, enemies, grabs and level field. Load builds a new asset manager over a chosen root: the
 * default content folder for the real sheet, or a temporary folder for broken input. A sheet that
 * cannot be read comes back as null, and the BattleArt methods accept that null and return painted
 * sprites instead. The remaining tests cover the naming rules that link template keys and item ids
 * to pictures.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Engine.Rendering;
using Game.Art;
using Game.Levels;
using Veltaro.Addressables;

namespace Game.Tests.Battle.Art;

/// <summary>The committed sheet read through the content system, and the painted shapes where it cannot be.</summary>
public sealed class BattleArtSheetTests : IDisposable
{
    private readonly HeadlessRenderer _renderer = new();
    /// <summary>
    /// The GUID keeps test instances apart on disk. Only the fallback test creates the folder,
    /// which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "battle-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _renderer.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_committed_sheet_fills_every_art_holder_with_its_frames()
    {
        var sheet = await Load(FolderContentSystem.DefaultRoot);
        Assert.NotNull(sheet);

        var hero = BattleArt.Hero(sheet, _renderer);
        Assert.Equal(["hero.body.0", "hero.head", "hero.bow.0", "hero.ammo"], [hero.Body.Name, hero.Head.Name, hero.Bow.Name, hero.Ammo.Name]);
        Assert.Equal(["hero.bow.0", "hero.bow.1", "hero.bow.2"], Array.ConvertAll(sheet!.Frames("hero.bow"), s => s.Name));

        foreach (var kind in new[] { "Slime", "Bat", "Goblin", "Shaman", "Golem", "SlimeKing" })
        {
            // The key's kind is lowercased to reach the frames, so Enemy_SlimeKing gets
            // enemy.slimeking.walk.0.
            var enemy = BattleArt.Enemy(sheet, _renderer, "Enemy_" + kind);
            var name = "enemy." + kind.ToLowerInvariant();
            Assert.Equal([name + ".walk.0", name + ".walk.1", name + ".attack"], [enemy.Walk[0].Name, enemy.Walk[1].Name, enemy.Attack.Name]);
            Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), enemy.Attack.Pivot); // stands on its feet
        }

        var grabs = BattleArt.Grabs(sheet, _renderer);
        Assert.Equal("item.coin.0", grabs.Coin.Name);
        Assert.Equal("claw.jaw", grabs.Jaw.Name);
        foreach (var kind in new[] { "stone", "arrow", "coin", "heart", "bomb", "shield", "gem", "lightning", "chest" })
        {
            Assert.NotNull(sheet.ItemIcon(kind));
        }

        // The field scales its squares as one world unit each, whatever their size in the sheet.
        var field = BattleArt.LevelField(sheet, _renderer);
        Assert.Equal(1f, field.Square.Size.X / field.Square.PixelsPerUnit);
        Assert.Equal(1f, field.Bands.Size.Y / field.Bands.PixelsPerUnit);
        Assert.Equal(1f, field.Hatch!.Size.X / field.Hatch.PixelsPerUnit);
    }

    /// <summary>
    /// The rows are a missing atlas file, JSON that breaks off midway, and a texture path that
    /// leads out of the art folder. Each must give null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"texture\": \"battle.png\", \"sprites\": [ { \"name\": \"x\", ")]
    [InlineData("{ \"texture\": \"../outside.png\", \"sprites\": [] }")]
    public async Task Without_a_readable_sheet_the_painted_shapes_stand_in(string? atlas)
    {
        var art = Path.Combine(_folder, "art");
        Directory.CreateDirectory(art);
        if (atlas is not null)
        {
            await File.WriteAllTextAsync(Path.Combine(art, "battle.json"), atlas);
        }

        var sheet = await Load(_folder);

        Assert.Null(sheet);
        Assert.Equal("hero body", BattleArt.Hero(sheet, _renderer).Body.Name);
        // The painted fallback for a goblin is the shape named slime, so this name also tells it
        // apart from a sheet frame.
        Assert.Equal("slime", BattleArt.Enemy(sheet, _renderer, "Enemy_Goblin").Walk[0].Name);
        Assert.Equal("grab coin", BattleArt.Grabs(sheet, _renderer).Coin.Name);
        Assert.Equal(1f, BattleArt.LevelField(sheet, _renderer).Square.Size.X / BattleArt.LevelField(sheet, _renderer).Square.PixelsPerUnit);
    }

    /// <summary>
    /// The kind is the key without its Enemy_ prefix and any further underscores, in lower case:
    /// Enemy_Stone_Golem becomes stonegolem. A key without the prefix, such as Bat, is only
    /// lowercased.
    /// </summary>
    [Theory]
    [InlineData("Enemy_SlimeKing", "slimeking")]
    [InlineData("Enemy_Goblin", "goblin")]
    [InlineData("Enemy_Stone_Golem", "stonegolem")]
    [InlineData("Bat", "bat")]
    public void A_template_key_names_its_enemy_kind(string key, string kind) => Assert.Equal(kind, BattleArtSheet.EnemyKind(key));

    [Fact]
    public async Task Items_without_a_picture_get_the_one_their_id_names()
    {
        var sheet = (await Load(FolderContentSystem.DefaultRoot))!;
        var own = new Sprite(_renderer.CreateTexture(1, 1, [Color.White]), "own");
        var shield = Item("Item_Shield");
        var kept = Item("Item_Coin");
        kept.Icon = own;
        var unknown = Item("Item_Nothing");

        // The result counts the icons filled in. Only the shield qualifies: the coin keeps its own
        // icon, Item_Nothing names no picture, and the last item has no id set.
        Assert.Equal(1, sheet.ApplyIcons([shield, kept, unknown, new ItemConfig()]));
        Assert.Equal("item.shield", shield.Icon!.Name);
        Assert.Same(own, kept.Icon);
        Assert.Null(unknown.Icon);
    }

    private static ItemConfig Item(string id) => new() { Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier(id) };

    private Task<BattleArtSheet?> Load(string root) =>
        BattleArtSheet.Load(new AssetManager(new FolderContentSystem(root, [new SpriteSheetAssetReader(_renderer)])));
}
