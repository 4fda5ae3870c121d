using System;

namespace Engine.Bench;

/// <summary>
/// The baseline's object, making the engine's hops without the engine: the loop checks it is started, not destroyed
/// and active and enabled (its own switch and its object's), and a virtual update reads the frame time through the
/// current host (a thread-local) and writes its object's transform. What is left of the engine frame's time is its
/// scheduling: phases, lists kept while objects come and go, the transform's bookkeeping.
/// </summary>
internal class BareSpinner(BareObject gameObject)
{
    public bool IsStarted { get; } = true;

    public bool IsDestroyed { get; }

    public bool Enabled { get; } = true;

    public bool IsActiveAndEnabled => Enabled && GameObject.ActiveInHierarchy;

    public BareObject GameObject { get; } = gameObject;

    public BareTransform Transform => GameObject.Transform;

    public virtual void Update() => Transform.LocalRotation += 90f * BareTime.Current.DeltaTime;
}

internal sealed class BareObject
{
    public bool ActiveInHierarchy { get; } = true;

    public BareTransform Transform { get; } = new();
}

internal sealed class BareTransform
{
    public float LocalRotation { get; set; }
}

internal sealed class BareTime
{
    [ThreadStatic]
    private static BareTime? _current;

    public static BareTime Current => _current ??= new BareTime();

    public float DeltaTime { get; } = 1f / 60f;
}
