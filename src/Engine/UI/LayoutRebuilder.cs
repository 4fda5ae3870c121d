namespace Engine.UI;

/// <summary>Asks for, or forces, the layout pass of the UI a rectangle belongs to.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays the UI out before the next draw or raycast.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UISystem.MarkLayoutForRebuild(rect);

    /// <summary>Lays the UI out now, so sizes read right after are final.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => UISystem.ForceRebuildLayoutImmediate(rect);
}
