/*
 * Pins how ConfigProvider files and finds records, how it behaves at start-up, and which class
 * names ConfigCollectionReader refuses. Most tests build records with Record and hand them to
 * Provide, which registers them directly over an asset manager that has no content readers. The
 * shipped-collection test goes through Initialize and the real content folder instead, and the
 * missing-collection test lets Initialize fail. Each provider is built inside the test that uses
 * it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Configs;
using Game.Heroes;
using Game.Levels;
using Scripts.Configs;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Config;

public sealed class ConfigProviderTests
{
    /// <summary>
    /// Registers the records in argument order with one Register call. The order shows up again in
    /// GetAll, and null entries are passed on as they are, so a test can include one.
    /// </summary>
    private static ConfigProvider Provide(params Veltaro.Configs.Config?[] configs)
    {
        var provider = new ConfigProvider(new AssetManager(new FolderContentSystem("/nonexistent", [])));
        provider.Register(new ConfigCollection { Configs = configs.ToList() });
        return provider;
    }

    /// <summary>
    /// The class argument matters as much as the identifier, because the provider files a record
    /// under its exact class.
    /// </summary>
    private static T Record<T>(string id)
        where T : Veltaro.Configs.Config, new() =>
        new() { Id = new UniqueIdentifier(id) };

    [Fact]
    public void Look_ups_are_by_exact_class()
    {
        var a = Record<RecordA>("a");
        var b = Record<RecordB>("b");
        var both = Record<BothRecord>("both");
        var single = Record<SingleRecord>("single");
        // The null sits between two records to show that registration steps over it and carries on
        // with the ones after it.
        var provider = Provide(a, null, b, both, single);

        Assert.Equal([a], provider.GetAll<RecordA>());
        // The records a and b both derive from BaseRecord, yet asking for the base class finds
        // neither.
        Assert.Empty(provider.GetAll<BaseRecord>());
        // The untyped list keeps registration order and leaves out single, which is reachable by
        // class alone. BothRecord carries both interfaces, so it answers to its identifier and to
        // its class.
        Assert.Equal([a, b, both], provider.GetAll());
        Assert.Same(both, provider.Get("both"));
        Assert.Same(both, provider.Get<BothRecord>());
        Assert.Same(single, provider.Get<SingleRecord>());
        Assert.False(provider.TryGet("single", out _));
        // Having just one RecordA registered is not enough: the look-up without an identifier
        // covers singleton records, and RecordA is not one.
        Assert.Throws<KeyNotFoundException>(() => provider.Get<RecordA>());
        Assert.False(provider.TryGet<RecordA>(out _));
    }

    [Fact]
    public void Identifier_look_ups_answer_null_false_or_throw()
    {
        var provider = Provide(Record<RecordA>("a"));

        // A blank or null identifier means "no reference" and gives null, while a non-blank one
        // that is not registered throws from Get.
        Assert.Null(provider.Get(""));
        Assert.Null(provider.Get(null));
        Assert.Null(provider.Get<RecordA>(""));
        Assert.False(provider.TryGet("missing", out var none));
        Assert.Null(none);
        Assert.Throws<KeyNotFoundException>(() => provider.Get("missing"));
        // The identifier exists but belongs to a RecordA, so the mismatch surfaces as a failed
        // cast and not as null.
        Assert.Throws<InvalidCastException>(() => provider.Get<RecordB>("a"));
    }

    [Fact]
    public void A_duplicate_identifier_fails_after_the_first_is_registered()
    {
        var first = Record<RecordA>("same");
        var provider = new ConfigProvider(new AssetManager(new FolderContentSystem("/nonexistent", [])));

        // Records go in one by one with no rollback: the first "same" stays, the second throws,
        // and "later" is never reached.
        Assert.ThrowsAny<ArgumentException>(() => provider.Register(new ConfigCollection
        {
            Configs = [first, Record<RecordB>("same"), Record<RecordA>("later")],
        }));
        Assert.Same(first, provider.Get("same"));
        Assert.False(provider.TryGet("later", out _));
    }

    [Fact]
    public void A_duplicate_singleton_class_fails()
    {
        var provider = new ConfigProvider(new AssetManager(new FolderContentSystem("/nonexistent", [])));

        // The identifiers differ, so the clash comes from the class alone.
        Assert.ThrowsAny<ArgumentException>(() => provider.Register(new ConfigCollection
        {
            Configs = [Record<SingleRecord>("one"), Record<SingleRecord>("two")],
        }));
    }

    [Fact]
    public void An_empty_identifier_is_registered_under_a_fresh_one()
    {
        var record = Record<RecordA>("");
        var provider = Provide(record);

        // 36 characters is the hyphenated 8-4-4-4-12 form: 32 hex digits and 4 hyphens. The
        // look-up that follows has to use the value read back from the record.
        Assert.Equal(36, record.Id.Value!.Length);
        Assert.Same(record, provider.Get(record.Id.Value));
    }

    [Fact]
    public async Task The_shipped_collection_loads_from_the_content_folder()
    {
        var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
        var provider = new ConfigProvider(new AssetManager(content));

        await provider.Initialize();

        var coins = provider.Get<CurrencyConfig>("Coins")!;
        Assert.Equal(CurrencyType.Soft, coins.Type);
        // Formatting 5 and 7 gives just "5", so this mask leaves the second number out.
        Assert.Equal("5", coins.Extensions.Get<CostStringMask>()!.Format(5, 7));
        Assert.True(provider.Get<CurrencyConfig>("Energy")!.Extensions.Get<Ignore>()!.Value);
        // Counts the shipped records whose exact class is CurrencyConfig, so adding or removing a
        // currency in the content changes it.
        Assert.Equal(14, provider.GetAll<CurrencyConfig>().Count());
        // The claw's coins are the battle's own, kept in the hero's run wallet.
        Assert.Equal("core", provider.Get<CurrencyConfig>("CoreCoins")!.WalletId);
        var hero = provider.Get<HeroConfig>("Hero_Archer")!;
        // References inside records must be the registered instances themselves, not equal copies,
        // hence Same here and for the enemy of the first wave.
        Assert.Same(provider.Get("Rarity_Common"), hero.Extensions.Get<Rarity>()!.Value);
        Assert.Same(provider.Get("Enemy_Slime"), provider.Get<LevelConfig>("Level_1")!.EnemyWaves!.EnemyWaves[0].Enemies[0].EnemyConfig);
    }

    /// <summary>
    /// Covers a runtime class, a game class that has an alias in the mapping table but is still
    /// refused as a top-level entry, and an unknown name under the "$Type" spelling. The message
    /// has to quote the name as the file gives it.
    /// </summary>
    [Theory]
    [InlineData("{\"Configs\":[{\"$type\":\"System.IO.FileInfo\",\"Id\":\"x\"}]}", "System.IO.FileInfo")]
    [InlineData("{\"Configs\":[{\"$type\":\"Game.Shop.FreeCost\",\"Id\":\"x\"}]}", "Game.Shop.FreeCost")]
    [InlineData("{\"Configs\":[{\"$Type\":\"Nope\",\"Id\":\"x\"}]}", "Nope")]
    public void A_collection_naming_a_class_outside_the_game_records_is_refused(string json, string name)
    {
        var reader = new ConfigCollectionReader(new TypeMappings());

        var error = Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => reader.Parse(json));
        Assert.Contains("'" + name + "'", error.Message);
    }

    [Fact]
    public async Task A_missing_collection_fails_the_start_up()
    {
        var provider = new ConfigProvider(new AssetManager(new FolderContentSystem("/nonexistent", [])));

        // The failure reaches the caller of Initialize, and its message names the asset key that
        // was looked for.
        var error = await Assert.ThrowsAsync<ArgumentException>(provider.Initialize);
        Assert.Equal("Asset with key 'ConfigCollection' not found", error.Message);
    }
}
