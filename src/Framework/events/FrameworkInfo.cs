namespace Veltaro;

/// <summary>Marker of the framework assembly.</summary>
public static class FrameworkInfo
{
    /// <summary>Name used in log lines written about the framework itself.</summary>
    public const string Name = "Framework";
}
