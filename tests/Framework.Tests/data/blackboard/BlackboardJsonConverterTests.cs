/*
 * Checks the JSON form of a Blackboard: one property per entry, holding an object with a Type text
 * and a Value. Writing is compared with literal values and with a tree built independently in the
 * test, and reading is tried with good, odd and unusable input. Type texts are resolved through
 * TypeRegistry, so the constructor registers this assembly before any test runs. The class joins
 * the BlackboardTests collection and so does not run beside those tests.
 */
using System;
using System.Linq;
using Engine.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Blackboard;
using Veltaro.Utility.Assembly;

namespace Framework.Tests.Data.Blackboards;

[Collection(nameof(BlackboardTests))]
public sealed class BlackboardJsonConverterTests
{
    private readonly JsonSerializerSettings _settings = new() { Converters = { new BlackboardJsonConverter() } };

    public BlackboardJsonConverterTests()
    {
        // DamageKind is declared here, and its type text has to resolve when the board is read
        // back. The constructor runs for each test, so registering the same assembly repeatedly
        // must be harmless.
        TypeRegistry.Register(typeof(BlackboardJsonConverterTests).Assembly);
    }

    [Fact]
    public void Writes_type_and_value_per_entry_and_reads_them_back()
    {
        var board = new Blackboard();
        board.SetValue("DamageAmount", 2.5f);
        board.SetValue("BounceNumber", 3);
        // The type argument gives the entry its type, as null has none. The entry is written with
        // a null Value and must still exist after reading.
        board.SetValue<string?>("Owner", null);
        board.SetValue("Kind", DamageKind.Fire);

        var json = JsonConvert.SerializeObject(board, _settings);
        var tree = JObject.Parse(json);
        // The type text is the full type name, a comma and the assembly's simple name, without
        // version or key. Saved boards depend on this exact form.
        Assert.Equal("System.Single,System.Private.CoreLib", (string?)tree["DamageAmount"]!["Type"]);
        Assert.Equal(2.5f, (float)tree["DamageAmount"]!["Value"]!);
        Assert.Equal(3, (int)tree["BounceNumber"]!["Value"]!);
        Assert.Equal(JTokenType.Null, tree["Owner"]!["Value"]!.Type);
        Assert.Equal(2, (int)tree["Kind"]!["Value"]!);
        Assert.Equal(new[] { "Type", "Value" }, ((JObject)tree["BounceNumber"]!).Properties().Select(p => p.Name));

        var read = JsonConvert.DeserializeObject<Blackboard>(json, _settings)!;
        Assert.Equal(2.5f, read.GetValue<float>("DamageAmount"));
        Assert.Equal(3, read.GetValue<int>("BounceNumber"));
        Assert.True(read.HasVariable("Owner"));
        Assert.Null(read.GetValue<string?>("Owner"));
        Assert.Equal(DamageKind.Fire, read.GetValue<DamageKind>("Kind"));
    }

