using System;

namespace Engine.Core;

/// <summary>
/// A generator whose draws depend only on its seed (SplitMix64), so a saved seed gives the same draws on any
/// runtime; the runtime's own generator may change its sequence between versions.
/// </summary>
public sealed class SeededRandom(int seed)
{
    private ulong _state = unchecked((ulong)(uint)seed);

    /// <summary>A value in [0, 1).</summary>
    public double NextDouble() => (Next64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>An integer in [0, <paramref name="maxExclusive"/>); 0 when the range is empty.</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : (int)Math.Min(maxExclusive - 1, (long)(NextDouble() * maxExclusive));

    private ulong Next64()
    {
        unchecked
        {
            var z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
