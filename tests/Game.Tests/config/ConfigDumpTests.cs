/*
 * Checks how SerializeJsonFields turns the ParseField members marked ConvertFromJson into columns
 * of JSON text, and how a helper component logs those columns in readable form. The serializer
 * settings are static, so they are reset before and after each test, and a test that dumps a
 * record has to call Initialize first. DumpRecord and its base supply filled, null, array and
 * single-value members for this.
 */
using System;
using Engine.Core;
using Engine.Logging;
using Game.Configs;
using Game.Shop;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config;

public sealed class ConfigDumpTests : IDisposable
{
    /// <summary>
    /// Supplies both the scene that holds the helper component and the log its output is read from.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public ConfigDumpTests() => OnlineConfigSerializeExtensions.Reset();

    public void Dispose()
    {
        OnlineConfigSerializeExtensions.Reset();
        _host.Dispose();
    }

    [Fact]
    public void The_dump_needs_its_settings_first()
    {
        // This relies on the Reset in the constructor, as settings left by another test would keep
        // the call from throwing.
        var error = Assert.Throws<InvalidOperationException>(() => new DumpRecord().SerializeJsonFields());
        Assert.Equal("OnlineConfigSerializeExtensions is not initialized. Call Initialize() once at startup (e.g. from the installer).", error.Message);
    }

    [Fact]
    public void Json_columns_are_dumped_most_derived_first_one_cell_per_element()
    {
        OnlineConfigSerializeExtensions.Initialize([], new TypeMappings());
        var record = new DumpRecord { OnlineConfigId = "Offer_1", Price = new FreeCost(), Costs = [new SkipTicketCost(), new AdCost()] };

        var columns = record.SerializeJsonFields();

        // Costs comes first because the derived class declares it, and then the base members
        // follow in declaration order. Plain has no column because it lacks ConvertFromJson.
        Assert.Equal(["Costs", "Price", "Missing", "Empty"], columns.Keys);
        Assert.Equal(["{\"$Type\":\"Cost.Rewarded\"}", "{\"$Type\":\"Cost.PureAd\"}"], columns["Costs"]);
        Assert.Equal(["{\"$Type\":\"Cost.Free\"}"], columns["Price"]);
        // A null single value still takes one empty cell, while a null array gives a column with
        // no cells.
        Assert.Equal([string.Empty], columns["Missing"]);
        Assert.Empty(columns["Empty"]);
    }

    [Fact]
    public void The_debug_line_shows_each_column_pretty()
    {
        OnlineConfigSerializeExtensions.Initialize([], new TypeMappings());
        var helper = _host.Scene.CreateObject("Helper").AddComponent<ConfigsSerializedToStringHelper>();
        helper.config = new DumpRecord { OnlineConfigId = "Offer_1", Price = new FreeCost(), Costs = [new FreeCost(), new FreeCost()] };

        helper.SerializeToDebug();

        // Single requires the whole dump to be one error entry, so the helper must not log column
        // by column.
        var line = Assert.Single(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Error).Message;
        // An array column shows its count and numbers its cells from 0; a single value follows its
        // name directly.
        Assert.StartsWith("=== Offer_1 (DumpRecord) ===\n<b>Costs</b>: [2]\n  [0] {\n  \"$Type\": \"Cost.Free\"\n}", line);
        Assert.Contains("\n<b>Price</b>: {\n  \"$Type\": \"Cost.Free\"\n}", line);
        Assert.Contains("\n<b>Missing</b>: <empty>", line);
    }

    /// <summary>
    /// Null and empty text share one placeholder, and text that does not parse is returned
    /// untouched. Line endings are normalised so that the expected text holds on every platform.
    /// </summary>
    [Theory]
    [InlineData(null, "<empty>")]
    [InlineData("", "<empty>")]
    [InlineData("not json {", "not json {")]
    [InlineData("[1,2]", "[\n  1,\n  2\n]")]
    public void Pretty_indents_json_and_keeps_anything_else(string? json, string expected) =>
        Assert.Equal(expected, ConfigsSerializedToStringHelper.Pretty(json).Replace("\r\n", "\n"));

    /// <summary>
    /// The members are split over two classes so that the derived-before-base column order can be
    /// seen.
    /// </summary>
    private sealed class DumpRecord : DumpBase
    {
        [ParseField("Costs", ConvertFromJson = true)]
        public ICost[]? Costs { get; set; }

        [ParseField("Plain")]
        public int Plain { get; set; }
    }

    private abstract class DumpBase : OnlineConfigBase
    {
        [ParseField("Price", ConvertFromJson = true)]
        public ICost? Price { get; set; }

        [ParseField("Missing", ConvertFromJson = true)]
        public ICost? Missing { get; set; }

        /// <summary>
        /// Never assigned, so the dump sees a null array here and not one of length zero.
        /// </summary>
        [ParseField("Empty", ConvertFromJson = true)]
        public ICost[]? Empty { get; set; }
    }
}