    [Theory]
    [InlineData(Formatting.None)]
    [InlineData(Formatting.Indented)]
    public void Writes_the_text_a_tree_of_the_board_gives(Formatting formatting)
    {
        var board = new Blackboard();
        // The values are picked for forms that are easy to write differently: a whole float, which
        // Json.NET writes as 6.0, a large exponent, escaped and non-ASCII text, null, an enum, a
        // list and a UTC date.
        board.SetValue("Whole", 6f);
        board.SetValue("Part", 0.1f);
        board.SetValue("Ratio", 1e21);
        board.SetValue("Count", -3);
        board.SetValue("Big", long.MaxValue);
        board.SetValue("Flag", true);
        board.SetValue("Name", "tab\t \"q\" é");
        board.SetValue<string?>("Nobody", null);
        board.SetValue("Kind", DamageKind.Ice);
        board.SetValue("Marks", new System.Collections.Generic.List<int> { 1, 2 });
        board.SetValue("When", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        var settings = new JsonSerializerSettings { Converters = { new BlackboardJsonConverter() }, Formatting = formatting };

        // A tree of every entry's type text and plain value, written as it stands.
        var plain = JsonSerializer.Create();
        // The expected tree follows the order of board.Variables, because the comparison is on
        // text. The plain serializer lacks the converter, so it cannot repeat a mistake made
        // there.
        var tree = new JObject();
        foreach (var (key, variable) in board.Variables)
        {
            var type = variable.ValueType;
            var content = variable.GetValue();
            tree.Add(key, new JObject
            {
                ["Type"] = type.FullName + "," + type.Assembly.GetName().Name,
                ["Value"] = content is null ? JValue.CreateNull() : JToken.FromObject(content, plain),
            });
        }

        Assert.Equal(tree.ToString(formatting), JsonConvert.SerializeObject(board, settings));
        // This path writes to a token writer instead of text, so the converter has to produce
        // proper tokens and not only matching characters.
        Assert.Equal(tree.ToString(formatting), JToken.FromObject(board, JsonSerializer.Create(settings)).ToString(formatting));
    }

    [Fact]
    public void Leaves_engine_objects_out()
    {
        using var host = new HeadlessHost();
        var board = new Blackboard();
        board.SetValue("Owner", new GameObject("Hero"));
        board.SetValue("Hits", 2);

        var tree = JObject.Parse(JsonConvert.SerializeObject(board, _settings));
        // The entry is absent altogether, not written with a null value.
        Assert.Equal(new[] { "Hits" }, tree.Properties().Select(p => p.Name));
    }

    [Fact]
    public void Skips_members_that_are_not_objects_and_resolves_each_type_text_once()
    {
        // Members a and b are a number and an array, so they are skipped without an error. Member
        // d has Value before Type, so the reader cannot rely on their order.
        const string json = "{\"a\":5,\"b\":[1],\"c\":{\"Type\":\"System.Int32,System.Private.CoreLib\",\"Value\":1},\"d\":{\"Value\":2,\"Type\":\"System.Int32,System.Private.CoreLib\"}}";
        var read = JsonConvert.DeserializeObject<Blackboard>(json, _settings)!;

        Assert.Equal(new[] { "c", "d" }, read.Variables.Keys.OrderBy(k => k));
        // The map is static and keyed by the type text, with the closed Variable type as its
        // value.
        Assert.Equal(typeof(Variable<int>), BlackboardJsonConverter.VariableTypeMap["System.Int32,System.Private.CoreLib"]);
    }

    /// <summary>
    /// The cases are no Type at all, a type that does not exist, and a real .NET type that is not
    /// registered. Being loadable is not enough for the last one.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":{\"Value\":1}}")]
    [InlineData("{\"x\":{\"Type\":\"No.Such.Type,Nowhere\",\"Value\":1}}")]
    [InlineData("{\"x\":{\"Type\":\"System.Diagnostics.Process,System.Diagnostics.Process\",\"Value\":{}}}")]
    public void Refuses_missing_and_unregistered_type_texts(string json) =>
        Assert.Throws<TypeLoadException>(() => JsonConvert.DeserializeObject<Blackboard>(json, _settings));

    /// <summary>
    /// A JSON null is refused too, instead of giving a null board.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    public void Refuses_a_token_that_is_not_an_object(string json) =>
        Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<Blackboard>(json, _settings));

    /// <summary>
    /// The type resolves, but "many" cannot become an int, so the whole read fails and the entry is
    /// not just dropped.
    /// </summary>
    [Fact]
    public void A_value_that_does_not_fit_its_type_fails_the_read() =>
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<Blackboard>(
            "{\"x\":{\"Type\":\"System.Int32,System.Private.CoreLib\",\"Value\":\"many\"}}", _settings));

    public enum DamageKind
    {
        Normal = 0,
        Ice = 1,
        Fire = 2,
    }
}
