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

    /// <summary>
    /// Whether <see cref="OnCollisionStay2D"/> would do anything now; asked every step, and while no receiver of a
    /// collider says yes its stays are not worked out. Enters and exits come whatever it answers.
    /// </summary>
    bool HearsCollisionStay => true;
}
