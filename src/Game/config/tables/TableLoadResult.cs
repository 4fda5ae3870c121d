namespace Veltaro.OnlineConfigs;

/// <summary>One sheet's line of the load summary.</summary>
public readonly record struct TableLoadResult(string SheetName, TableLoadStatus Status, string Reason);
