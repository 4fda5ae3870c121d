/*
 * Supplies addition, subtraction and scaling for floats and vectors through one stateless, shared
 * instance per type, which the typed To overloads of TweenRunner hand to a tweener so that generic
 * code can do arithmetic on its value.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The shared value arithmetic of the built-in tween value types.</summary>
public static class TweenOps
{
    /// <summary>Floats.</summary>
    public static readonly TweenValueOps<float> Float = new FloatOps();

    /// <summary>Two-component vectors.</summary>
    public static readonly TweenValueOps<Vector2> Vector2 = new Vector2Ops();

    /// <summary>Three-component vectors.</summary>
    public static readonly TweenValueOps<Vector3> Vector3 = new Vector3Ops();

    /// <summary>Four-component vectors (also colours as RGBA).</summary>
    public static readonly TweenValueOps<Vector4> Vector4 = new Vector4Ops();

    private sealed class FloatOps : TweenValueOps<float>
    {
        public override float Add(float a, float b) => a + b;

        public override float Subtract(float a, float b) => a - b;

        /// <summary>
        /// The factor is not clamped, so an s above 1 overshoots: 10 scaled by 1.1 gives 11.
        /// </summary>
        public override float Scale(float a, float s) => a * s;
    }

    /// <summary>
    /// In type positions Vector2 still means the System.Numerics struct, because type lookup skips
    /// the outer field of that name.
    /// </summary>
    private sealed class Vector2Ops : TweenValueOps<Vector2>
    {
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

        public override Vector2 Scale(Vector2 a, float s) => a * s;
    }

    private sealed class Vector3Ops : TweenValueOps<Vector3>
    {
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public override Vector3 Scale(Vector3 a, float s) => a * s;
    }

    private sealed class Vector4Ops : TweenValueOps<Vector4>
    {
        /// <summary>
        /// Sums are not clamped, so a colour channel can leave 0..1: 0.8 plus 0.5 gives 1.3.
        /// </summary>
        public override Vector4 Add(Vector4 a, Vector4 b) => a + b;

        public override Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

        /// <summary>
        /// For a colour, alpha is scaled together with red, green and blue.
        /// </summary>
        public override Vector4 Scale(Vector4 a, float s) => a * s;
    }
}
