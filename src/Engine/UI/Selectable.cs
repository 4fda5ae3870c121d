namespace Engine.UI;

/// <summary>Base of the controls: an interactable flag that the canvas groups above can also switch off.</summary>
public abstract class Selectable : UIBehaviour
{
    /// <summary>The control's own switch.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control (its hit area, normally).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True when enabled, interactable and not switched off by a canvas group.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);
}
