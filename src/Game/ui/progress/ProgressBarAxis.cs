namespace Game.UI.Progress;

/// <summary>The axis a bar fills along.</summary>
public enum ProgressBarAxis
{
    Horizontal = 0,
    Vertical = 1,
}
