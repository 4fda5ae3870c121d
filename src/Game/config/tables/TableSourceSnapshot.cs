using System;
using System.Collections.Generic;
using Engine.Assets;

namespace Veltaro.OnlineConfigs;

#pragma warning disable IDE1006 // The lower-case names are the keys of the stored and authored records.
/// <summary>The sheets of a source as they were when the content was built.</summary>
public class TableSourceSnapshot : DataAsset
{
    public string? sourceCacheId { get; set; }

    public string? bakedAtUtc { get; set; }

    public List<SheetSnapshot> sheets { get; set; } = new();

    public string? SourceCacheId => sourceCacheId;

    public string? BakedAtUtc => bakedAtUtc;

    public IReadOnlyList<SheetSnapshot> Sheets => sheets;

    public bool IsBaked => !string.IsNullOrEmpty(bakedAtUtc) && sheets is { Count: > 0 };

    /// <summary>The text of the first sheet of that name; true when it is not empty.</summary>
    public bool TryGetCsv(string sheetName, out string? csv)
    {
        var sheet = Find(sheetName);
        csv = sheet?.csv;
        return !string.IsNullOrEmpty(csv);
    }

    /// <summary>The version of the first sheet of that name, or the empty text.</summary>
    public string GetVersion(string sheetName) => Find(sheetName)?.version ?? string.Empty;

    /// <summary>The length in characters of all sheet texts.</summary>
    public int GetTotalCsvLength()
    {
        var total = 0;
        if (sheets is null)
        {
            return 0;
        }

        foreach (var sheet in sheets)
        {
            total += sheet?.csv?.Length ?? 0;
        }

        return total;
    }

    private SheetSnapshot? Find(string sheetName)
    {
        if (sheets is null)
        {
            return null;
        }

        foreach (var sheet in sheets)
        {
            if (sheet is not null && string.Equals(sheet.sheetName, sheetName, StringComparison.Ordinal))
            {
                return sheet;
            }
        }

        return null;
    }
}
#pragma warning restore IDE1006
