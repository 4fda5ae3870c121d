/*
 * Covers sprites in configs from three sides: AmountIcon picking a sprite by amount, the
 * collection reader loading a SpriteDictionary and linking icons to it, and SpriteJsonConverter
 * writing a sprite as its dictionary identifier. The sprites share one tiny headless texture, so
 * the tests tell them apart by reference.
 */
using System.Collections.Generic;
using Engine.Rendering;
using Newtonsoft.Json;
using Scripts.Configs;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Config;

public sealed class SpriteTests
{
    private static readonly Texture _texture = new HeadlessRenderer().CreateTexture(1, 1, [Color.White]);

    private static Sprite NewSprite(string name) => new(_texture, name);

    /// <summary>
    /// With thresholds 0, 100, 100 and 1000, an amount of 500 or 100 gives index 2, the later of
    /// the two equal tiers. 99 falls back to index 0, 1000 reaches index 3 exactly, and -1 lies
    /// below every threshold and gives null.
    /// </summary>
    [Theory]
    [InlineData(500, 2)]
    [InlineData(1000, 3)]
    [InlineData(100, 2)]
    [InlineData(99, 0)]
    [InlineData(-1, null)]
    public void Amount_icon_takes_the_highest_threshold_not_above_the_amount(long amount, int? tier)
    {
        var sprites = new[] { NewSprite("0"), NewSprite("100a"), NewSprite("100b"), NewSprite("1000") };
        var icon = new AmountIcon
        {
            Tiers =
            [
                new() { MinAmount = 0, Sprite = sprites[0] },
                new() { MinAmount = 100, Sprite = sprites[1] },
                new() { MinAmount = 100, Sprite = sprites[2] },
                new() { MinAmount = 1000, Sprite = sprites[3] },
            ],
        };

        Assert.Same(tier is null ? null : sprites[tier.Value], icon.Get(amount));
        // An icon without tiers gives null for any of these amounts.
        Assert.Null(new AmountIcon().Get(amount));
    }

    [Fact]
    public void The_collection_loads_its_sprite_dictionary_and_names_sprites_by_identifier()
    {
        // keyData and valueData are parallel lists: the identifier at one position belongs to the
        // path at the same position. The first entry is a cost and not a config record, which
        // makes this text fail as it stands.
        const string json = """
            {"Configs": [
              {"$type": "Game.Shop.SkipTicketCost"},
              {"$type": "Veltaro.Configs.SpriteDictionary", "Id": "Sprites", "SpriteById": {"keyData": ["coin"], "valueData": ["art/coin.png"]}}
            ]}
            """;
        var loaded = new List<string>();
        var reader = new ConfigCollectionReader(new Game.Configs.TypeMappings(), spriteLoader: path =>
        {
            loaded.Add(path);
            return NewSprite(path);
        });

        Assert.ThrowsAny<JsonException>(() => reader.Parse(json));

        // Swaps the refused entry for a currency whose icon refers to "coin". The currency stands
        // before the dictionary in the list, so the reference must resolve whatever the order in
        // the file.
        var collection = reader.Parse(json.Replace("{\"$type\": \"Game.Shop.SkipTicketCost\"}", """
            {"$type": "Veltaro.Currency.CurrencyConfig", "Id": "Coins", "Extensions": [{"$Type": "Ext.Icon", "Value": "coin"}]}
            """));
        var sprites = Assert.IsType<SpriteDictionary>(collection.Configs[1]);
        var coin = sprites.SpriteById["coin"];
        // Holds one path after two parses, so the refused parse loaded no sprite.
        Assert.Equal(["art/coin.png"], loaded);
        Assert.Equal("coin", sprites.IdBySprite[coin]);
        Assert.Same(coin, collection.Configs[0]!.Extensions.Get<Icon>()!.Value);

        // A path that climbs out of its folder must fail the parse as a JSON error.
        Assert.ThrowsAny<JsonException>(() => reader.Parse(json.Replace("art/coin.png", "../../etc/passwd")));
    }

    [Fact]
    public void Sprites_travel_as_their_dictionary_identifier()
    {
        var coin = NewSprite("coin");
        var dictionary = new SpriteDictionary { Id = new UniqueIdentifier("Sprites") };
        // The dictionary is filled by identifier, then validated, then registered. Writing a
        // sprite needs the opposite direction, from sprite to identifier.
        dictionary.SpriteById["coin"] = coin;
        dictionary.Validate();
        var provider = new ConfigProvider(new AssetManager(new FolderContentSystem("/nonexistent", [])));
        provider.Register(new ConfigCollection { Configs = [dictionary] });
        var settings = new JsonSerializerSettings { Converters = [new SpriteJsonConverter(provider)] };

        Assert.Equal("\"coin\"", JsonConvert.SerializeObject(coin, settings));
        // A sprite that the dictionary does not know is written as null, so it does not survive a
        // round trip.
        Assert.Equal("null", JsonConvert.SerializeObject(NewSprite("other"), settings));
        Assert.Same(coin, JsonConvert.DeserializeObject<Sprite>("\"coin\"", settings));
        Assert.Null(JsonConvert.DeserializeObject<Sprite>("\"\"", settings));
        // An unknown identifier reads as null as long as a dictionary is registered; without one,
        // as below, the read throws.
        Assert.Null(JsonConvert.DeserializeObject<Sprite>("\"gem\"", settings));

        var empty = new ConfigProvider(new AssetManager(new FolderContentSystem("/nonexistent", [])));
        var none = new JsonSerializerSettings { Converters = [new SpriteJsonConverter(empty)] };
        Assert.Throws<KeyNotFoundException>(() => JsonConvert.DeserializeObject<Sprite>("\"coin\"", none));
    }
}
