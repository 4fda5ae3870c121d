using Engine.Core;
using Engine.UI;

namespace Game.UI.Recycler;

/// <summary>A child of an <see cref="IndexedGrid"/>, placed at the cell of its own index.</summary>
public class IndexedElement : Component
{
    private int _index;

    /// <summary>The cell this element takes; setting it asks for a layout pass to place it there.</summary>
    public int Index
    {
        get => _index;
        set
        {
            _index = value;
            if (GameObject.GetComponent<RectTransform>() is { } rect)
            {
                UISystem.MarkLayoutForRebuild(rect);
            }
        }
    }
}
