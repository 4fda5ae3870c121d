namespace Engine.UI;

/// <summary>A component that sets rectangles: its children's (a layout group) or its own (a size fitter).</summary>
public interface ILayoutController
{
    /// <summary>Sets widths and horizontal positions; parents run before children.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets heights and vertical positions; parents run before children.</summary>
    void SetLayoutVertical();
}
