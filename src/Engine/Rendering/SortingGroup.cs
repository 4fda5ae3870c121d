using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Sorts every world renderer on its object and below as one unit: the unit takes this group's layer and order
/// among its siblings in sorting, and inside it the renderers sort by their own layers and orders. Groups nest.
/// </summary>
public sealed class SortingGroup : Component, ISortingGroup
{
    public int SortingLayer { get; set; }

    /// <summary>The unit's order; changing it moves the whole subtree in front of or behind its neighbours.</summary>
    public int SortingOrder { get; set; }

    // The pass keeps its order between frames; a group that starts or stops counting regroups what is below it.
    protected override void OnEnable() => WorldRenderPass.OnGroupChanged(this);

    protected override void OnDisable() => WorldRenderPass.OnGroupChanged(this);
}
