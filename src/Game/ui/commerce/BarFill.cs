namespace Game.UI.Commerce;

/// <summary>The fill of a bar toward a target.</summary>
public static class BarFill
{
    /// <summary>
    /// <paramref name="current"/> over <paramref name="target"/>; a target of 0 or less counts as reached, so the bar
    /// shows full instead of dividing by zero.
    /// </summary>
    public static float Of(float current, float target) => target > 0f ? current / target : 1f;
}
