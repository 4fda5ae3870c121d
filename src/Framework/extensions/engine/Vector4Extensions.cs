/*
 * Reduces a 4D vector to its X and Y, without dividing by W.
 */
using System.Numerics;

namespace Game.Utility.Extensions;

/// <summary>4D vector helpers.</summary>
public static class Vector4Extensions
{
    public static Vector2 ToVector2(this Vector4 vector) => new(vector.X, vector.Y);
}
