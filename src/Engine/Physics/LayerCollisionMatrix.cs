using System;

namespace Engine.Physics;

/// <summary>
/// Which layers collide with which: a symmetric 32 × 32 table, every pair on by default.
/// The world maps a collider's layer to its category bit and the layer's row to its mask bits.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[LayerMask.LayerCount];

    public LayerCollisionMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
    }

    /// <summary>Raised after any pair changed, so the world can refilter its colliders.</summary>
    public event Action? Changed;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> collide.</summary>
    public bool Collides(int a, int b)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        return (_rows[a] & (1u << b)) != 0;
    }

    /// <summary>Switches the collision between two layers on or off, both ways.</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }

        Changed?.Invoke();
    }

    /// <summary>The layers that <paramref name="layer"/> collides with.</summary>
    public LayerMask MaskOf(int layer)
    {
        LayerMask.CheckLayer(layer);
        return new LayerMask(_rows[layer]);
    }
}
