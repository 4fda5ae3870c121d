namespace Engine.UI;

/// <summary>
/// A component that reports how big its rectangle wants to be. A negative value means "no opinion". The layout pass
/// calls the calculate methods children first, horizontal before vertical.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }

    /// <summary>Computes the horizontal values; children are done already.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical values; children and the horizontal layout are done already.</summary>
    void CalculateLayoutInputVertical();
}
