namespace Engine.UI.Elements;

/// <summary>The target lost keyboard focus; <see cref="RelatedTarget"/> takes it, if any.</summary>
public sealed class FocusOutEvent : ElementEvent
{
    public VisualElement? RelatedTarget { get; internal set; }
}
