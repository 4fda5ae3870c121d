namespace Engine.UI;

/// <summary>Fractions of an <see cref="Alignment"/>.</summary>
public static class AlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>From the top: 0 upper, 0.5 middle, 1 lower.</summary>
    public static float FromTop(this Alignment alignment) => (int)alignment / 3 * 0.5f;

    /// <summary>Along an axis (0 horizontal from the left, 1 vertical from the top).</summary>
    public static float OnAxis(this Alignment alignment, int axis) => axis == 0 ? alignment.Horizontal() : alignment.FromTop();
}
