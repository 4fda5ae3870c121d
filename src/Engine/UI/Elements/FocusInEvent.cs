namespace Engine.UI.Elements;

/// <summary>The target took keyboard focus; <see cref="RelatedTarget"/> had it before.</summary>
public sealed class FocusInEvent : ElementEvent
{
    public VisualElement? RelatedTarget { get; internal set; }
}
