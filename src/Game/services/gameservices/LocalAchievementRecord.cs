namespace Veltaro.GameServices;

/// <summary>One achievement as the local game services keep it: its description and the best percentage reported.</summary>
public sealed class LocalAchievementRecord
{
    public string Id { get; set; } = string.Empty;

    public string? Title { get; set; }

    public string? Description { get; set; }

    public int Steps { get; set; }

    public double Percent { get; set; }
}
