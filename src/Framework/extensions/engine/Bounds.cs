/*
 * Stores a box as centre and half sizes, and derives its full size and corners from them on each
 * read, so changing either field moves them all.
 */
using System;
using System.Numerics;

namespace Game.Utility;

/// <summary>An axis-aligned box by centre and extents (half sizes).</summary>
[Serializable]
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    public Vector3 Extents;

    /// <summary>
    /// Takes full side lengths and halves them: size (4, 2, 6) stores extents (2, 1, 3). A negative
    /// size is kept, which puts Min above Max on that axis.
    /// </summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size / 2f;
    }

    /// <summary>The full side lengths.</summary>
    public readonly Vector3 Size => Extents * 2f;

    /// <summary>Centre minus extents.</summary>
    public readonly Vector3 Min => Center - Extents;

    /// <summary>Centre plus extents.</summary>
    public readonly Vector3 Max => Center + Extents;

    public readonly bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;

    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);

    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);

    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);
}
