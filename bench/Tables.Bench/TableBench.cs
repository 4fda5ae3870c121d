using System;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;
using Veltaro.OnlineConfigs;

namespace Tables.Bench;

/// <summary>One sheet of 2,000 rows and 30 columns, parsed and bound into its records as the start-up does.</summary>
internal sealed class TableBench : IDisposable
{
    public const int Rows = 2000;
    public const int Columns = 30;

    private readonly ServiceProvider _services = new ServiceCollection().BuildServiceProvider();
    private readonly JsonSerializerSettings _settings = new();
    private readonly WideRecord[] _records = new WideRecord[Rows];

    public TableBench()
    {
        var text = new StringBuilder();
        text.Append("ID");
        for (var c = 1; c < Columns; c++)
        {
            text.Append(",C").Append(c.ToString(CultureInfo.InvariantCulture));
        }

        text.Append('\n');
        for (var r = 0; r < Rows; r++)
        {
            text.Append("row").Append(r.ToString(CultureInfo.InvariantCulture));
            for (var c = 1; c < Columns; c++)
            {
                text.Append(',');
                if (c <= 14)
                {
                    text.Append((r * c).ToString(CultureInfo.InvariantCulture));
                }
                else if (c <= 24)
                {
                    text.Append('"').Append(r.ToString(CultureInfo.InvariantCulture)).Append(",5\"");
                }
                else
                {
                    text.Append("name").Append(c.ToString(CultureInfo.InvariantCulture));
                }
            }

            text.Append('\n');
            _records[r] = new WideRecord { OnlineConfigId = "row" + r.ToString(CultureInfo.InvariantCulture) };
        }

        Csv = text.ToString();
    }

    public string Csv { get; }

    /// <summary>
    /// Baseline: the same text read cell by cell with a real CSV reader (quoted cells with their commas, each cell made a
    /// string), the work the table parser does before it builds its rows.
    /// </summary>
    public int ReaderFrame()
    {
        var cells = 0;
        using var reader = CsvHelper.CsvReader.FromText(Csv, null);
        while (reader.Read())
        {
            // A quoted cell cut at its comma would make more.
            if (reader.FieldCount != Columns)
            {
                throw new InvalidOperationException("the reader found " + reader.FieldCount + " cells in a row");
            }

            for (var i = 0; i < reader.FieldCount; i++)
            {
                cells += reader.GetString(i).Length > 0 ? 1 : 0;
            }
        }

        return cells;
    }

    /// <summary>The parse alone, to show where the time goes.</summary>
    public int ParseFrame() => CsvTableParser.ParseRecords(Csv, 0).Count;

    /// <summary>Parse, then write each record from its row (records and tables in the same order, as authored).</summary>
    public int ParseAndBindFrame()
    {
        var parsed = CsvTableParser.ParseRecords(Csv, 0);
        var exceptions = new Dictionary<object, Dictionary<MemberInfo, Exception>>();
        for (var i = 0; i < parsed.Count; i++)
        {
            new Table(_services, parsed[i], _settings).WriteRecord(_records[i], exceptions);
        }

        return parsed.Count;
    }

    public void Dispose() => _services.Dispose();
}
