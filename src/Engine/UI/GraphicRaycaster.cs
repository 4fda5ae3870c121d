namespace Engine.UI;

/// <summary>
/// Lets the pointer reach the graphics of its canvas (a root canvas, or a nested canvas that overrides sorting).
/// Canvases without an enabled raycaster are drawn but never hit.
/// </summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    // Every raycast asks each canvas; the generic lookup pays for a shared-generic type test on each component.
    internal static GraphicRaycaster? Find(Engine.Core.GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is GraphicRaycaster raycaster)
            {
                return raycaster;
            }
        }

        return null;
    }
}
