using System;

namespace Engine.Physics;

/// <summary>A set of physics layers 0–31, one bit per layer.</summary>
public readonly record struct LayerMask(uint Bits)
{
    /// <summary>Highest layer index plus one.</summary>
    public const int LayerCount = 32;

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0u);

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(uint.MaxValue);

    /// <summary>The mask holding only <paramref name="layer"/>.</summary>
    public static LayerMask Of(int layer)
    {
        CheckLayer(layer);
        return new LayerMask(1u << layer);
    }

    /// <summary>Whether <paramref name="layer"/> is in the mask.</summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (Bits & (1u << layer)) != 0;

    /// <summary>This mask with <paramref name="layer"/> added.</summary>
    public LayerMask With(int layer) => new(Bits | Of(layer).Bits);

    /// <summary>This mask with <paramref name="layer"/> removed.</summary>
    public LayerMask Without(int layer) => new(Bits & ~Of(layer).Bits);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask a) => new(~a.Bits);

    internal static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers run from 0 to 31.");
        }
    }
}
