using Engine.Animation;
using Engine.Core;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// Turns the animation events of the animator on its object into events. An event's text is its argument when it
/// carries one, else its name. Each copy of a view gets its own events.
/// </summary>
public sealed class AnimatorEventReceiver : Component, IAnimationEventReceiver
{
    /// <summary>Raised with the text of every event.</summary>
    public DisposableAction<string> EventReceivedAction { get; } = new();

    /// <summary>One event per text, raised after <see cref="EventReceivedAction"/>.</summary>
    public DisposableActionDictionary<string> OnSpecificEventReceived { get; } = new();

    /// <summary>Raises the events of <paramref name="eventId"/>; nothing happens for a text no one listens to.</summary>
    public void HandleEvent(string eventId)
    {
        EventReceivedAction.Invoke(eventId);
        OnSpecificEventReceived.Invoke(eventId);
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name) => HandleEvent(name);

    void IAnimationEventReceiver.OnAnimationEvent(string name, string? argument) => HandleEvent(argument ?? name);
}
