/*
 * Makes a carrier fall when something enters its area, by changing its gravity scale and adding a
 * downward and a turning impulse. Initialize records the body's gravity scale and rotation, and
 * each arming restores them and stops the motion, so a reused carrier starts level.
 */
using System.Numerics;
using Engine.Physics;
using Game.Units;

namespace Game.Grabs.Carriers;

/// <summary>On the first entry the carrier drops with a spin.</summary>
public class ApplyFallPhysicsOnAreaEnterAbility : OnAreaEnterAbility
{
    private float _gravityScale;
    private float _rotation;

    public float force;

    public float torque;

    public float gravityScale = 1f;

    private Rigidbody2D? Body => GetAbility<PhysicsBodyAbility>()?.Body;

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        if (Body is { } body)
        {
            _gravityScale = body.GravityScale;
            _rotation = body.Rotation;
        }
    }

    /// <inheritdoc />
    protected override void OnArmed()
    {
        if (Body is { } body)
        {
            body.LinearVelocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.GravityScale = _gravityScale;
            body.Rotation = _rotation;
        }
    }

    /// <inheritdoc />
    protected override void OnFirstEnter(Collider2D collider)
    {
        if (Body is { } body)
        {
            body.GravityScale = gravityScale;
            // The sign is flipped here, so a positive force pushes down: 5 gives the impulse (0,
            // -5).
            body.AddForce(new Vector2(0f, -force), ForceMode2D.Impulse);
            body.AddTorque(torque, ForceMode2D.Impulse);
        }
    }
}
