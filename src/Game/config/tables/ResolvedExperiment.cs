namespace Veltaro.OnlineConfigs;

/// <summary>An experiment the player takes part in: the group and the source in use.</summary>
public readonly record struct ResolvedExperiment(string AbTestName, string GroupName, string? SourceName, bool IsBaseline, bool IsForced, int SheetCount);
