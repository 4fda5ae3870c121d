namespace Engine.Rendering;

/// <summary>
/// A scene component drawn every frame by the <see cref="WorldRenderPass"/> of its host, in world units (y up)
/// under the pass's camera. Implementers register with <see cref="WorldRenderPass.Register{T}"/> when enabled and
/// unregister when disabled.
/// </summary>
public interface IWorldRenderable
{
    /// <summary>Lower layers are drawn first, whatever their orders; a sorting group's layer stands for its children.</summary>
    int SortingLayer => 0;

    /// <summary>Lower orders are drawn first (behind); equal orders are drawn in hierarchy order.</summary>
    int SortingOrder { get; }

    /// <summary>Draws the component; called only while it is active and enabled, inside the pass's camera.</summary>
    void Draw(IRenderer renderer);
}
