/*
 * Passes each trigger callback straight on to the matching public action, so other code can
 * subscribe without being a receiver itself. The callbacks are explicit interface implementations,
 * reachable only through ITriggerReceiver2D.
 */
using Engine.Core;
using Engine.Physics;
using Veltaro.DisposableActions;

namespace Game.PhysicsEvents;

/// <summary>Turns the trigger callbacks of its object into events carrying the other collider.</summary>
public sealed class TriggerEvents2DProvider : Component, ITriggerReceiver2D
{
    public DisposableAction<Collider2D> OnEnter { get; } = new();

    public DisposableAction<Collider2D> OnStay { get; } = new();

    public DisposableAction<Collider2D> OnExit { get; } = new();

    void ITriggerReceiver2D.OnTriggerEnter2D(Collider2D other) => OnEnter.Invoke(other);

    void ITriggerReceiver2D.OnTriggerStay2D(Collider2D other) => OnStay.Invoke(other);

    void ITriggerReceiver2D.OnTriggerExit2D(Collider2D other) => OnExit.Invoke(other);
}
