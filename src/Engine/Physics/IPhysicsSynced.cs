namespace Engine.Physics;

/// <summary>A component that carries its object's pose into the world before a step, once queued by a change.</summary>
internal interface IPhysicsSynced
{
    long SyncOrder { get; }

    bool IsQueued { get; set; }

    void SyncBeforeStep();
}
