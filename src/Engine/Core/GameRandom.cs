namespace Engine.Core;

/// <summary>
/// The global random generator of the current host (see <see cref="EngineHost.Current"/>), seeded by the host's
/// options or by <see cref="InitState"/>. Integer draws lie in [min, max); real draws in [min, max].
/// </summary>
public static class GameRandom
{
    /// <summary>A real in [0, 1].</summary>
    public static float Value => EngineHost.RequireCurrent().Random.Value;

    /// <summary>The seed last used.</summary>
    public static int Seed => EngineHost.RequireCurrent().Random.Seed;

    /// <summary>Restarts the generator from a seed.</summary>
    public static void InitState(int seed) => EngineHost.RequireCurrent().Random.InitState(seed);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => EngineHost.RequireCurrent().Random.Range(min, max);

    /// <summary>A real in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => EngineHost.RequireCurrent().Random.Range(min, max);
}
