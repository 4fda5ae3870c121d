/*
 * Feeds small JSON collections to ConfigCollectionReader and checks how it gets past a bad value,
 * how it sets different kinds of member, and how it reports a syntax error. The constructor
 * registers the test assembly so that the $type names of its records can be resolved. Parse takes
 * text directly, while Read needs a file, so only the last test writes one.
 */
using System;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Game.Configs;
using Game.Shop;
using Veltaro.Configs;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Config;

public sealed class ConfigCollectionReaderTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own path, so cases cannot overwrite each other's file.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "configs-" + Guid.NewGuid().ToString("N") + ".json");

    public ConfigCollectionReaderTests() => TypeRegistry.Register(typeof(ConfigCollectionReaderTests).Assembly);

    /// <summary>
    /// File.Delete does nothing when the file is absent, so tests that write no file can share this
    /// clean-up.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    // A class-named value that fails inside reads as null with a log line, and the read goes on right after it.
    [Fact]
    public void A_class_named_value_that_does_not_read_leaves_the_rest_of_its_record_and_the_next_to_read()
    {
        // The host is created before parsing because the error line is later read from its
        // captured log.
        using var host = new HeadlessHost(new ManualClock());
        var collection = new ConfigCollectionReader(new TypeMappings()).Parse("""
            {"Configs":[
              {"$type":"Game.Tests.Config.HandleConfig","Id":"a","Cost":{"$Type":"Cost.Currency","Amount":"lots"},"Label":"after"},
              {"$type":"Game.Tests.Config.HandleConfig","Id":"b","Cost":{"$Type":"Cost.Currency","Amount":7},"Label":"b"}]}
            """);

        var (a, b) = ((HandleConfig)collection.Configs[0]!, (HandleConfig)collection.Configs[1]!);
        // "lots" is no number, so the whole Cost becomes null instead of a cost with a default
        // amount, and the Label after it is still read.
        Assert.Equal((null, "after"), (a.Cost, a.Label));
        Assert.Equal((7L, "b"), (((CurrencyCost)b.Cost!).Amount, b.Label));
        var error = Assert.Single(host.Log.Captured!.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("lots", error.Message, StringComparison.Ordinal);
    }

    // Auto-properties are written through their backing fields; a hand-written setter, the override's included, runs.
    [Fact]
    public void Every_kind_of_member_reads_as_its_setter_would_set_it()
    {
        var record = (DerivedMemberRecord)new ConfigCollectionReader(new TypeMappings()).Parse("""
            {"Configs":[{"$type":"Game.Tests.Config.DerivedMemberRecord","Id":"m","Plain":1,"Private":"p","InitOnly":"i",
              "Doubled":3,"Overridden":4,"Field":5}]}
            """).Configs[0]!;

        // Doubled goes in as 3 and comes out as 6, and Overridden goes in as 4 and comes out as 5,
        // which shows that their setters ran. The other values come back unchanged.
        Assert.Equal((1, "p", "i", 6, 5, 5), (record.Plain, record.Private, record.InitOnly, record.Doubled, record.Overridden, record.Field));
        Assert.Equal("m", record.Id.Value);
    }

    [Theory]
    [InlineData("{\n  \"Configs\": [ { \"Id\": \"a\",, } ]\n}", "line 2, position")]
    [InlineData("{\n  \"Configs\": [\n", "line 3, position")]
    public void A_file_that_does_not_parse_names_itself_its_line_and_position(string text, string where)
    {
        File.WriteAllText(_file, text);

        var error = Assert.Throws<InvalidDataException>(() => new ConfigCollectionReader(new TypeMappings()).Read(_file, typeof(ConfigCollection)));

        // The match stops at the word "position", so the line is pinned but the column is not.
        Assert.Contains("Config file '" + _file + "' (" + where, error.Message, StringComparison.Ordinal);
    }
}
