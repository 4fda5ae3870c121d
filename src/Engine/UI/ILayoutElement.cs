namespace Engine.UI;

/// <summary>
/// A component that reports how big its rectangle wants to be. A negative value means "no opinion". The layout pass
/// calls the calculate methods children first, horizontal before vertical. Implement it on a <see cref="UIBehaviour"/>,
/// which registers it with the object's rectangle when it wakes.
/// </summary>
public interface ILayoutElement
{
    /// <summary>The width below which the rectangle should not shrink.</summary>
    float MinWidth { get; }

    /// <summary>The width it asks for when there is room.</summary>
    float PreferredWidth { get; }

    /// <summary>Its weight in sharing out spare width.</summary>
    float FlexibleWidth { get; }

    /// <summary>The height below which the rectangle should not shrink.</summary>
    float MinHeight { get; }

    /// <summary>The height it asks for when there is room.</summary>
    float PreferredHeight { get; }

    /// <summary>Its weight in sharing out spare height.</summary>
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }

    /// <summary>Computes the horizontal values; children are done already.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical values; children and the horizontal layout are done already.</summary>
    void CalculateLayoutInputVertical();
}
