namespace Veltaro.OnlineConfigs;

#pragma warning disable IDE1006 // The lower-case names are the keys of the stored and authored records.
/// <summary>One baked sheet: its name, version as its source reported it, and whole text.</summary>
public sealed class SheetSnapshot
{
    public string? sheetName { get; set; }

    public string? version { get; set; }

    public string? csv { get; set; }

    /// <summary>A packaged file, relative to the packaged folder, that holds the text when <see cref="csv"/> is empty.</summary>
    public string? csvFile { get; set; }
}
#pragma warning restore IDE1006
