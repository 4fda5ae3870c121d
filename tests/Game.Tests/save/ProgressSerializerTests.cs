/*
 * Compares two ways of turning a save record into text: writing it straight in one pass, and
 * building a token tree, setting the version markers on it and writing that. The tree is the
 * reference, so a test here seldom spells out expected text; it asks for exact equality, or for a
 * refusal where the two could differ. The record types and converters further down are fixtures,
 * each shaped to reach a particular formatting rule or converter choice. Theory rows carry only
 * sample names, and the record is built inside the test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

/// <summary>Text written straight from a record equals the text of its token tree with the markers set, or is refused.</summary>
public sealed class ProgressSerializerTests
{
    public ProgressSerializerTests() => TypeRegistry.Register(typeof(ProgressSerializerTests).Assembly);

    public static TheoryData<string, Formatting, int?, string?> Records()
    {
        var data = new TheoryData<string, Formatting, int?, string?>();
        foreach (var formatting in new[] { Formatting.Indented, Formatting.None })
        {
            foreach (var name in _samples.Keys)
            {
                data.Add(name, formatting, 2, "1.2.0");
            }

            // These rows vary the markers: null leaves a marker out, while 0 is a real version and
            // must be written.
            data.Add("stash", formatting, null, "1.2.0");
            data.Add("stash", formatting, 0, null);
            data.Add("empty", formatting, null, null);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_root_written_straight_equals_its_tree_with_the_markers(string sample, Formatting formatting, int? version, string? appVersion)
    {
        var serializer = ProgressSerializer.WithFormatting([], formatting);
        var value = _samples[sample]();

        Assert.True(serializer.TrySerializeRoot(value, version, appVersion, out var text));
        Assert.Equal(TreeText(serializer, value, version, appVersion), text);
    }

    [Theory]
    [InlineData(Formatting.Indented)]
    [InlineData(Formatting.None)]
    public void Converters_are_chosen_as_the_tree_chooses_them(Formatting formatting)
    {
        // The first converter that takes a type decides, even when it does not write; a type's own converter comes first.
        var serializer = ProgressSerializer.WithFormatting(
            [new CoinConverter(), new ReadOnlyCoinConverter(), new CoinConverter { Prefix = "late:" }, new PouchConverter()], formatting);
        var value = new Purse();

        Assert.True(serializer.TrySerializeRoot(value, null, "1.0.0", out var text));
        Assert.Equal(TreeText(serializer, value, null, "1.0.0"), text);
        var written = JObject.Parse(text!);
        Assert.Equal("coin:5", (string?)written["Coin"]);
        // The first converter takes Coin only. The read-only one takes Token next and, as it
        // cannot write, leaves it to the default writing; the "late:" converter behind it would
        // also take Token but is not reached.
        Assert.Equal(3, (int)written["Token"]!["Amount"]!);
        // Stamped is not covered by the list; its converter comes from the attribute on the type.
        Assert.Equal("own:1", (string?)written["Marked"]);
        // The pouch converter hands its list back to the serializer, so the coin inside is still
        // written by the first converter.
        Assert.Equal("coin:2", (string?)written["Pouch"]!["Inside"]!["Coins"]![0]);
    }

    [Theory]
    [InlineData("repeated member")]
    [InlineData("marker member")]
    [InlineData("quarantine member")]
    [InlineData("array root")]
    [InlineData("comment")]
    public void A_root_the_tree_would_write_differently_is_refused(string sample)
    {
        // The comment converter is present for all samples but matters only to the one that holds
        // a Tag.
        var serializer = new ProgressSerializer([new CommentConverter()]);
        // A tree keeps one property per name, so a name written twice, or a member named like a
        // marker, would come out differently when written straight. An array root has no place for
        // markers at all. The last arm serves the "comment" row.
        object value = sample switch
        {
            "repeated member" => new Extended { Gold = 1, More = new Dictionary<string, JToken> { ["Gold"] = 2 } },
            "marker member" => new Marked(),
            "quarantine member" => new Extended { More = new Dictionary<string, JToken> { ["$quarantine"] = new JArray() } },
            "array root" => new List<int> { 1, 2 },
            _ => new Tagged(),
        };

        Assert.False(serializer.TrySerializeRoot(value, 1, "1.0.0", out var text));
        // A refusal gives no partial text, so the caller has to take the tree path.
        Assert.Null(text);
    }

    [Fact]
    public void A_converter_of_plain_values_keeps_every_root_on_the_tree()
    {
        var serializer = new ProgressSerializer([new ShoutingConverter()]);

        Assert.False(serializer.TrySerializeRoot(new CommittedTextTests.Gift { Label = "a" }, null, "1.0.0", out _));
        // The tree path still serves such a serializer, and there the converter is applied: "a"
        // becomes "A".
        Assert.Equal("A", (string?)JObject.Parse(serializer.Serialize(serializer.Tokenize(new CommittedTextTests.Gift { Label = "a" })))["Label"]);
    }

    /// <summary>
    /// Factories give each run its own record. The keys also feed the theory rows, so a sample
    /// added here is tested in both formattings without further changes.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> _samples = new()
    {
        ["stash"] = () => new CommittedTextTests.Stash(),
        ["wallet"] = () => new WalletData { Gold = 5, Items = ["a", "b"], Extra = new OfferData { Name = "o" } },
        ["plain values"] = () => new PlainValues(),
        ["empty"] = () => new Empty(),
    };

    /// <summary>
    /// Builds the reference text. Setting a property by name replaces an existing one in place and
    /// otherwise appends it, so new markers come last, the version before the app version. A root
    /// that is not an object gets no markers.
    /// </summary>
    private static string TreeText(ProgressSerializer serializer, object value, int? version, string? appVersion)
    {
        var token = serializer.Tokenize(value);
        if (token is JObject root)
        {
            if (version is { } count)
            {
                root[MigrationConstants.VersionPropertyName] = count;
            }

            if (appVersion != null)
            {
                root[ProgressContainer.AppVersionPropertyName] = appVersion;
            }
        }

        return serializer.Serialize(token);
    }

    public enum Mood
    {
        Calm,
        /// <summary>
        /// The value differs from the ordinal position, which would be 1, so writing the wrong
        /// number would show.
        /// </summary>
        Angry = 7,
    }

    /// <summary>
    /// Each field holds a value whose JSON text is easy to get subtly wrong. Nothing here states
    /// the right text; the tree decides it.
    /// </summary>
    public sealed class PlainValues
    {
        /// <summary>
        /// Mixes characters that JSON must escape, such as the quote, the backslash and control
        /// characters, with ones usually left alone, including a surrogate pair.
        /// </summary>
        public string Text = "tab\t quote\" slash\\ é \u0001 </script> \ud83d\ude00";
        public string? Missing;
        public char Letter = '"';
        public bool Flag = true;
        public long Big = long.MinValue;
        public ulong Huge = ulong.MaxValue;
        /// <summary>
        /// Ten to the power of 30 lies far beyond the range of ulong, so it cannot pass through the
        /// ordinary integer writing.
        /// </summary>
        public BigInteger Giant = BigInteger.Pow(10, 30);
        public short Small = -3;
        public byte Octet = 255;
        /// <summary>
        /// Widened to double, this value would read 0.10000000149011612, so a single must be
        /// formatted as a single.
        /// </summary>
        public float Single = 0.1f;
        /// <summary>
        /// Covers the sign of negative zero, whole numbers, the switch to exponents, both ends of
        /// the range, and NaN and infinity, for which JSON has no number.
        /// </summary>
        public float[] Singles = [0f, -0f, 6f, 1e-7f, 123456.79f, 16777216f, float.MaxValue, float.Epsilon, float.NaN, float.NegativeInfinity];
        public double[] Doubles = [-0d, 1e21, 1e15, 0.30000000000000004, 5e-324, double.MaxValue, -1.5e-10];
        /// <summary>
        /// The declared element type is object, so the writer has to tell float from double by the
        /// value itself.
        /// </summary>
        public List<object> Boxed = [2.5f, 7d];
        public double NotANumber = double.NaN;
        public double Infinite = double.NegativeInfinity;
        public double Whole = 3.0;
        public double Tiny = 1e-300;
        /// <summary>
        /// A decimal remembers its scale, so the trailing zeros are part of the value's text.
        /// </summary>
        public decimal Money = 12.500m;
        public DateTime Local = new(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Unspecified);
        public DateTimeOffset Offset = new(2026, 3, 4, 5, 6, 7, TimeSpan.FromHours(2));
        public Guid Id = new("0f8fad5b-d9cb-469f-a165-70867728950e");
        public TimeSpan Span = TimeSpan.FromMinutes(90.5);
        public Uri Link = new("https://example.org/a b");
        /// <summary>
        /// Json.NET writes a byte array as one Base64 string, here "AAH+/w==", and not as a list of
        /// numbers.
        /// </summary>
        public byte[] Bytes = [0, 1, 254, 255];
        public Mood Temper = Mood.Angry;
        public int? Maybe = 4;
        public int? Nothing;
        /// <summary>
        /// The empty inner array matters for indented text, where an empty container is laid out
        /// differently from a filled one.
        /// </summary>
        public int[][] Grid = [[1, 2], [], [3]];
        /// <summary>
        /// Values typed as object bring in nested records, a list of mixed items, a null and a
        /// ready-made token tree.
        /// </summary>
        public Dictionary<string, object?> Bag = new()
        {
            ["gift"] = new CommittedTextTests.Gift { Label = "g" },
            ["list"] = new List<object> { new OfferData(), 1.5 },
            ["none"] = null,
            ["tree"] = JObject.Parse("{\"a\":[1,{\"b\":null}]}"),
        };
    }

    /// <summary>
    /// Without members, the markers are the only content, and with no markers the text is a bare
    /// empty object.
    /// </summary>
    public sealed class Empty
    {
    }

    public sealed class Extended
    {
        public int Gold;

        /// <summary>
        /// Extension data is written beside the ordinary members and not under "More", which is how
        /// an entry can repeat the name "Gold".
        /// </summary>
        [JsonExtensionData]
        public Dictionary<string, JToken> More = new();
    }

    public sealed class Marked
    {
        [JsonProperty("$Version")]
        public int Version = 9;
    }

    public sealed class Tag
    {
    }

    public sealed class Tagged
    {
        public Tag Value = new();
    }

    public sealed class Coin
    {
        public int Value;
    }

    public sealed class Token
    {
        public int Amount;
    }

    [JsonConverter(typeof(OwnConverter))]
    public sealed class Stamped
    {
        public int Value;
    }

    public sealed class Pouch
    {
        public List<Coin> Coins = [new() { Value = 2 }];
    }

    public sealed class Purse
    {
        public Coin Coin = new() { Value = 5 };
        public Token Token = new() { Amount = 3 };
        public Stamped Marked = new() { Value = 1 };
        public Pouch Pouch = new();
        /// <summary>
        /// Stays null, so a null of a type that has a converter is compared as well.
        /// </summary>
        public Coin? None;
    }

    private sealed class CoinConverter : JsonConverter
    {
        public string Prefix { get; init; } = "coin:";

        /// <summary>
        /// With any prefix other than the default, the converter also takes Token. That lets the
        /// "late:" instance compete for it from behind the read-only one.
        /// </summary>
        public override bool CanConvert(Type objectType) => objectType == typeof(Coin) || (Prefix != "coin:" && objectType == typeof(Token));

        /// <summary>
        /// The tests only write with this converter, so reading has nothing to return.
        /// </summary>
        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => null;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => writer.WriteValue(Prefix + (value as Coin)?.Value);
    }

    private sealed class ReadOnlyCoinConverter : JsonConverter
    {
        /// <summary>
        /// Json.NET still picks this converter for its types but then writes them the default way,
        /// so the "never" below would reveal a wrong choice.
        /// </summary>
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) => objectType == typeof(Token) || objectType == typeof(Coin);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => null;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => writer.WriteValue("never");
    }

    private sealed class OwnConverter : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(Stamped);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => null;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => writer.WriteValue("own:" + ((Stamped)value!).Value);
    }

    // Writes its content through the serializer it is given, so nested values meet the converters again.
    private sealed class PouchConverter : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(Pouch);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => null;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("Inside");
            writer.WriteStartObject();
            writer.WritePropertyName("Coins");
            // Only the inner list is passed on; passing the pouch itself would select this
            // converter again without end.
            serializer.Serialize(writer, ((Pouch)value!).Coins);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
    }

    private sealed class CommentConverter : JsonConverter<Tag>
    {
        public override Tag? ReadJson(JsonReader reader, Type objectType, Tag? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            new();

        public override void WriteJson(JsonWriter writer, Tag? value, JsonSerializer serializer)
        {
            // The comment goes out ahead of the value, as a token that is neither a member nor a
            // value; this is what gets the "comment" sample refused.
            writer.WriteComment("tag");
            writer.WriteValue("tag");
        }
    }

    /// <summary>
    /// Takes strings, a kind of value that could otherwise be written directly without asking a
    /// converter.
    /// </summary>
    private sealed class ShoutingConverter : JsonConverter<string>
    {
        public override string? ReadJson(JsonReader reader, Type objectType, string? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            (string?)reader.Value;

        public override void WriteJson(JsonWriter writer, string? value, JsonSerializer serializer) => writer.WriteValue(value?.ToUpperInvariant());
    }
}
