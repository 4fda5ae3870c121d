/*
 * Checks how the game's Json.NET converters read and write config records, costs, modifiers and
 * class names. xUnit creates a new instance for each case, so each one gets its own fixture with
 * fresh records and an empty error list, and a test may change a record freely. Bad input often
 * reads as null plus a logged error instead of an exception, which is why several tests check both
 * the result and the error lines. Loadout gathers the member shapes needed for the round trip.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading;
using Game.Configs;
using Game.Effects;
using Game.Modifiers;
using Game.Relics;
using Game.Shop;
using Korvel.StableRef;
using Newtonsoft.Json;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Config;

public sealed class ConfigJsonTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();

    public void Dispose() => _json.Dispose();

    // A runtime-library interface or abstract class used to be passed over, so the serialiser threw on the foreign name.
    [Theory]
    [InlineData(typeof(IDisposable), "System.IO.MemoryStream, System.Private.CoreLib")]
    [InlineData(typeof(System.IO.Stream), "System.IO.MemoryStream, System.Private.CoreLib")]
    [InlineData(typeof(ICost), "System.IO.MemoryStream, System.Private.CoreLib")]
    [InlineData(typeof(IDisposable), "Outside.Thing, Outside")]
    public void A_foreign_type_name_reads_as_null_with_an_error_line_for_interfaces_and_classes_alike(Type declared, string typeName)
    {
        // The declared type is known only at run time, so this calls Json.NET directly with the
        // fixture's settings. MemoryStream really is an IDisposable and a Stream, so those cases
        // are refused for where the class comes from, not for a type mismatch.
        var read = JsonConvert.DeserializeObject("{\"$type\":\"" + typeName + "\"}", declared, _json.ReadSettings);

        Assert.Null(read);
        var error = Assert.Single(_json.Errors);
        // Only the class name before the comma is compared, for example "Outside.Thing", so the
        // message may treat the assembly part as it likes.
        Assert.Contains(typeName.Split(',')[0], error, StringComparison.Ordinal);
    }

    // Collections of the runtime library stay plain data.
    [Fact]
    public void Runtime_collection_interfaces_read_as_plain_data()
    {
        // The targets are interfaces, yet they must not be treated as values that need a type
        // name; the empty error list confirms this.
        Assert.Equal([1, 2], _json.Read<IReadOnlyList<int>>("[1,2]"));
        Assert.Equal(3, _json.Read<IDictionary<string, int>>("{\"a\":3}")!["a"]);
        Assert.Empty(_json.Errors);
    }

    [Fact]
    public void A_record_set_round_trips_by_reference_alias_and_type_name()
    {
        // Mixes values stored by id, by alias and as plain data. The null inside Prices is there
        // to show that an empty entry keeps its place.
        var loadout = new Loadout
        {
            Currency = _json.Coins,
            Currencies = [_json.Gems, _json.Coins],
            Price = new StableRef<ICost>(new FreeCost()),
            Prices = new StableRefList<ICost>([new SkipTicketCost(), null, new CurrencyCost()]),
            Direct = new RealMoneyCost(),
            Rarity = _json.Epic,
            Key = new UniqueIdentifier("key-1"),
            Counts = [1, 2],
            Names = new Dictionary<string, int> { ["a"] = 3 },
            Extensions = new CompositeConfig([new Name { Value = "Sword" }, new LocalizedName { Value = new("item.sword") }, new Rarity { Value = _json.Epic }]),
        };

        var text = _json.Write(loadout);
        var back = _json.Read<Loadout>(text)!;

        // A record is written as its bare id, which is why reading it back gives the same
        // instance. SkipTicketCost is written as Cost.Rewarded, although Cost.Ad also reads as
        // that class.
        Assert.Contains("\"Currency\":\"Coins\"", text);
        Assert.Contains("{\"$Type\":\"Cost.Rewarded\"}", text);
        Assert.Contains("{\"$Type\":\"Ext.Name\",\"Value\":\"item.sword\"}", text);
        Assert.Same(_json.Coins, back.Currency);
        Assert.Equal([_json.Gems, _json.Coins], back.Currencies);
        Assert.IsType<FreeCost>(back.Price.Value);
        // The list comes back with three entries and the null still in the middle, so positions
        // are kept.
        Assert.Collection(back.Prices, p => Assert.IsType<SkipTicketCost>(p), Assert.Null, p => Assert.IsType<CurrencyCost>(p));
        Assert.IsType<RealMoneyCost>(back.Direct);
        Assert.Same(_json.Epic, back.Rarity);
        Assert.Equal([1, 2], back.Counts!);
        Assert.Equal(3, back.Names!["a"]);
        Assert.Equal("key-1", back.Key!.Value);
        Assert.Equal("Sword", back.Extensions.Get<Name>()!.Value);
        Assert.Equal("item.sword", back.Extensions.Get<LocalizedName>()!.Value.Key);
        Assert.Same(_json.Epic, back.Extensions.Get<Rarity>()!.Value);
        Assert.Empty(_json.Errors);
    }

    [Fact]
    public void Inline_records_populate_an_existing_record_or_create_one_from_the_alias()
    {
        // Gems is already registered, so the JSON is applied to that live object and changes it
        // for everyone who holds it.
        var existing = _json.Read<CurrencyConfig>("{\"Id\":\"Gems\",\"WalletId\":\"event\"}");
        Assert.Same(_json.Gems, existing);
        Assert.Equal("event", _json.Gems.WalletId);

        // No record has the id Relic_9, so the alias picks the class and a new object is filled.
        // It is not added to the provider, as the failed TryGet shows.
        var created = Assert.IsType<RelicInventoryItemConfig>(
            _json.Read<Veltaro.Configs.Config>("{\"Id\":\"Relic_9\",\"$Type\":\"Item.Relic\",\"AssetName\":\"nine\"}"));
        Assert.Equal("Relic_9", created.Id.Value);
        Assert.Equal("nine", created.AssetName);
        Assert.False(_json.Provider.TryGet("Relic_9", out _));

        // An alias is enough without an Id. With neither there is no class to choose, and the
        // result is null. An unknown alias throws here, whereas for a cost it is logged and reads
        // as null.
        Assert.IsType<RelicInventoryItemConfig>(_json.Read<Veltaro.Configs.Config>("{\"$Type\":\"Item.Relic\"}"));
        Assert.Null(_json.Read<Veltaro.Configs.Config>("{\"AssetName\":\"x\"}"));
        Assert.Throws<KeyNotFoundException>(() => _json.Read<Veltaro.Configs.Config>("{\"$Type\":\"Item.Nope\"}"));
    }

    [Fact]
    public void An_unknown_record_identifier_reads_as_null_with_an_error_line()
    {
        // Only the text id is looked up and logged. The number 12 reads as null without an error
        // line, so two failed reads leave one message.
        Assert.Null(_json.Read<CurrencyConfig>("\"Stars\""));
        Assert.Null(_json.Read<CurrencyConfig>("12"));

        Assert.Equal(["Config with id 'Stars' not found. Make sure the config implements ISearchableConfig."], _json.Errors);
    }

    [Theory]
    [InlineData("{\"$Type\":\"Cost.Free\"}", typeof(FreeCost))]
    [InlineData("{\"$type\":\"Game.Shop.FreeCost\"}", typeof(FreeCost))]
    [InlineData("{\"$type\":\"Game.Shop.FreeCost, Game\"}", typeof(FreeCost))]
    [InlineData("{\"$Type\":\"Cost.Ad\"}", typeof(SkipTicketCost))]
    [InlineData("{\"$Type\":\"Cost.Rewarded\"}", typeof(SkipTicketCost))]
    [InlineData("null", null)]
    public void Polymorphic_values_read_by_alias_or_class_name(string json, Type? expected)
    {
        // The null-conditional call lets the JSON null case compare null with null. The empty
        // error list also shows that null is accepted input and that both spellings, $Type with an
        // alias and $type with a class name, are valid.
        Assert.Equal(expected, _json.Read<ICost>(json)?.GetType());
        Assert.Empty(_json.Errors);
    }

    [Theory]
    [InlineData("{}", "Type is not defined")]
    [InlineData("{\"$Type\":\"Cost.Nope\"}", "'Cost.Nope'")]
    [InlineData("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\"}", "'System.IO.FileInfo, System.IO.FileSystem'")]
    [InlineData("{\"$type\":\"System.Diagnostics.Process, System.Diagnostics.Process\"}", "'System.Diagnostics.Process, System.Diagnostics.Process'")]
    [InlineData("{\"$type\":\"Game.Effects.HealOnceEffect\"}", "is not a Game.Shop.ICost")]
    [InlineData("{\"$type\":\"Game.Shop.ICost\"}", "cannot be created")]
    public void Class_names_outside_the_game_data_types_are_refused_with_a_clear_error(string json, string message)
    {
        // Each case fails at a different check: no type given, an unknown alias, a class from
        // outside the game, a game class that is not a cost, and an interface that cannot be
        // instantiated. Single also requires that a refusal is logged just once.
        Assert.Null(_json.Read<ICost>(json));

        Assert.Contains(message, Assert.Single(_json.Errors));
    }

    [Fact]
    public void The_write_only_converters_write_aliases_and_short_names_and_refuse_reads()
    {
        var write = new TypeWriteJsonConverter(_json.Mappings);

        // RelicInventoryItemConfig has an alias, Item.Relic, yet this converter declines it, so it
        // does not write such records as aliased objects.
        Assert.False(write.CanConvert(typeof(RelicInventoryItemConfig)));
        Assert.True(write.CanConvert(typeof(HealOnceEffect)));
        Assert.Equal("\"Game.Shop.FreeCost, Game\"", _json.Write(typeof(FreeCost)));
        // The null arguments are harmless because ReadJson throws before it uses them.
        var error = Assert.Throws<NotSupportedException>(() => write.ReadJson(null!, typeof(FreeCost), null, null!));
        Assert.Equal("TypeWriteJsonConverter is write-only; reads go through TypeJsonConverter.", error.Message);
        // Pins the size of the alias table and both of its ends, so adding or removing a mapping
        // means updating these values as well.
        Assert.Equal(132, _json.Mappings.Mappings.Count);
        Assert.Equal("AddPercent", _json.Mappings.Mappings.Keys.First());
        Assert.Equal("CompletedCoreLevelContent", _json.Mappings.Mappings.Keys.Last());
    }

    /// <summary>
    /// A trailing percent sign selects the percent modifier, and plain text or a bare number the
    /// fixed one. Comma and dot both count as the decimal mark, so "12,5%" and "12.5%" give 12.5.
    /// Text that is not a number keeps its class with the value 0, and empty text gives no
    /// modifier.
    /// </summary>
    [Theory]
    [InlineData("\"12%\"", typeof(AddPercentFloatModifier), 12f)]
    [InlineData("\"12,5%\"", typeof(AddPercentFloatModifier), 12.5f)]
    [InlineData("\"12.5%\"", typeof(AddPercentFloatModifier), 12.5f)]
    [InlineData("\"5\"", typeof(AddFixedFloatModifier), 5f)]
    [InlineData("\"-0,25\"", typeof(AddFixedFloatModifier), -0.25f)]
    [InlineData("7", typeof(AddFixedFloatModifier), 7f)]
    [InlineData("\"abc%\"", typeof(AddPercentFloatModifier), 0f)]
    [InlineData("\"\"", null, 0f)]
    [InlineData("null", null, 0f)]
    public void Modifier_text_reads_the_same_under_every_locale(string json, Type? expected, float value)
    {
        var settings = new JsonSerializerSettings { Converters = [new ModifierJsonConverter()] };
        // The culture belongs to the thread, which other tests may use next, so it is saved here
        // and restored in the finally block.
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German and Russian write decimals with a comma and US English with a dot, so a parse
            // that followed the current culture would give different values across the three.
            foreach (var name in new[] { "en-US", "de-DE", "ru-RU" })
            {
                Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo(name);
                var modifier = JsonConvert.DeserializeObject<IFloatModifier>(json, settings);

                Assert.Equal(expected, modifier?.GetType());
                if (modifier != null)
                {
                    // One formula serves both classes. Twelve percent adds 0 to 0 and 12 to 100,
                    // which sums to 12. A fixed 5 adds 5 both times, so one 5 is taken off again
                    // to leave 5.
                    Assert.Equal(value, modifier.Modify(0f, 0f) + modifier.Modify(100f, 0f) - (modifier is AddPercentFloatModifier ? 0f : value));
                }
            }
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// "Epic" finds the record whose id is Rarity_Epic. "Coins" is a registered id, but its record
    /// is a currency, so it reads as null like an unknown name.
    /// </summary>
    [Theory]
    [InlineData("\"Rarity_Epic\"", true)]
    [InlineData("\"Epic\"", true)]
    [InlineData("\"Rarity_Nope\"", false)]
    [InlineData("\"Coins\"", false)]
    [InlineData("\"\"", false)]
    [InlineData("null", false)]
    public void Rarity_reads_with_or_without_its_prefix(string json, bool found) =>
        Assert.Same(found ? _json.Epic : null, _json.Read<RarityConfig>(json));

    /// <summary>
    /// Members with an initialiser stay empty when the JSON omits them, while the nullable ones
    /// stay null, which is why the test uses the null-forgiving operator on some of them.
    /// </summary>
    public sealed class Loadout
    {
        public CurrencyConfig? Currency { get; set; }

        public List<CurrencyConfig> Currencies { get; set; } = new();

        public StableRef<ICost> Price { get; set; } = new();

        public StableRefList<ICost> Prices { get; set; } = new();

        /// <summary>
        /// Declared as the bare interface, unlike Price, so the concrete class has to be found
        /// without the StableRef wrapper.
        /// </summary>
        public ICost? Direct { get; set; }

        public RarityConfig? Rarity { get; set; }

        public UniqueIdentifier? Key { get; set; }

        /// <summary>
        /// An interface-typed collection, as is Names, so the round trip also covers members whose
        /// concrete collection Json.NET has to choose.
        /// </summary>
        public IList<int>? Counts { get; set; }

        public IReadOnlyDictionary<string, int>? Names { get; set; }

        public CompositeConfig Extensions { get; set; } = new();
    }
}
