namespace Engine.UI;

/// <summary>
/// Lets the pointer reach the graphics of its canvas (a root canvas, or a nested canvas that overrides sorting).
/// Canvases without an enabled raycaster are drawn but never hit.
/// </summary>
public sealed class GraphicRaycaster : UIBehaviour
{
}
