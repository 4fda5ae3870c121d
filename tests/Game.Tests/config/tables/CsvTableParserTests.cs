/*
 * Checks the CSV and TSV readers, first with small hand-worked inputs and then against
 * RegexSheetReader, a reference that reads the same text by pattern. The comparison covers every
 * short line over a small alphabet, thousands of generated sheets and the packaged tables. Whole
 * sheets go through AssertSameRecords, which compares records, grids and the kind of failure. The
 * expected results include odd ones, such as cells made by carriage returns, so a change to the
 * parser must keep those too.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Veltaro.Addressables;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

public sealed class CsvTableParserTests
{
    /// <summary>
    /// An empty line gives no cells at all, not one empty cell. An empty cell counts between commas
    /// or at the start, but not after a last comma.
    /// </summary>
    [Theory]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a,b,", new[] { "a", "b" })] // a trailing comma adds no cell
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("a,b\r", new[] { "a", "b", "" })] // the cell before "\r" is an empty one
    [InlineData("\"x, \"\"y\"\"\",z", new[] { "x, \"\"y\"\"", "z" })] // pairs stay doubled in the line
    [InlineData("\"\"", new[] { "\"\"" })] // two quotes alone are a plain cell
    [InlineData(" a , b", new[] { " a ", " b" })]
    [InlineData("", new string[0])]
    public void Lines_split_into_cells(string line, string[] cells) =>
        Assert.Equal(cells, CSVReader.SplitCsvLine(line));

    [Fact]
    public void Grid_undoubles_quotes_and_leaves_short_lines_missing()
    {
        // The grid is indexed by column and then line. Line "d" has one cell, so its other columns
        // are null and not empty. The last line is a plain cell of two quotes, which undoubling
        // turns into one.
        var grid = CSVReader.SplitCsvGrid("a,\"q\"\"t\",c\nd\n\"\"");

        Assert.Equal(3, grid.GetLength(0));
        Assert.Equal(3, grid.GetLength(1));
        Assert.Equal("q\"t", grid[1, 0]);
        Assert.Null(grid[1, 1]);
        Assert.Equal("\"", grid[0, 2]);
    }

    [Fact]
    public void Carriage_returns_add_an_unnamed_column_and_blank_lines_continue_the_record()
    {
        // Lines are cut at the line feed only, so "ID,Value\r" gives a third, empty header. The
        // line "\r" gives one empty cell, which goes to ID, and the columns it does not reach get
        // null.
        var records = CsvTableParser.Parse("ID,Value\r\na,1\r\n\r\nb,2\r\n", 0);

        Assert.Equal(2, records.Count);
        var a = records[0];
        Assert.Equal(["ID", "Value", ""], a.Keys);
        Assert.Equal(["a", ""], a["ID"]);
        Assert.Equal(["1", null], a["Value"]);
        Assert.Equal(["", null], a[""]);
        // The text ends in a line feed: the last empty line continues record b.
        Assert.Equal(["b", null], records[1]["ID"]);
        Assert.Equal(["2", null], records[1]["Value"]);
    }

    [Fact]
    public void Line_feed_endings_give_no_unnamed_column()
    {
        // There is no line feed after the last row, so no empty line follows to add a null to
        // record b.
        var records = CsvTableParser.Parse("ID,Value\na,1\nb,2", 0);

        Assert.Equal(2, records.Count);
        Assert.Equal(["ID", "Value"], records[0].Keys);
        Assert.Equal(["1"], records[0]["Value"]);
    }

    [Fact]
    public void Marks_before_the_header_are_dropped_and_notes_above_it_skipped()
    {
        // The header index 2 counts from zero, so two note lines are skipped. The rows ",2" and
        // ",3" have an empty ID and therefore add to hero's lists, giving three levels.
        var records = CsvTableParser.Parse("\uFEFF\u200B\uFEFFnote\nmore notes\nID,Levels\nhero,1\n,2\n,3\nboss,9", 2);

        Assert.Equal(2, records.Count);
        Assert.Equal(["1", "2", "3"], records[0]["Levels"]);
        Assert.Equal(["hero", "", ""], records[0]["ID"]);
        Assert.Equal(["9"], records[1]["Levels"]);
        Assert.True(CsvTableParser.Parse("\uFEFFID\nx", 0)[0].ContainsKey("ID"));
    }

    [Fact]
    public void A_repeated_header_keeps_the_first_column_and_collects_continuations()
    {
        // The row that starts the record takes only the 1 from the first X column. The
        // continuation row adds both its cells, so the 2 is the only value lost.
        var record = Assert.Single(CsvTableParser.Parse("ID,X,X\nr,1,2\n,3,4", 0));

        Assert.Equal(["1", "3", "4"], record["X"]);
    }

    /// <summary>
    /// Without a line below the header there is nothing to read, and this gives an empty list and
    /// no exception, even when the index lies past the end.
    /// </summary>
    [Theory]
    [InlineData("ID", 0)]
    [InlineData("ID\nx", 5)]
    public void A_header_on_the_last_line_or_beyond_gives_no_records(string text, int firstRow) =>
        Assert.Empty(CsvTableParser.Parse(text, firstRow));

    [Fact]
    public void Malformed_sheets_fail()
    {
        // The first row has no ID, so there is no record for it to continue.
        Assert.Throws<KeyNotFoundException>(() => CsvTableParser.Parse("ID,V\n,1", 0));
        // The row has more cells than the header has columns. ThrowsAny also accepts classes
        // derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => CsvTableParser.Parse("ID\na,1", 0));
    }

    [Fact]
    public void Lines_split_as_the_cell_pattern_does()
    {
        // Every line of up to 8 of these characters: the stray, lone and paired quotes are where a hand scan goes wrong.
        const string Alphabet = "a,\"\r ";
        var line = new StringBuilder();
        for (var length = 0; length <= 8; length++)
        {
            // Five characters give 5 to the power of length lines, or 488,281 over all lengths
            // from 0 to 8.
            var combinations = (int)Math.Pow(Alphabet.Length, length);
            for (var n = 0; n < combinations; n++)
            {
                line.Clear();
                // Reads n as a base-5 number, lowest digit first, so each n gives a different
                // line. For length 2 and n = 7, the digits 2 and 1 give a quote and then a comma.
                for (int k = 0, rest = n; k < length; k++, rest /= Alphabet.Length)
                {
                    line.Append(Alphabet[rest % Alphabet.Length]);
                }

                var text = line.ToString();
                Assert.True(RegexSheetReader.Line(text).SequenceEqual(CSVReader.SplitCsvLine(text)), "line <" + text.Replace("\r", "\\r", StringComparison.Ordinal) + ">");
            }
        }
    }

    [Fact]
    public void Random_sheets_and_grids_read_as_the_cell_pattern_does()
    {
        string[] names = ["ID", "A", "B", "C", "\"Q, x\"", "A"];
        // Mixes well-formed quoting with stray, unclosed and lone quotes, a line feed inside
        // quotes and a bare carriage return, since both readers must agree on broken input too.
        string[] cells = ["", "", "1", "2,5", "\"2,5\"", "x y", "\"a \"\"b\"\"\"", "\"\"", "\"", "\"open,", "\"multi\nline\"", "a\"b", "\"q\"\"", "\r"];
        // The fixed seed repeats the same sheets on each run, so a failure can be reproduced.
        var random = new Random(57);
        for (var sheet = 0; sheet < 3000; sheet++)
        {
            var text = new StringBuilder(random.Next(4) == 0 ? "\uFEFF" : string.Empty);
            var newline = random.Next(2) == 0 ? "\n" : "\r\n";
            var columns = 1 + random.Next(5);
            for (var c = 0; c < columns; c++)
            {
                // Mostly distinct names; now and then a repeated or missing one.
                text.Append(c == 0 ? string.Empty : ",").Append(random.Next(12) == 0 ? names[random.Next(names.Length)] : names[Math.Min(c, 4)]);
            }

            for (var line = random.Next(6); line > 0; line--)
            {
                text.Append(newline);
                // About one row in eight gets from 0 to columns + 1 cells, so there are empty,
                // short and overlong rows.
                var count = random.Next(8) == 0 ? random.Next(columns + 2) : columns;
                for (var c = 0; c < count; c++)
                {
                    // About half the rows start with an ID such as "r3" and open a record. The
                    // others start with a random cell, which may be empty and so continue the
                    // record above or fail when there is none.
                    text.Append(c == 0 ? string.Empty : ",").Append(c == 0 && random.Next(2) == 0 ? "r" + line : cells[random.Next(cells.Length)]);
                }
            }

            // A third of the sheets end in a line break, which adds a last empty line for the
            // parser to handle.
            if (random.Next(3) == 0)
            {
                text.Append(newline);
            }

            // Now and then the second line serves as the header, which may be a data row or may
            // not exist.
            AssertSameRecords(text.ToString(), random.Next(6) == 0 ? 1 : 0);
        }
    }

    [Fact]
    public void Packaged_tables_read_as_the_cell_pattern_does()
    {
        var files = Directory.GetFiles(Path.Combine(FolderContentSystem.DefaultRoot, "tables"), "*.csv");

        // Without this check a wrong folder would pass, as the loop would compare nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            AssertSameRecords(File.ReadAllText(file), 0);
        }
    }

    [Theory]
    [InlineData("ID,V\na,\"x,y\"", new[] { "x,y" })] // a quoted comma stays in its cell
    [InlineData("ID,V\na,\"say \"\"hi\"\"\"", new[] { "say \"hi\"" })]
    [InlineData("ID,V\r\na,1\r\n", new[] { "1", null })] // the carriage return is a cell and the last feed a line
    [InlineData("\uFEFFID,V\na,", new string?[] { null })] // an empty trailing cell is no cell
    [InlineData("ID,V\na,,", new[] { "" })]
    [InlineData("ID,V\na,\"two\n,lines\"", new[] { "\"two", "lines\"" })] // a line feed ends the line even inside quotes
    public void Edge_cells_read_into_the_record(string text, string?[] values)
    {
        var record = Assert.Single(CsvTableParser.ParseRecords(text, 0));

        // Checks the listed values first and then the reference, so a mistake shared by the parser
        // and the pattern would still show.
        Assert.Equal(values, record.ToDictionary()["V"]);
        AssertSameRecords(text, 0);
    }

    [Fact]
    public void Tsv_reader_trims_cells_and_drops_lines_with_an_empty_first_cell()
    {
        // The line "\tx" has an empty first cell and is dropped, which leaves two rows. The cell "
        // b \r" is trimmed to "b".
        var rows = new TsvParser().ToGrid("a\t b \r\n\tx\nc\td");

        Assert.Equal(2, rows.Count);
        Assert.Equal(["a", "b"], rows[0]);
        Assert.Equal(["a", "b"], TsvParser.SplitCsvLine("a\tb\t"));
        // Here the quotes are removed altogether, so a doubled quote leaves none: "xy", where the
        // CSV grid would keep one. The short second line leaves null in column 1.
        var columns = new TsvParser().SplitCsvGrid("a\t\"x\"\"y\"\nb");
        Assert.Equal("xy", columns[1][0]);
        Assert.Null(columns[1][1]);
    }

    /// <summary>The parser's records equal the pattern's, or both fail with the same kind of error.</summary>
    private static void AssertSameRecords(string text, int firstRow)
    {
        List<Dictionary<string, List<string?>>>? expected = null;
        Exception? expectedError = null;
        // The reference runs first, and its failure is kept as the expected outcome, so malformed
        // sheets can be compared as well.
        try
        {
            expected = RegexSheetReader.Records(text, firstRow);
        }
        catch (Exception error)
        {
            expectedError = error;
        }

        var shown = text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        if (expectedError is not null)
        {
            // Only the exception's type is compared, not its message. If the parser does not throw
            // here, actual is null and the check fails.
            var actual = Record.Exception(() => CsvTableParser.ParseRecords(text, firstRow));
            Assert.True(actual?.GetType() == expectedError.GetType(), shown + ": " + expectedError.GetType().Name + " expected, got " + actual?.GetType().Name);
            return;
        }

        // The reference succeeded, so an exception from the parser now goes straight through and
        // fails the test.
        var records = CsvTableParser.ParseRecords(text, firstRow);
        Assert.True(expected!.Count == records.Count, shown + ": " + expected.Count + " records expected, got " + records.Count);
        for (var i = 0; i < records.Count; i++)
        {
            var map = records[i].ToDictionary();
            // SequenceEqual also compares order, so the columns must come in the same order and
            // not just be the same set.
            Assert.True(expected[i].Keys.SequenceEqual(map.Keys), shown + ": columns of record " + i);
            foreach (var (column, values) in expected[i])
            {
                Assert.True(values.SequenceEqual(map[column]), shown + ": column " + column + " of record " + i);
            }
        }

        var grid = CSVReader.SplitCsvGrid(text);
        var rows = RegexSheetReader.Grid(text);
        Assert.Equal(rows.Count, grid.GetLength(1));
        // The grid is as wide as its longest line, and the loops below expect null wherever a
        // shorter line has no cell.
        Assert.Equal(rows.Max(r => r.Count), grid.GetLength(0));
        for (var y = 0; y < rows.Count; y++)
        {
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                Assert.True((x < rows[y].Count ? rows[y][x] : null) == grid[x, y], shown + ": grid cell " + x + "," + y);
            }
        }
    }
}
