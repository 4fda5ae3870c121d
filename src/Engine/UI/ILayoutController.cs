namespace Engine.UI;

/// <summary>
/// A component that sets rectangles: its children's (a layout group) or its own (a size fitter). Implement it on a
/// <see cref="UIBehaviour"/>, which registers it with the object's rectangle when it wakes.
/// </summary>
public interface ILayoutController
{
    /// <summary>Sets widths and horizontal positions; parents run before children.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets heights and vertical positions; parents run before children.</summary>
    void SetLayoutVertical();
}
