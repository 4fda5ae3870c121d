namespace Engine.Bench;

/// <summary>The baseline's object: the same per-frame hop (a virtual call, one write) without the engine.</summary>
internal class BareSpinner
{
    public float Rotation { get; private set; }

    public virtual void Update(float dt) => Rotation += 90f * dt;
}
