/*
 * Checks how values with an unresolvable "$type" are cut out of a token tree, kept as entries with
 * their place, and put back once the type is known. Extraction changes the tree in place and
 * returns the entries; splicing changes both the tree and the list, from which it removes what it
 * has placed. Tests play a newer build by swapping the static type resolver.
 */
using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

public sealed class QuarantineProcessorTests : IDisposable
{
    /// <summary>
    /// The JSON texts below repeat this name literally, so the two must stay equal or the replaced
    /// resolvers would not match it.
    /// </summary>
    private const string Later = "Later.Reward, Later";
    private readonly QuarantineProcessor _processor = new();
    private readonly LogCapture _log = new();

    public QuarantineProcessorTests() => TypeRegistry.Register(typeof(QuarantineProcessorTests).Assembly);

    [Fact]
    public void An_unknown_member_is_cut_kept_with_its_place_and_spliced_back_by_a_build_that_knows_it()
    {
        var root = JObject.Parse("""
            {"Gold":5,"Reward":{"$type":"Later.Reward, Later","Amount":3},
             "Known":{"$type":"Game.Tests.Save.Counter, Game.Tests","Count":1},
             "$quarantine":[{"$type":"Nope.Never, Nope"}]}
            """);

        var entries = _processor.ExtractUnknown(root);

        // Two type names in the text are unknown, but the one below "$quarantine" is already set
        // aside and is not extracted again.
        var entry = Assert.Single(entries);
        // An empty parent path means the root, which is why the log line reads '.Reward'.
        Assert.Equal("", entry.ParentPath);
        Assert.Equal("Reward", entry.FieldName);
        Assert.False(entry.IsArrayItem);
        Assert.Equal(3, (int)entry.Payload["Amount"]!);
        Assert.Null(root["Reward"]);
        Assert.NotNull(root["Known"]);
        Assert.Contains("[SaveProgress] Quarantined unknown $type 'Later.Reward, Later' at '.Reward'.", _log.Lines);

        // The file form round-trips, and a build that knows the type puts the value back.
        var stored = QuarantineProcessor.ReadEntries(JArray.Parse(QuarantineProcessor.WriteEntries(entries).ToString()));
        SaveTypes.Resolver = name => name == Later ? typeof(Counter) : SaveTypes.ResolveRegistered(name);
        _processor.SpliceKnown(root, stored);

        Assert.Empty(stored);
        Assert.Equal(3, (int)root["Reward"]!["Amount"]!);
        Assert.Contains("[SaveProgress] Restored quarantined value (type 'Later.Reward, Later') into ''.", _log.Lines);
    }

    [Fact]
    public void Array_elements_are_cut_from_the_back_and_return_in_their_old_order()
    {
        var root = JObject.Parse("""
            {"Box":{"Items":[{"$type":"Later.Reward, Later","N":1},7,{"$type":"Later.Reward, Later","N":2}]}}
            """);

        var entries = _processor.ExtractUnknown(root);

        // Cutting index 2 before index 0 keeps the earlier position valid, so the entries come out
        // as N 2, then N 1.
        Assert.Equal(new[] { 2, 1 }, entries.ConvertAll(e => (int)e.Payload["N"]!));
        Assert.All(entries, e => Assert.Equal("Box.Items", e.ParentPath));
        Assert.Equal("[7]", root["Box"]!["Items"]!.ToString(Formatting.None));
        Assert.Contains("[SaveProgress] Quarantined unknown $type 'Later.Reward, Later' at 'Box.Items[2]'.", _log.Lines);

        SaveTypes.Resolver = name => name == Later ? typeof(Counter) : null;
        _processor.SpliceKnown(root, entries);

        // Returning items are appended after the 7 that stayed, not put back at their old index.
        // Their order among themselves is restored, N 1 before N 2.
        Assert.Equal("[7,{\"$type\":\"Later.Reward, Later\",\"N\":1},{\"$type\":\"Later.Reward, Later\",\"N\":2}]",
            root["Box"]!["Items"]!.ToString(Formatting.None));
    }

    /// <summary>
    /// Cutting "Only" leaves Holder empty; it is dropped with the flag set and stays as {} without
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true, "{\"Keep\":1}")]
    [InlineData(false, "{\"Keep\":1,\"Holder\":{}}")]
    public void Emptied_containers_go_only_when_asked(bool removeEmptied, string expected)
    {
        var root = JObject.Parse("{\"Keep\":1,\"Holder\":{\"Only\":{\"$type\":\"Later.Reward, Later\"}}}");

        _processor.ExtractUnknown(root, removeEmptied);

        Assert.Equal(expected, root.ToString(Formatting.None));
    }

    [Fact]
    public void A_missing_parent_path_is_made_and_a_wrong_kind_keeps_the_entry()
    {
        SaveTypes.Resolver = name => name == Later ? typeof(Counter) : null;
        var payload = JObject.Parse("{\"$type\":\"Later.Reward, Later\"}");
        var entries = new System.Collections.Generic.List<QuarantineEntry>
        {
            new() { ParentPath = "Levels[1].Stages", IsArrayItem = true, Payload = payload },
            new() { ParentPath = "['odd.name'].Inner", FieldName = "Slot", Payload = payload },
            new() { ParentPath = "List", FieldName = "Slot", Payload = payload },
        };
        var root = JObject.Parse("{\"List\":[1]}");

        _processor.SpliceKnown(root, entries);

        // The result shows the last entries handled first. "List" is an array and cannot take a
        // named field, so that entry is kept; "odd.name" is then created, and Levels is padded
        // with {} at index 0 to reach index 1.
        Assert.Equal(
            "{\"List\":[1],\"odd.name\":{\"Inner\":{\"Slot\":{\"$type\":\"Later.Reward, Later\"}}},"
            + "\"Levels\":[{},{\"Stages\":[{\"$type\":\"Later.Reward, Later\"}]}]}",
            root.ToString(Formatting.None));
        Assert.Equal("List", Assert.Single(entries).ParentPath);
    }

    /// <summary>
    /// Positions keep their brackets, and quoted names lose their quotes and may hold spaces. An
    /// unquoted [x] is neither, so it yields no part.
    /// </summary>
    [Theory]
    [InlineData("a.b[2]['c d'][\"e\"]", "a|b|[2]|c d|e")]
    [InlineData("[0][x]", "[0]")]
    [InlineData("", "")]
    public void Paths_parse_into_names_and_positions(string path, string expected)
    {
        Assert.Equal(expected, string.Join("|", QuarantineProcessor.ParsePath(path)));
    }

    /// <summary>
    /// The assembly part of a name may be missing. The last row names a real framework type that
    /// still does not resolve, so existing is not enough.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("Game.Tests.Save.Counter, Game.Tests", true)]
    [InlineData("Game.Tests.Save.Counter", true)]
    [InlineData("No.Such.Type, Game.Tests", false)]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process", false)]
    public void Type_names_resolve_among_loaded_types(string? name, bool expected)
    {
        Assert.Equal(expected, QuarantineProcessor.CanResolve(name));
    }

    /// <summary>
    /// Runs after each test and theory row, so a replaced resolver does not reach the next one.
    /// </summary>
    public void Dispose()
    {
        SaveTypes.Resolver = SaveTypes.ResolveRegistered;
        _log.Dispose();
    }
}
