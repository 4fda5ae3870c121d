namespace Ostrell;

/// <summary>Marker of the tools assembly.</summary>
public static class ToolsInfo
{
    /// <summary>Name used in log lines written by the tools.</summary>
    public const string Name = "Tools";
}
