using System;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Raises the trigger overlaps of its object's colliders as events, for code that is not a component of that object.</summary>
public sealed class TriggerRelay2D : Component, ITriggerReceiver2D
{
    /// <summary>The other collider, on the first step of an overlap.</summary>
    public event Action<Collider2D>? Entered;

    /// <summary>The other collider, on every later step of the overlap.</summary>
    public event Action<Collider2D>? Stayed;

    /// <summary>The other collider, when the overlap ends.</summary>
    public event Action<Collider2D>? Exited;

    void ITriggerReceiver2D.OnTriggerEnter2D(Collider2D other) => Entered?.Invoke(other);

    void ITriggerReceiver2D.OnTriggerStay2D(Collider2D other) => Stayed?.Invoke(other);

    void ITriggerReceiver2D.OnTriggerExit2D(Collider2D other) => Exited?.Invoke(other);
}
