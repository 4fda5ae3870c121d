using System;
using System.Collections.Generic;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

public sealed class CsvTableParserTests
{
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
        var records = CsvTableParser.Parse("ID,Value\na,1\nb,2", 0);

        Assert.Equal(2, records.Count);
        Assert.Equal(["ID", "Value"], records[0].Keys);
        Assert.Equal(["1"], records[0]["Value"]);
    }

    [Fact]
    public void Marks_before_the_header_are_dropped_and_notes_above_it_skipped()
    {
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
        var record = Assert.Single(CsvTableParser.Parse("ID,X,X\nr,1,2\n,3,4", 0));

        Assert.Equal(["1", "3", "4"], record["X"]);
    }

    [Theory]
    [InlineData("ID", 0)]
    [InlineData("ID\nx", 5)]
    public void A_header_on_the_last_line_or_beyond_gives_no_records(string text, int firstRow) =>
        Assert.Empty(CsvTableParser.Parse(text, firstRow));

    [Fact]
    public void Malformed_sheets_fail()
    {
        Assert.Throws<KeyNotFoundException>(() => CsvTableParser.Parse("ID,V\n,1", 0));
        Assert.ThrowsAny<ArgumentException>(() => CsvTableParser.Parse("ID\na,1", 0));
    }

    [Fact]
    public void Tsv_reader_trims_cells_and_drops_lines_with_an_empty_first_cell()
    {
        var rows = new TsvParser().ToGrid("a\t b \r\n\tx\nc\td");

        Assert.Equal(2, rows.Count);
        Assert.Equal(["a", "b"], rows[0]);
        Assert.Equal(["a", "b"], TsvParser.SplitCsvLine("a\tb\t"));
        var columns = new TsvParser().SplitCsvGrid("a\t\"x\"\"y\"\nb");
        Assert.Equal("xy", columns[1][0]);
        Assert.Null(columns[1][1]);
    }
}
