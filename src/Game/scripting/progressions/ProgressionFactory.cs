namespace Game.Progressions;

/// <summary>Builds a progression from a balance-table type name.</summary>
public static class ProgressionFactory
{
    /// <summary>The progression named exactly by <paramref name="type"/>, or null for any other name.</summary>
    public static IProgression? CreateProgression(string? type, double baseValue, double delta) => type switch
    {
        "ArithmeticProgression" => new ArithmeticProgression(baseValue, delta),
        "GeometricProgression" => new GeometricProgression(baseValue, delta),
        _ => null,
    };
}
