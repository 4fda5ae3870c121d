namespace Engine.Physics;

/// <summary>A component that hears trigger overlaps of the colliders on its object; see <see cref="ICollisionReceiver2D"/> for the timing.</summary>
public interface ITriggerReceiver2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerStay2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
