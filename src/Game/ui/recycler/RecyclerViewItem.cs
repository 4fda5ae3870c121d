using Engine.UI;

namespace Game.UI.Recycler;

/// <summary>An item a <see cref="RecyclerView"/> recycles; it reads its <see cref="IndexedElement.Index"/> to know what it shows.</summary>
public class RecyclerViewItem : IndexedElement
{
    private RectTransform? _rect;
    private CanvasGroup? _group;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    public CanvasGroup CanvasGroup => _group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
}
