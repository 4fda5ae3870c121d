using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world-space canvas of a unit: the labels and bars under it are placed at world anchors and sorted with the
/// world as one unit at this canvas's layer and order.
/// </summary>
public sealed class WorldCanvas : Component, ISortingGroup
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    // The pass keeps its order between frames; a group that starts or stops counting regroups what is below it.
    protected override void OnEnable() => WorldRenderPass.OnGroupChanged(this);

    protected override void OnDisable() => WorldRenderPass.OnGroupChanged(this);
}
