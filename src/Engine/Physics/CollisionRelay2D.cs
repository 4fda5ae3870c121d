using System;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Raises the collisions of its object's colliders as events, for code that is not a component of that object.</summary>
public sealed class CollisionRelay2D : Component, ICollisionReceiver2D
{
    public event Action<Collision2D>? Entered;

    public event Action<Collision2D>? Stayed;

    public event Action<Collision2D>? Exited;

    void ICollisionReceiver2D.OnCollisionEnter2D(in Collision2D collision) => Entered?.Invoke(collision);

    void ICollisionReceiver2D.OnCollisionStay2D(in Collision2D collision) => Stayed?.Invoke(collision);

    void ICollisionReceiver2D.OnCollisionExit2D(in Collision2D collision) => Exited?.Invoke(collision);

    bool ICollisionReceiver2D.HearsCollisionStay => Stayed is not null;
}
