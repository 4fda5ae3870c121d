/*
 * Checks how StableRef and StableRefList are written to and read from JSON by
 * StableRefJsonConverter, together with Json.NET's type names and a binder that resolves just
 * registered types. Values are written bare, without a wrapper around them, while reading also
 * accepts the older wrapper form with Value and TypeId. Most tests pass short JSON to Read, which
 * expands it and either creates a RewardHolder or fills an existing one. The others cover error
 * messages and the comparison in StableRefJson.DataEquals.
 */
using System;
using Korvel.StableRef.Json;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Utility.Assembly;

namespace Korvel.StableRef.Tests;

public sealed class StableRefJsonConverterTests
{
    /// <summary>
    /// Full name and simple assembly name, the form in which $type appears in the JSON.
    /// </summary>
    private static readonly string _coin = typeof(CoinReward).FullName + ", " + typeof(CoinReward).Assembly.GetName().Name;
    private static readonly string _gem = typeof(GemReward).FullName + ", " + typeof(GemReward).Assembly.GetName().Name;

    private readonly JsonSerializerSettings _settings = new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = TypeRegistryBinder.Instance,
        Converters = { new StableRefJsonConverter() },
    };

    public StableRefJsonConverterTests()
    {
        // The binder looks types up in the registry, so the reward classes have to be registered
        // before any $type is read.
        TypeRegistry.Register(typeof(StableRefJsonConverterTests).Assembly);
    }

    private RewardHolder Read(string json, RewardHolder? into = null)
    {
        // Single quotes keep the test strings readable. The match on COIN and GEM is
        // case-sensitive, so a TypeId such as 'coin' stays as it is.
        json = json.Replace('\'', '"').Replace("COIN", _coin, StringComparison.Ordinal).Replace("GEM", _gem, StringComparison.Ordinal);
        if (into is null)
        {
            return JsonConvert.DeserializeObject<RewardHolder>(json, _settings)!;
        }

        // Populating keeps the given holder and its members, which is what the in-place tests
        // depend on.
        JsonConvert.PopulateObject(json, into, _settings);
        return into;
    }

    [Fact]
    public void Values_are_written_bare_and_read_back()
    {
        var holder = new RewardHolder { Main = new StableRef<IReward>(new CoinReward { Amount = 2 }) };
        holder.All.Add(new GemReward { Gems = 5 });
        holder.All.Add(null);

        var json = JsonConvert.SerializeObject(holder, _settings);
        var back = JsonConvert.DeserializeObject<RewardHolder>(json, _settings)!;

        // No Value or TypeId appears around the coin, and the null entry keeps its place in the
        // list.
        Assert.Equal("{\"Main\":{\"$type\":\"" + _coin + "\",\"Amount\":2,\"Note\":null},\"All\":[{\"$type\":\"" + _gem + "\",\"Gems\":5},null]}", json);
        Assert.Equal(2, Assert.IsType<CoinReward>(back.Main.Value).Amount);
        Assert.Equal(5, Assert.IsType<GemReward>(back.All[0]).Gems);
        Assert.Null(back.All[1]);
        Assert.True(StableRefJson.DataEquals(holder, back, _settings));
    }

    [Fact]
    public void A_null_reference_reads_back_as_an_empty_reference()
    {
        var back = Read("{'Main':null,'All':null}");

        // JSON null empties the reference but does not replace it with null, so callers can go on
        // using Main and All.
        Assert.NotNull(back.Main);
        Assert.False(back.Main.HasValue);
        Assert.NotNull(back.All);
    }

    /// <summary>
    /// An object counts as a wrapper when nothing but wrapper members stand beside Value; an outer
    /// $type does not prevent it. Value without TypeId, or an extra member such as Amount, makes it
    /// an ordinary coin that is read whole.
    /// </summary>
    [Theory]
    [InlineData("{'Main':{'Value':{'$type':'COIN','Amount':4},'TypeId':'coin'}}", "inner")]
    [InlineData("{'Main':{'Value':{'$type':'COIN','Amount':4},'TypeId':'coin','TypeDisplayName':'Coins','$id':'1'}}", "inner")]
    [InlineData("{'Main':{'$type':'COIN','Value':{'$type':'COIN','Amount':4},'TypeId':'coin'}}", "inner")]
    [InlineData("{'Main':{'Value':null,'TypeId':'coin'}}", "empty")]
    [InlineData("{'Main':{'$type':'COIN','Value':1,'Amount':4}}", "whole")]
    [InlineData("{'Main':{'$type':'COIN','Value':1,'TypeId':'x','Amount':4}}", "whole")]
    public void The_legacy_wrapper_is_unwrapped_only_when_it_is_one(string json, string expected)
    {
        var back = Read(json);

        switch (expected)
        {
            case "empty":
                Assert.False(back.Main.HasValue);
                break;
            default:
                // Serves "inner" and "whole" alike. If a wrapper were read as the coin itself, its
                // Amount would be 0 and not 4.
                Assert.Equal(4, Assert.IsType<CoinReward>(back.Main.Value).Amount);
                break;
        }
    }

    [Fact]
    public void A_legacy_wrapper_inside_a_list_is_unwrapped()
    {
        // The comment between the entries must be skipped and not counted, so two items remain.
        var back = Read("{'All':[{'Value':{'$type':'GEM','Gems':1},'TypeId':'gem'}, /* note */ {'$type':'COIN','Amount':2}]}");

        Assert.Equal(2, back.All.Count);
        Assert.IsType<GemReward>(back.All[0]);
        Assert.IsType<CoinReward>(back.All[1]);
    }

    [Fact]
    public void Null_clears_an_existing_list_in_place()
    {
        var holder = new RewardHolder();
        var list = holder.All;
        list.Add(new CoinReward());

        Read("{'All':null}", holder);

        // Code that holds the list keeps a valid reference, since the list is emptied and not
        // exchanged.
        Assert.Same(list, holder.All);
        Assert.Empty(list);
    }

    [Fact]
    public void A_string_where_a_list_is_expected_names_type_token_and_path()
    {
        var error = Assert.Throws<JsonSerializationException>(() => Read("{'All':'oops'}"));
        Assert.Equal("[StableRef] Expected a JSON array for 'StableRefList`1', got String. Path 'All'.", error.Message);
    }

    [Fact]
    public void Reading_into_a_held_value_of_the_same_class_updates_it_in_place()
    {
        var coin = new CoinReward { Amount = 1, Note = "kept" };
        var holder = new RewardHolder { Main = new StableRef<IReward>(coin) { TypeId = "coin" } };

        // The JSON names no class, so it can be applied just because a coin is already held. Note
        // is not mentioned and keeps its text, and TypeId stays.
        Read("{'Main':{'Amount':7}}", holder);

        Assert.Same(coin, holder.Main.Value);
        Assert.Equal(7, coin.Amount);
        Assert.Equal("kept", coin.Note);
        Assert.Equal("coin", holder.Main.TypeId);

        Read("{'Main':{'$type':'GEM','Gems':3}}", holder);

        Assert.IsType<GemReward>(holder.Main.Value);
        // A different class brings a new object, and the old TypeId, which described the coin, is
        // cleared with it.
        Assert.Equal(string.Empty, holder.Main.TypeId);
    }

    [Fact]
    public void An_interface_without_a_named_class_or_held_value_fails_in_the_serialiser()
    {
        // Nothing is held and no class is named, and an interface cannot be created.
        Assert.Throws<JsonSerializationException>(() => Read("{'Main':{'Amount':7}}"));
    }

    /// <summary>
    /// Existing framework types are refused in the same way as a type that does not exist.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("System.IO.FileInfo, System.Private.CoreLib")]
    [InlineData("Nowhere.Type, Nowhere")]
    public void A_type_outside_the_registry_is_refused(string typeName)
    {
        var json = "{'Main':{'$type':'" + typeName + "'}}";

        var error = Assert.Throws<JsonSerializationException>(() => Read(json));

        // The type name may stand in the outer exception or in the one it wraps, so both messages
        // are searched.
        Assert.Contains(typeName, error.Message + error.InnerException?.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_anything_else_fails_with_the_fixed_message()
    {
        var converter = new StableRefJsonConverter();
        using var writer = new JTokenWriter();

        // Called directly, because a serialiser asks CanConvert first and would not pass an int to
        // this converter.
        var error = Assert.Throws<JsonSerializationException>(() => converter.WriteJson(writer, 5, JsonSerializer.CreateDefault()));

        Assert.Equal("[StableRef] StableRefJsonConverter can't write 'System.Int32'.", error.Message);
        Assert.False(converter.CanConvert(typeof(DerivedRef)));
        Assert.True(converter.CanConvert(typeof(StableRefList<IReward>)));
    }

    [Fact]
    public void DataEquals_compares_json_trees_of_one_class()
    {
        var a = new CoinReward { Amount = 1 };
        var b = new CoinReward { Amount = 1 };

        // Two separate objects with the same data are equal. The cast on null picks the settings
        // overload, since a bare null would fit the serialiser overload as well.
        Assert.True(StableRefJson.DataEquals(a, b, (JsonSerializerSettings?)null));
        Assert.False(StableRefJson.DataEquals(new StableRef<IReward>(new GemReward()), new StableRef<IReward>(new SilentReward()), (JsonSerializerSettings?)null));
        Assert.False(StableRefJson.DataEquals(new GemReward(), new SilentReward(), (JsonSerializerSettings?)null));
        Assert.False(StableRefJson.DataEquals(a, null, (JsonSerializerSettings?)null));
        // Null settings are accepted, but a null serialiser is an error even when the objects have
        // equal data.
        Assert.Throws<ArgumentNullException>(() => StableRefJson.DataEquals(a, b, (JsonSerializer)null!));
    }
}
