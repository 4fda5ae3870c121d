using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a copy of the object's image behind it, offset by <see cref="EffectDistance"/> (canvas units, x right, y up)
/// in <see cref="EffectColor"/>.
/// </summary>
public sealed class Shadow : UIBehaviour
{
    /// <summary>The shadow's colour; its alpha multiplies with the image's.</summary>
    public Color EffectColor { get; set; } = new(0, 0, 0, 128);

    /// <summary>Offset of the shadow in canvas units; (1, -1) is one unit right and down.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    internal static Shadow? FindOther(GameObject gameObject, Component except)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Shadow shadow && !ReferenceEquals(shadow, except) && !shadow.IsDestroyed && shadow.IsAwake)
            {
                return shadow;
            }
        }

        return null;
    }
}
