using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Engine.Localization;

/// <summary>The translations of one language: key to text.</summary>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, string> _entries;

    /// <summary>Creates a table for <paramref name="language"/> (a code such as "en" or "ru").</summary>
    public LocalizationTable(string language, IDictionary<string, string>? entries = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(language);
        Language = language;
        _entries = entries == null ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(entries, StringComparer.Ordinal);
    }

    /// <summary>The language code.</summary>
    public string Language { get; }

    /// <summary>Number of keys.</summary>
    public int Count => _entries.Count;

    /// <summary>The keys and texts.</summary>
    public IReadOnlyDictionary<string, string> Entries => _entries;

    /// <summary>Adds or replaces one text.</summary>
    public void Set(string key, string text) => _entries[key] = text;

    /// <summary>Looks a key up.</summary>
    public bool TryGet(string key, out string text) => _entries.TryGetValue(key, out text!);

    /// <summary>Reads a flat JSON object of key to text.</summary>
    /// <exception cref="InvalidDataException">The JSON is not a flat object of strings.</exception>
    public static LocalizationTable FromJson(string language, string json)
    {
        var table = new LocalizationTable(language);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"Localisation '{language}': the root must be an object of key to text.");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"Localisation '{language}': the value of '{property.Name}' is not text.");
                }

                table.Set(property.Name, property.Value.GetString()!);
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Localisation '{language}': {e.Message}", e);
        }

        return table;
    }

    /// <summary>
    /// Reads a comma-separated sheet whose header is "key" followed by language codes; fields may be quoted with
    /// doubled quotes inside. Returns one table per language column.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheet has no header or a row has too many fields.</exception>
    public static IReadOnlyList<LocalizationTable> FromCsv(string csv)
    {
        var rows = CsvReader.Read(csv);
        if (rows.Count == 0 || rows[0].Count < 2 || !rows[0][0].Equals("key", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException("Localisation sheet: the header must be \"key\" followed by language codes.");
        }

        var header = rows[0];
        var tables = new List<LocalizationTable>();
        for (var c = 1; c < header.Count; c++)
        {
            tables.Add(new LocalizationTable(header[c].Trim()));
        }

        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Count == 0 || (row.Count == 1 && row[0].Length == 0))
            {
                continue;
            }

            if (row.Count > header.Count)
            {
                throw new InvalidDataException($"Localisation sheet: row {r + 1} has more fields than the header.");
            }

            for (var c = 1; c < row.Count; c++)
            {
                if (row[c].Length > 0)
                {
                    tables[c - 1].Set(row[0], row[c]);
                }
            }
        }

        return tables;
    }
}
