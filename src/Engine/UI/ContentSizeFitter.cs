namespace Engine.UI;

/// <summary>Sizes its own rectangle to what its layout elements (a group, a label) report.</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    /// <summary>How the width is set.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => SetLayoutProperty(ref _horizontalFit, value);
    }

    /// <summary>How the height is set.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => SetLayoutProperty(ref _verticalFit, value);
    }

    /// <inheritdoc />
    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    /// <inheritdoc />
    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || !IsActiveAndEnabled)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }
}
