namespace Engine.Physics;

/// <summary>
/// A component that hears the collisions of the colliders on its object (and, for a rigidbody's object,
/// of the colliders attached to it): enter on the first step, stay on each later step, exit at the end.
/// </summary>
public interface ICollisionReceiver2D
{
    void OnCollisionEnter2D(in Collision2D collision);

    void OnCollisionStay2D(in Collision2D collision);

    void OnCollisionExit2D(in Collision2D collision);
}
