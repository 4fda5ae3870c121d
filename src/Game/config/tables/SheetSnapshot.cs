namespace Veltaro.OnlineConfigs;

/// <summary>One baked sheet: its name, version as its source reported it, and whole text.</summary>
public sealed class SheetSnapshot
{
    public string? sheetName { get; set; }

    public string? version { get; set; }

    public string? csv { get; set; }
}
