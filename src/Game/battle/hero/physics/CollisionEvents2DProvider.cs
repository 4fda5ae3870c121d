using Engine.Core;
using Engine.Physics;
using Veltaro.DisposableActions;

namespace Game.PhysicsEvents;

/// <summary>Turns the collision callbacks of its object into events.</summary>
public sealed class CollisionEvents2DProvider : Component, ICollisionReceiver2D
{
    public DisposableAction<Collision2D> OnEnter { get; } = new();

    public DisposableAction<Collision2D> OnStay { get; } = new();

    public DisposableAction<Collision2D> OnExit { get; } = new();

    void ICollisionReceiver2D.OnCollisionEnter2D(in Collision2D collision) => OnEnter.Invoke(collision);

    void ICollisionReceiver2D.OnCollisionStay2D(in Collision2D collision) => OnStay.Invoke(collision);

    void ICollisionReceiver2D.OnCollisionExit2D(in Collision2D collision) => OnExit.Invoke(collision);

    // A grab hears its stays only while it falls: a resting pile's contacts are then not worked out each step.
    bool ICollisionReceiver2D.HearsCollisionStay => OnStay.HasListeners;
}
