namespace Engine.Rendering;

/// <summary>A component whose subtree the world pass sorts as one unit at its layer and order.</summary>
internal interface ISortingGroup
{
    int SortingLayer { get; }

    int SortingOrder { get; }
}
