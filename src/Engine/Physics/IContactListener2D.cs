namespace Engine.Physics;

/// <summary>
/// Receives a collider's contacts after each step. Enter comes on the first step two colliders touch,
/// stay on every later step they still touch, exit on the first step they no longer do (or when one of
/// them is disabled or destroyed). Called on the main thread after the step, so handlers may create,
/// move or destroy bodies.
/// </summary>
public interface IContactListener2D
{
    void OnCollisionEnter(in PhysicsCollision2D collision);

    void OnCollisionStay(in PhysicsCollision2D collision);

    void OnCollisionExit(in PhysicsCollision2D collision);

    void OnTriggerEnter(PhysicsCollider2D self, PhysicsCollider2D other);

    void OnTriggerStay(PhysicsCollider2D self, PhysicsCollider2D other);

    void OnTriggerExit(PhysicsCollider2D self, PhysicsCollider2D other);

    /// <summary>
    /// Whether stay events reach anyone now; when false the step skips working out the contact for them. Enters
    /// and exits come whatever it answers.
    /// </summary>
    bool HearsStay => true;
}
