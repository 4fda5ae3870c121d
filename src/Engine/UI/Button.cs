using System;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> for each click while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on every accepted click.</summary>
    [field: NonSerialized]
    public UIEvent OnClick { get; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
