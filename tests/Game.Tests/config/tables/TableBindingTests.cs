/*
 * Checks how the cells of a sheet become typed members of a record. Row, Line and Block lay a few
 * given cells out under the shared Header and parse the text with CsvTableParser; Write then binds
 * the result to a new BalanceRecord through a Table. Tests with another target, or that need the
 * target after a failure, call Table and WriteRecord themselves. A cell that cannot be read
 * surfaces as an exception from WriteRecord, while the self-filling PlainRow ignores it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using System.Text;
using Game.Shop;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

public sealed class TableBindingTests : IDisposable
{
    /// <summary>
    /// Has to name every column BalanceRecord binds, because a missing one throws
    /// KeyNotFoundException; a newly bound member needs its column added here.
    /// </summary>
    private const string Header = "ID,Speed,Count,Name,Flag,Kind,Levels,Price,RarityId,Wave.Key,Wave.Item,Wave.Size,Drop.Key,Drop.Item,Drop.Size,Stage.Key,Stage.Item,Stage.Size,Boss.Key,Boss.Item,Boss.Size";

    private readonly ConfigJsonFixture _json = new();
    private readonly ServiceProvider _services;

    public TableBindingTests()
    {
        // ConfigConverter takes a config provider, so the container offers the fixture's one for
        // columns such as "RarityId".
        _services = new ServiceCollection().AddSingleton<IConfigProvider>(_json.Provider).BuildServiceProvider();
    }

    /// <summary>
    /// The decimal separator is a comma, and an empty cell gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData("Speed", "2,5", 2.5f)]
    [InlineData("Speed", "", 0f)]
    [InlineData("Speed", "-1,25", -1.25f)]
    public void Floats_read_with_a_decimal_comma(string column, string cell, float expected)
    {
        var record = Write(Row((column, cell)));

        Assert.Equal(expected, record.Speed);
    }

    [Fact]
    public void Float_cells_read_bit_for_bit_as_the_full_parse_does()
    {
        // Plain decimals of every length around the exact range, signs, zeros and the forms left to the full parse.
        var random = new Random(57);
        // Floats hold every whole number up to 16777216 (2 to the power 24); 16777217 is the first
        // that must be rounded. The later entries use an exponent, a plus sign or spaces, which a
        // quick path for plain decimals could get wrong.
        var cells = new List<string> { "0", "-0", "-0,0", "16777216", "16777217", "1677721,9", "0,0000000001", "1,00000000001", "007,50", "5,", "1e3", "+2", " 3", "3 " };
        for (var i = 0; i < 3000; i++)
        {
            // Draws a number of at most 1 to 10 digits; the fixed seed above repeats the same
            // cells on each run.
            var digits = random.NextInt64(0, (long)Math.Pow(10, random.Next(1, 11))).ToString(CultureInfo.InvariantCulture);
            // The count of places stays below the count of digits, so one digit at least precedes
            // the comma: "1234" with 2 places becomes "12,34".
            var places = random.Next(0, Math.Min(digits.Length, 11));
            var cell = places == 0 ? digits : digits[..^places] + "," + digits[^places..];
            cells.Add((random.Next(4) == 0 ? "-" : string.Empty) + (cell.StartsWith(',') ? "0" + cell : cell));
        }

        var sheet = new StringBuilder(Header);
        foreach (var cell in cells)
        {
            // The filled ID makes each line a record of its own, so records[i] belongs to
            // cells[i]; an empty one would continue the record before it.
            sheet.Append('\n').Append(Line(("ID", "r"), ("Speed", cell)));
        }

        var records = CsvTableParser.ParseRecords(sheet.ToString(), 0);
        for (var i = 0; i < cells.Count; i++)
        {
            var expected = float.Parse(cells[i], NumberStyles.Float, ParseConstants.NumberFormatter);
            // Compares bits, because == would take -0 and 0 for equal; the cell's text is the
            // failure message.
            Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(Write(records[i]).Speed), cells[i]);
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("007")]
    [InlineData("-123456789")]
    [InlineData("2147483647")]
    [InlineData("-2147483648")]
    [InlineData("2147483648")]
    [InlineData("99999999999")]
    [InlineData("+5")]
    [InlineData(" 5 ")]
    [InlineData("-")]
    [InlineData("1,0")]
    public void Integer_cells_read_as_the_full_parse_does(string cell)
    {
        // The framework's own parse is the yardstick for both value and failure: "2147483648" must
        // overflow and "1,0" must be a format error in the binding too.
        var expected = Record.Exception(() => int.Parse(cell, NumberStyles.Integer, ParseConstants.NumberFormatter));
        var record = new BalanceRecord();
        var actual = Record.Exception(() => Table(Row(("Count", cell))).WriteRecord(record, new Dictionary<object, Dictionary<MemberInfo, Exception>>()));

        // Both types are null when neither side throws, so this also catches a failure on one side
        // only.
        Assert.Equal(expected?.GetType(), actual?.GetType());
        if (expected is null)
        {
            Assert.Equal(int.Parse(cell, NumberStyles.Integer, ParseConstants.NumberFormatter), record.Count);
        }
    }

    /// <summary>
    /// A point is no decimal separator here, and a second comma is no group separator.
    /// </summary>
    [Theory]
    [InlineData("2.5")]
    [InlineData("2,5,0")]
    [InlineData("fast")]
    public void Other_number_texts_fail_the_member(string cell) =>
        Assert.Throws<FormatException>(() => Write(Row(("Speed", cell))));

    /// <summary>
    /// Line doubles the quotes when it writes the cell and the parser halves them again, so the
    /// text comes back as given. An empty cell binds as null, not as an empty string.
    /// </summary>
    [Theory]
    [InlineData("x, \"y\"", "x, \"y\"")] // quoted, its pairs made one
    [InlineData("say \"\"hi\"\"", "say \"\"hi\"\"")]
    [InlineData("", null)]
    public void String_cells_bind_without_their_quotes(string cell, string? expected) =>
        Assert.Equal(expected, Write(Row(("Name", cell))).Title);

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("", false)]
    public void Booleans_read_in_any_case(string cell, bool expected) =>
        Assert.Equal(expected, Write(Row(("Flag", cell), ("Speed", "1"))).Flag);

    /// <summary>
    /// The part before the point counts days: "1.02:00:00" is 24 + 2 = 26 hours.
    /// </summary>
    [Theory]
    [InlineData("04:30:00", 4, 30)]
    [InlineData("1.02:00:00", 26, 0)]
    public void Time_span_cells_read_as_days_hours_minutes(string cell, int hours, int minutes)
    {
        var record = new Game.DailyReset.DailyResetConfig();

        Table(new Dictionary<string, List<string?>> { ["ID"] = ["daily"], ["DailyResetTime"] = [cell] })
            .WriteRecord(record, new Dictionary<object, Dictionary<MemberInfo, Exception>>());

        Assert.Equal(new TimeSpan(hours, minutes, 0), record.DailyResetTime);
    }

    [Theory]
    [InlineData("", "", "", 0, null, 0L)]
    [InlineData("3", "1,5", "9000000000", 3, 1.5f, 9000000000L)]
    public void Nullable_and_private_inherited_members_bind_like_plain_ones(string bonus, string scale, string stamp, int? expectedBonus, float? expectedScale, long expectedStamp)
    {
        var record = new OptionalRow();

        // Built by hand, because OptionalRow's columns are not in Header.
        var data = new Dictionary<string, List<string?>> { ["ID"] = ["r"], ["Bonus"] = [bonus], ["Scale"] = [scale], ["Stamp"] = [stamp] };
        Table(data).WriteRecord(record, new Dictionary<object, Dictionary<MemberInfo, Exception>>());

        // An empty integer cell gives zero even when the member could hold none; an empty float gives none.
        Assert.Equal(expectedBonus, record.Bonus);
        Assert.Equal(expectedScale, record.Scale);
        Assert.Equal(expectedStamp, record.Stamp);
        Assert.Equal("r", record.Name);
    }

    [Fact]
    public void Empty_cells_give_zero_or_none_and_unknown_enum_names_leave_the_member()
    {
        // "Nope" is no name of the enum, so Kind keeps the Second it had before the write, and no
        // exception is thrown.
        var record = Write(Row(("Count", ""), ("Name", ""), ("Kind", "Nope")));

        Assert.Equal(0, record.Count);
        Assert.Null(record.Title);
        Assert.Equal(BalanceKind.Second, record.Kind);
        Assert.Equal(BalanceKind.Third, Write(Row(("Kind", "Third"))).Kind);
        // A number is accepted in place of a name.
        Assert.Equal(BalanceKind.First, Write(Row(("Kind", "0"))).Kind);
    }

    [Fact]
    public void Lists_take_one_value_per_row_and_skip_empty_cells()
    {
        // The second and third lines have an empty ID and so continue record "r"; the second adds
        // no element, as its Levels cell is empty.
        var record = Write(Block(Line(("ID", "r"), ("Levels", "1")), Line(), Line(("Levels", "3"))));

        Assert.Equal([1, 3], record.Levels);
    }

    [Fact]
    public void Record_arrays_take_one_element_per_row_or_per_non_empty_skip_cell()
    {
        // Waves gets an element for each of the five rows, whereas Drops gets one only where
        // Drop.Item is filled: rows 1, 3 and 5, which makes three.
        var record = Write(Block(
            Line(("ID", "r"), ("Wave.Size", "1"), ("Drop.Item", "a")),
            Line(("Wave.Size", "2")),
            Line(("Wave.Size", "3"), ("Drop.Item", "b")),
            Line(("Wave.Size", "4")),
            Line(("Wave.Size", "5"), ("Drop.Item", "c"))));

        Assert.Equal(5, record.Waves.Length);
        Assert.Equal(5, record.Waves[4].Size);
        Assert.Equal(3, record.Drops.Length);
        Assert.Equal("a", record.Drops[0].Item);
        // Boss is a single record, created even though its cells are all empty.
        Assert.Equal(0, record.Boss!.Size);
    }

    /// <summary>
    /// With empty keys allowed, the keyless second row joins the group of A; otherwise it is
    /// dropped and y is lost. The last A opens a new group in both cases, since a key is compared
    /// with the one before it and not with all earlier ones.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "A:x,y", "B:z", "A:w" })]
    [InlineData(false, new[] { "A:x", "B:z", "A:w" })]
    public void Delimited_arrays_start_a_group_wherever_the_key_changes(bool allowEmpty, string[] expected)
    {
        var table = Table(Block(
            Line(("ID", "r"), ("Stage.Key", "A"), ("Stage.Item", "x")),
            Line(("Stage.Item", "y")),
            Line(("Stage.Key", "B"), ("Stage.Item", "z")),
            Line(("Stage.Key", "A"), ("Stage.Item", "w"))));
        // Whether empty keys are allowed is fixed in an attribute, so each setting needs its own
        // target type.
        var target = allowEmpty ? (object)new BalanceRecord { OnlineConfigId = "r" } : new StrictStages { OnlineConfigId = "r" };

        table.WriteRecord(target, new Dictionary<object, Dictionary<MemberInfo, Exception>>());

        var stages = allowEmpty ? ((BalanceRecord)target).Stages : ((StrictStages)target).Stages;
        var texts = new List<string>();
        foreach (var stage in stages)
        {
            texts.Add(stage.Key + ":" + string.Join(",", stage.Items));
        }

        Assert.Equal(expected, texts);
    }

    [Fact]
    public void Json_cells_fill_the_held_reference_through_the_alias_table()
    {
        var target = new BalanceRecord();
        // Kept to show that the binding changes the value inside the reference, so whoever already
        // holds the reference sees the new cost.
        var held = target.Price;

        Table(Row(("Price", "{\"$Type\": \"Cost.Free\"}"))).WriteRecord(target, new Dictionary<object, Dictionary<MemberInfo, Exception>>());

        Assert.Same(held, target.Price);
        Assert.IsType<FreeCost>(target.Price.Value);
    }

    /// <summary>
    /// The first cell uses the serializer's usual "$type" with a framework type, the second the
    /// registry's own "$Type" with a name it does not know.
    /// </summary>
    [Theory]
    [InlineData("{\"$type\": \"System.Diagnostics.Process, System.Diagnostics.Process\"}")]
    [InlineData("{\"$Type\": \"System.IO.FileInfo\"}")]
    public void Json_cells_never_name_a_type_outside_the_registry(string cell)
    {
        var target = new BalanceRecord();

        // A refusal may either throw or leave the value alone, so these exceptions are accepted
        // and the final value decides; an exception of another kind fails the test.
        try
        {
            Table(Row(("Price", cell))).WriteRecord(target, new Dictionary<object, Dictionary<MemberInfo, Exception>>());
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
        }

        Assert.True(target.Price.Value is null or FreeCost);
    }

    /// <summary>
    /// The cell is prefixed before the lookup, "Epic" becoming "Rarity_Epic"; an unknown identifier
    /// gives null and no exception.
    /// </summary>
    [Theory]
    [InlineData("Epic", "Rarity_Epic")]
    [InlineData("Unknown", null)]
    public void Config_converter_resolves_the_prefixed_identifier(string cell, string? id)
    {
        var record = Write(Row(("RarityId", cell)));

        Assert.Equal(id, record.Rarity?.Id.Value);
    }

    [Fact]
    public void Config_converter_creates_an_unregistered_record_when_asked()
    {
        var converter = new ConfigConverter(_json.Provider) { Id = "7" };
        // The arguments are prefix, suffix, whether to create a missing record, and its type, so
        // the id "7" becomes "Item_7_x".
        converter.Setup(["Item_", "_x", true, typeof(BalanceRecord)]);

        var created = Assert.IsType<BalanceRecord>(converter.ConvertGeneric());

        Assert.Equal("Item_7_x", created.Id.Value);
        Assert.Equal("Item_7_x", created.AssetName);
        // The created record is only returned; the provider does not learn of it.
        Assert.False(_json.Provider.TryGet("Item_7_x", out _));
    }

    [Fact]
    public void Complete_load_runs_after_the_members_and_a_failing_member_keeps_the_earlier_ones()
    {
        var record = Write(Row(("Speed", "3")));
        // The logged text contains the Speed just bound, which shows that the completion call ran
        // after the members were written.
        Assert.Equal(["complete:3"], record.Calls);

        var failing = new BalanceRecord();
        // Speed is bound before Count, so it is already 4 when "x" fails. Nothing is rolled back,
        // and the completion call does not run.
        var table = Table(Row(("Speed", "4"), ("Count", "x")));
        Assert.Throws<FormatException>(() => table.WriteRecord(failing, new Dictionary<object, Dictionary<MemberInfo, Exception>>()));
        Assert.Equal(4f, failing.Speed);
        Assert.Empty(failing.Calls);
    }

    [Fact]
    public void A_missing_column_fails_with_key_not_found()
    {
        // "Count" and the later columns are missing altogether, which is an error, unlike a column
        // with empty cells.
        var table = Table(CsvTableParser.ParseRecords("ID,Speed\nr,1", 0)[0]);

        Assert.Throws<KeyNotFoundException>(() => table.WriteRecord(new BalanceRecord(), new Dictionary<object, Dictionary<MemberInfo, Exception>>()));
        Assert.Equal("r", table.ID);
        // The maps made by Parse must fail in the same way as the rows made by ParseRecords.
        Assert.Throws<KeyNotFoundException>(() => Table(CsvTableParser.Parse("ID,Speed\nr,1", 0)[0]).WriteRecord(new BalanceRecord(), new Dictionary<object, Dictionary<MemberInfo, Exception>>()));
        // Reading the ID needs an "ID" column; the first column does not stand in for it.
        Assert.Throws<KeyNotFoundException>(() => Table(CsvTableParser.ParseRecords("Name\nr", 0)[0]).ID);
    }

    [Fact]
    public void A_converter_type_outside_the_converter_base_is_refused()
    {
        // The check sits in the property itself, so a wrong type fails when the attribute is built
        // and not at the first binding.
        var error = Assert.Throws<ArgumentException>(() => new ParseFieldAttribute("x") { ConverterType = typeof(string) });
        Assert.Equal("converterType", error.ParamName);
    }

    [Fact]
    public void Plain_row_objects_fill_public_fields_and_ignore_bad_cells()
    {
        // The second line has an empty ID, so it belongs to the same record and adds "b" to Tags.
        // "x" is no number, and Level therefore keeps its initial -1.
        var row = new PlainRow(CsvTableParser.Parse("ID,Level,Tags,Kind\nhero,x,a,Third\n,,b,", 0)[0]);

        Assert.Equal("hero", row.ID);
        Assert.Equal(-1, row.Level);
        Assert.Equal(["a", "b"], row.Tags!);
        Assert.Equal(BalanceKind.Third, row.Kind);
    }

    public void Dispose()
    {
        // A container does not dispose an instance it was handed, so the fixture that owns the
        // provider is disposed separately, after the container.
        _services.Dispose();
        _json.Dispose();
    }

    /// <summary>
    /// Exceptions from the binding pass through, which the failure tests rely on; a test that needs
    /// the half-written record must call WriteRecord itself.
    /// </summary>
    private BalanceRecord Write(TableRows data)
    {
        var record = new BalanceRecord();
        Table(data).WriteRecord(record, new Dictionary<object, Dictionary<MemberInfo, Exception>>());
        return record;
    }

    /// <summary>
    /// For maps of column name to cells, as built by hand or returned by CsvTableParser.Parse.
    /// </summary>
    private Table Table(Dictionary<string, List<string?>> data) => new(_services, data, _json.ReadSettings);

    /// <summary>
    /// For the rows CsvTableParser.ParseRecords returns, the path most tests take.
    /// </summary>
    private Table Table(TableRows data) => new(_services, data, _json.ReadSettings);

    /// <summary>One record of one row, as the loading reads it from a sheet: "ID" is "r", the given cells filled, the others empty.</summary>
    private static TableRows Row(params (string Column, string Cell)[] cells)
    {
        // The given cells follow "ID", and Line lets the last match win, so a caller can replace
        // "r" by passing its own "ID".
        var all = new (string, string)[cells.Length + 1];
        all[0] = ("ID", "r");
        cells.CopyTo(all, 1);
        return Block(Line(all));
    }

    /// <summary>A sheet line with the given cells (quoted where they hold a comma), the others empty.</summary>
    private static string Line(params (string Column, string Cell)[] cells)
    {
        // The cells are placed by exact column name; a name that is not in Header is silently left
        // out, so a typo yields an empty cell.
        var names = Header.Split(',');
        var values = new string[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            values[i] = string.Empty;
            foreach (var (column, cell) in cells)
            {
                if (column == names[i])
                {
                    // "2,5" needs the quotes to stay one cell, and a quote inside the text is
                    // doubled, as the parser expects.
                    values[i] = cell.Contains(',') || cell.Contains('"') ? "\"" + cell.Replace("\"", "\"\"") + "\"" : cell;
                }
            }
        }

        return string.Join(",", values);
    }

    /// <summary>
    /// The lines must form exactly one record, so each line after the first has to leave "ID"
    /// empty; a second ID would fail the Single check.
    /// </summary>
    private static TableRows Block(params string[] lines) =>
        Assert.Single(CsvTableParser.ParseRecords(Header + "\n" + string.Join("\n", lines), 0));

    /// <summary>Stages that drop rows with an empty key.</summary>
    public sealed class StrictStages : OnlineConfigBase
    {
        /// <summary>
        /// The name ends in a point and serves as a prefix: an element's members come from
        /// "Stage.Key" and "Stage.Item".
        /// </summary>
        [ParseField("Stage.")]
        [SubConfigDelimiter("Stage.Key", AllowEmptyDelimiterValue = false)]
        public BalanceWave[] Stages { get; set; } = [];
    }
}
