using System;

namespace Engine.Core;

/// <summary>
/// A seedable random generator. Integer draws lie in [min, max) with max excluded; real draws in [min, max] with
/// both ends included. Loop thread only.
/// </summary>
public sealed class RandomSource
{
    // 2^24 steps: every step is exactly representable as a float fraction, and the last step reaches 1.
    private const int RealSteps = 1 << 24;

    private Random _random;

    /// <summary>A generator started from <paramref name="seed"/>.</summary>
    public RandomSource(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed the generator was last started from.</summary>
    public int Seed { get; private set; }

    /// <summary>A real in [0, 1], both ends included.</summary>
    public float Value => _random.Next(RealSteps + 1) / (float)RealSteps;

    /// <summary>Restarts the generator from a seed; the same seed gives the same draws.</summary>
    public void InitState(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A real in [0, 1), 1 excluded, at full double precision.</summary>
    public double NextDouble() => _random.NextDouble();

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A real in [min, max], both ends included (the bounds may come in either order).</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A point inside the unit circle.</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        var angle = Range(0f, MathF.PI * 2f);
        var radius = MathF.Sqrt(Value);
        return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
