/*
 * Derives one box from a few constants and a seed, in plain numbers rather than physics objects,
 * so that scenarios on different engines can start from equal walls and circles.
 */
using System;
using System.Numerics;

namespace Physics.Bench;

/// <summary>Where the walls and the circles of every scenario go, so each variant builds the same box.</summary>
internal static class BoxLayout
{
    public const int Columns = 10;
    public const float Width = 8f;
    public const float Radius = 0.2f;
    public const float CastRadius = 0.3f;
    public const float CastTop = 40f;
    public const float CastDistance = 100f;

    public static (Vector2 Centre, Vector2 Size)[] Walls { get; } =
    [
        (new Vector2(0f, -0.5f), new Vector2(Width + 1f, 1f)),
        (new Vector2((-Width * 0.5f) - 0.5f, 15f), new Vector2(1f, 30f)),
        (new Vector2((Width * 0.5f) + 0.5f, 15f), new Vector2(1f, 30f)),
    ];

    public static (Vector2 Position, float Radius)[] Circles(int count, int seed)
    {
        var random = new Random(seed);
        var circles = new (Vector2, float)[count];
        for (var i = 0; i < count; i++)
        {
            // Centres stay within ±3.8, half of 8 - 0.4. The x is drawn before the radius, so
            // swapping the two draws changes the layout for a given seed.
            var x = ((float)random.NextDouble() - 0.5f) * (Width - (2f * Radius));
            circles[i] = (new Vector2(x, 1f + (i * 0.12f)), Radius * (0.8f + (0.4f * (float)random.NextDouble())));
        }

        return circles;
    }

    /// <summary>
    /// Centres of ten strips 0.8 wide: column 0 gives -4 + 0.4 = -3.6, column 9 gives 3.6.
    /// </summary>
    public static float ColumnX(int column) => (-Width * 0.5f) + ((column + 0.5f) * Width / Columns);
}
